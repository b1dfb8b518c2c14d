namespace Talvio.Art;

/// <summary>
/// The muted colours of one area's ground and props. Ground tones are close to each other so
/// the map reads as one surface; props step a little further for shape.
/// </summary>
public sealed record AreaPalette(
    string Area,
    uint Ground,
    uint GroundDark,
    uint GroundLight,
    uint Detail,
    uint DetailDark,
    uint Plant,
    uint PlantDark,
    uint Stone,
    uint StoneDark,
    uint Accent,
    uint PropOutline)
{
    public static readonly AreaPalette Rockyland = new("rockyland",
        Shade.Rgb(0x6E5E4A), Shade.Rgb(0x5E503F), Shade.Rgb(0x7C6B54), Shade.Rgb(0x8C7A60), Shade.Rgb(0x4C4034),
        Shade.Rgb(0x7A7A48), Shade.Rgb(0x5C5C38), Shade.Rgb(0x8A8378), Shade.Rgb(0x5E5954), Shade.Rgb(0xB4A58A), Shade.Rgb(0x2A2220));

    public static readonly AreaPalette Mirewood = new("mirewood",
        Shade.Rgb(0x3C4C38), Shade.Rgb(0x324030), Shade.Rgb(0x465A40), Shade.Rgb(0x56684A), Shade.Rgb(0x28332A),
        Shade.Rgb(0x4E6E44), Shade.Rgb(0x34502E), Shade.Rgb(0x6A6A5E), Shade.Rgb(0x4A4A42), Shade.Rgb(0x8A6A7A), Shade.Rgb(0x141C16));

    // Snow and slate under a pale sky; the enemies wear mauve and plum, apart from the hero, the gems and the dangers.
    public static readonly AreaPalette Frostvale = new("frostvale",
        Shade.Rgb(0xB9C3CB), Shade.Rgb(0xA9B4BE), Shade.Rgb(0xC7CFD5), Shade.Rgb(0x93A3B1), Shade.Rgb(0x6C7B89),
        Shade.Rgb(0x71838C), Shade.Rgb(0x56666F), Shade.Rgb(0x868B92), Shade.Rgb(0x5C6169), Shade.Rgb(0x9EB9CC), Shade.Rgb(0x262C34));

    public static readonly AreaPalette Dungeon = new("dungeon",
        Shade.Rgb(0x3E3E4C), Shade.Rgb(0x33333F), Shade.Rgb(0x4A4A5C), Shade.Rgb(0x58586C), Shade.Rgb(0x24242E),
        Shade.Rgb(0x3E4C40), Shade.Rgb(0x2E3A30), Shade.Rgb(0x6A6A7C), Shade.Rgb(0x4A4A58), Shade.Rgb(0xA8A08C), Shade.Rgb(0x14141C));

    public static IReadOnlyList<AreaPalette> All { get; } = [Rockyland, Mirewood, Frostvale, Dungeon];
}
