using Engine.Rendering;

namespace Talvio.Art;

/// <summary>The game's packed pixel art: atlas pages and every sprite by name.</summary>
public sealed class ArtSet(
    IReadOnlyList<Texture> pages,
    IReadOnlyDictionary<string, Sprite> sprites,
    IReadOnlyList<string> names,
    IReadOnlyDictionary<string, ArtKind> kinds,
    IReadOnlyDictionary<string, SliceBorder> borders)
{
    public IReadOnlyList<Texture> Pages { get; } = pages;
    public IReadOnlyDictionary<string, Sprite> Sprites { get; } = sprites;

    /// <summary>Every sprite name, in ordinal order.</summary>
    public IReadOnlyList<string> Names { get; } = names;

    public IReadOnlyDictionary<string, ArtKind> Kinds { get; } = kinds;

    /// <summary>Nine-slice edges of the sprites that stretch (panels, buttons, bars).</summary>
    public IReadOnlyDictionary<string, SliceBorder> Borders { get; } = borders;
}
