namespace Talvio.Shell;

/// <summary>One manager of the registry: its place in the start-up order and how it is built.</summary>
public sealed class RegistryModule(string name)
{
    public string Name { get; } = name;

    /// <summary>Builds the manager; null for a manager this build does not have.</summary>
    public Func<object>? Create { get; set; }

    /// <summary>The manager built at start-up; null before it, or for a manager this build does not have.</summary>
    public object? Instance { get; internal set; }

    public override string ToString() => Name;
}
