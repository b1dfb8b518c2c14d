using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// The sprite shader's settings for a renderer: an optional main texture and the shader's five
/// float effect values, which travel per vertex so renderers with different values still share a
/// batch. The slots, in order: a blend toward white (a hit flash), a dissolve with a burning edge,
/// a blend toward the negative, a scan-lined hologram, and a light inner outline. The game names
/// them (<see cref="WorldSettings.MaterialFloats"/>) when it makes its world; an unknown name logs
/// once and is ignored.
/// </summary>
public sealed class Material
{
    /// <summary>How many float properties the sprite shader takes.</summary>
    public const int PropertyCount = 5;

    private static string[] Names = [];
    private static readonly HashSet<string> ReportedUnknown = [];

    // Held in the material itself, not in an array beside it: a frame reads the values of every sprite.
    private Values _values;

    [System.Runtime.CompilerServices.InlineArray(PropertyCount)]
    private struct Values
    {
        private float _first;
    }

    public Material(string name = "Sprite", Texture? mainTexture = null)
    {
        Name = name;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }

    /// <summary>The texture drawn by renderers that take it from their material (lines); sprites use their own.</summary>
    public Texture? MainTexture { get; set; }

    /// <summary>Grows whenever a value changes.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// Names the shader's slots for every material in the process. Every world of one game gives the
    /// same names, so a later world renaming them is a programmer's error.
    /// </summary>
    internal static void UseNames(IReadOnlyList<string> names)
    {
        var next = names.ToArray();
        lock (ReportedUnknown)
        {
            if (Names.Length > 0 && !Names.AsSpan().SequenceEqual(next))
                throw new InvalidOperationException($"the sprite shader's values are already named {string.Join(", ", Names)}");
            Names = next;
        }
    }

    /// <summary>The slot of a property name, or -1 (logged once per name) when the shader has no such property.</summary>
    public static int PropertyToId(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        }
        lock (ReportedUnknown)
        {
            if (ReportedUnknown.Add(name)) Log.Warning($"[Material] the sprite shader has no property \"{name}\"; it is ignored");
        }
        return -1;
    }

    public bool HasProperty(string name)
    {
        for (var i = 0; i < Names.Length; i++)
        {
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public float GetFloat(string name) => GetFloat(PropertyToId(name));

    public float GetFloat(int id) => (uint)id < PropertyCount ? _values[id] : 0f;

    public void SetFloat(string name, float value) => SetFloat(PropertyToId(name), value);

    public void SetFloat(int id, float value)
    {
        if ((uint)id >= PropertyCount || _values[id] == value) return;
        _values[id] = value;
        Version++;
    }

    public Material Clone()
    {
        var copy = new Material(Name, MainTexture) { _values = _values };
        return copy;
    }

    /// <summary>Writes the values into a draw command's per-vertex slots.</summary>
    public void WriteTo(ref DrawCommand command)
    {
        command.Material = new System.Numerics.Vector4(_values[0], _values[1], _values[2], _values[3]);
        command.OutlineAlpha = _values[4];
    }
}
