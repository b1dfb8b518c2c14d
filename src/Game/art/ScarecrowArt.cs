namespace Talvio.Art;

/// <summary>
/// The trial's training scarecrow (80×80): a post in the ground, a straw-stuffed sack head with a
/// stitched face and a floppy hat, arms on a crossbar and a patched tunic. It sways a little in
/// walk_0..3; hit_0 is the squash every hit shows.
/// </summary>
internal static class ScarecrowArt
{
    private static readonly Ramp Wood = Ramp.Of(0x7A5532);
    private static readonly Ramp Straw = Ramp.Of(0xD9B85A);
    private static readonly Ramp Sack = Ramp.Of(0xC9A97A);
    private static readonly Ramp Cloth = Ramp.Of(0x5D7A9A);
    private static readonly Ramp Patch = Ramp.Of(0xB0584A);
    private static readonly Ramp Hat = Ramp.Of(0x6B4A3A);

    public static void Draw(ArtSheet sheet)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"boss_scarecrow_walk_{f}", Figure.Finish(Scarecrow(f)), ArtKind.Character);
        sheet.Add("boss_scarecrow_hit_0", Figure.Hit(Scarecrow(0)), ArtKind.Character);
    }

    private static PixelCanvas Scarecrow(int f)
    {
        var c = new PixelCanvas(80, 80);
        int[] sway = [0, 1, 0, -1];
        var s = sway[f];
        // The post, driven into a tuft of grass.
        c.ShadedRect(37, 40, 6, 38, Wood);
        c.Rect(38, 44, 1, 30, Wood.Light);
        c.Ellipse(40f, 77f, 12f, 2.5f, ArtColors.Shadow);
        // The crossbar and the straw arms hanging from it.
        c.ShadedRect(10 + s, 32, 60, 5, Wood);
        for (var i = 0; i < 5; i++)
        {
            c.Line(12 + s + i * 2, 36, 10 + s + i * 2, 44 + i % 2 * 2, Straw.Mid);
            c.Line(66 + s - i * 2, 36, 68 + s - i * 2, 44 + i % 2 * 2, Straw.Mid);
        }
        c.ShadedRect(14 + s, 30, 14, 9, Cloth);
        c.ShadedRect(52 + s, 30, 14, 9, Cloth);
        // The tunic with a patch and a rope belt.
        c.ShadedRect(28 + s, 30, 24, 26, Cloth);
        c.ShadedRect(31 + s, 40, 8, 7, Patch);
        c.Rect(32 + s, 43, 6, 1, Patch.Dark);
        c.Rect(28 + s, 50, 24, 2, Straw.Dark);
        for (var i = 0; i < 6; i++) c.Line(30 + s + i * 4, 56, 29 + s + i * 4, 61, Straw.Light);
        // The sack head with its stitched face, then the hat.
        c.ShadedEllipse(40f + s, 22f, 11f, 10f, Sack);
        c.Rect(34 + s, 19, 3, 3, ArtColors.Ink);
        c.Rect(43 + s, 19, 3, 3, ArtColors.Ink);
        for (var i = 0; i < 5; i++) c.Set(35 + s + i * 2, 27, ArtColors.Ink);
        c.Line(35 + s, 26, 45 + s, 26, Sack.Dark);
        c.Line(30 + s, 31, 33 + s, 28, Straw.Light);
        c.Line(50 + s, 31, 47 + s, 28, Straw.Light);
        c.ShadedRect(27 + s, 12, 26, 4, Hat);
        c.ShadedRect(32 + s, 4, 16, 9, Hat);
        c.Rect(32 + s, 10, 16, 2, Patch.Mid);
        return c;
    }
}
