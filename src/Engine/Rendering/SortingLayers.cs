using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The named sorting layers of the world, in draw order: a later layer draws over an earlier one
/// whatever the orders inside them. "Default" always exists as the first. A layer's id is its
/// place in this list.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";
    public const int MaxLayers = 128;

    private readonly List<string> _names = [DefaultName];
    private readonly HashSet<string> _reported = [];

    public int Count => _names.Count;

    /// <summary>Adds layers at the top of the order; names already defined keep their place.</summary>
    public void Define(params string[] names)
    {
        foreach (var name in names)
        {
            ArgumentException.ThrowIfNullOrEmpty(name);
            if (_names.Contains(name)) continue;
            if (_names.Count == MaxLayers) throw new InvalidOperationException($"No more than {MaxLayers} sorting layers.");
            _names.Add(name);
        }
    }

    /// <summary>The id of the named layer, or the default layer's (logged once per name) when there is none.</summary>
    public int IdOf(string name)
    {
        var id = _names.IndexOf(name);
        if (id >= 0) return id;
        if (_reported.Add(name)) Log.Warning($"[Rendering] no sorting layer \"{name}\"; drawing on \"{DefaultName}\"");
        return 0;
    }

    public bool Contains(string name) => _names.Contains(name);

    public string NameOf(int id) => (uint)id < (uint)_names.Count ? _names[id] : DefaultName;
}
