using System.Reflection;

namespace Engine.Assets;

/// <summary>
/// The fixed list of types content may name in "$type". Nothing outside it can be created from
/// a data file, so an edited file cannot make the loader build arbitrary objects.
/// </summary>
public sealed class DataTypeRegistry
{
    private readonly Dictionary<string, Type> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> _byType = [];

    public void Register<T>(string name) where T : class, new() => Register(name, typeof(T));

    public void Register(string name, Type type)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (type.IsAbstract || type.IsInterface || type.GetConstructor(Type.EmptyTypes) == null)
            throw new ArgumentException($"Data type {type.Name} must be a concrete class with a parameterless constructor.", nameof(type));
        if (_byName.TryGetValue(name, out var existing) && existing != type)
            throw new ArgumentException($"Data type name \"{name}\" is already taken by {existing.Name}.", nameof(name));
        _byName[name] = type;
        _byType[type] = name;
    }

    /// <summary>Registers every class of the assembly marked with <see cref="DataTypeAttribute"/>.</summary>
    public void RegisterAssembly(Assembly assembly)
    {
        foreach (var type in assembly.GetTypes())
        {
            var attribute = type.GetCustomAttribute<DataTypeAttribute>();
            if (attribute != null) Register(attribute.Name, type);
        }
    }

    public bool TryResolve(string name, out Type type) => _byName.TryGetValue(name, out type!);

    public string? NameOf(Type type) => _byType.GetValueOrDefault(type);

    public bool IsKnown(Type type) => _byType.ContainsKey(type);

    /// <summary>Whether a value of this declared type must say which concrete type it is.</summary>
    public static bool NeedsTypeName(Type declared) => declared.IsAbstract || declared.IsInterface;
}
