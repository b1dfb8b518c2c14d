namespace Talvio.Art;

/// <summary>
/// The map-page pictures of the Kill chapters fought against a named foe: a dusk sky over the
/// area's ground with the foe's lieutenant standing in front ("chapter_rockyland_{foe}").
/// </summary>
internal static class ChapterFoeArt
{
    private const int Size = 48;

    public static void Draw(ArtSheet sheet)
    {
        var p = AreaPalette.Rockyland;
        sheet.Add("chapter_rockyland_pirate_cove", Scene(p, 0x2A4A7A, 0xE4A27A, "skeleton_quartermaster", 21), ArtKind.Icon);
        sheet.Add("chapter_rockyland_grave_pit", Scene(p, 0x2A3A2E, 0x8AA276, "zombie_wood_armor", 22), ArtKind.Icon);
        sheet.Add("chapter_rockyland_goblin_den", Scene(p, 0x4A2A3A, 0xD88A5A, "maniac_goblin", 23), ArtKind.Icon);
    }

    private static PixelCanvas Scene(AreaPalette p, uint skyTop, uint skyLow, string foe, int seed)
    {
        var c = new PixelCanvas(Size, Size);
        const int horizon = 24;
        for (var y = 0; y < horizon; y++)
            c.Rect(0, y, Size, 1, Shade.Mix(Shade.Rgb(skyTop), Shade.Rgb(skyLow), y / (float)horizon));
        for (var y = horizon; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var n = Noise.Value(x, y, seed);
                c.Set(x, y, n < 0.12f ? p.GroundDark : n > 0.9f ? p.GroundLight : p.Ground);
            }
        c.Rect(0, horizon, Size, 1, p.GroundLight);
        c.Ellipse(24f, 44f, 12f, 3f, ArtColors.Shadow);
        c.Blit(MiniBossArt.Portrait(foe), 0, 1);
        c.RectOutline(0, 0, Size, Size, ArtColors.Outline);
        return c;
    }
}
