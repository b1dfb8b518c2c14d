using Engine.Logging;

namespace Engine.Rendering;

/// <summary>
/// Named sprites packed onto one or more texture pages. Drawing sprites of one page one after
/// another keeps them in one batch. A missing name logs one line and gives null.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    private readonly List<Texture> _pages;
    private readonly List<Sprite> _ordered;

    public SpriteAtlas(string name, IReadOnlyList<Texture> pages, IReadOnlyList<Sprite> sprites)
    {
        Name = name;
        _pages = [.. pages];
        _ordered = [.. sprites];
        foreach (var s in sprites)
        {
            if (!_sprites.TryAdd(s.Name, s)) throw new ArgumentException($"Atlas \"{name}\" has two sprites named \"{s.Name}\".", nameof(sprites));
        }
    }

    public string Name { get; }
    public IReadOnlyList<Texture> Pages => _pages;

    /// <summary>Every sprite in packing order.</summary>
    public IReadOnlyList<Sprite> Sprites => _ordered;

    public int SpriteCount => _ordered.Count;

    /// <summary>The named sprite, or null with one log line per missing name.</summary>
    public Sprite? GetSprite(string name)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        if (_reported.Add(name)) Log.Warning($"[SpriteAtlas] \"{Name}\" has no sprite \"{name}\"");
        return null;
    }

    public bool TryGetSprite(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    public bool Contains(string name) => _sprites.ContainsKey(name);
}
