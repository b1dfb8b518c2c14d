/*
 * Paints the ground tiles for three areas and registers them on the sheet. For each variant number
 * Draw calls one method per area; that method takes its base from Ground, with the area's palette,
 * seed and contrast, and then a switch on the variant paints marks over it. Ground must come first
 * because it sets every pixel. Marks have to stay off the outermost pixels, or the variants would
 * stop matching at their edges.
 */
namespace Talvio.Art;

/// <summary>
/// Ground tiles, 32×32, four variants per area named tile_{area}_0..3. All variants of an area share
/// the same edges (the shared noise is left alone near the border), so any variant can sit next to
/// any other; only their middles differ, which breaks up the repetition of an endless map.
/// </summary>
internal static class TileArt
{
    /// <summary>
    /// Also the period at which the ground noise wraps. The marks use literal coordinates meant for
    /// 32, so changing this alone would misplace them.
    /// </summary>
    public const int Size = 32;
    /// <summary>
    /// The switches below list variants by number; a fifth would get its own noise but no marks
    /// until a case is added.
    /// </summary>
    public const int Variants = 4;
    /// <summary>
    /// A 4×4 ordered dither table holding 0 to 15 once each, read row by row. Its mean is 7.5, and
    /// since 32 is a multiple of 4 the pattern continues across tiles.
    /// </summary>
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    public static void Draw(ArtSheet sheet)
    {
        for (var v = 0; v < Variants; v++)
        {
            sheet.Add($"tile_rockyland_{v}", Rockyland(v), ArtKind.Tile);
            sheet.Add($"tile_mirewood_{v}", Mirewood(v), ArtKind.Tile);
            sheet.Add($"tile_dungeon_{v}", Dungeon(v), ArtKind.Tile);
        }
    }

    /// <summary>Three ground tones from wrapped noise; the variant's own noise fades in away from the edges.</summary>
    internal static PixelCanvas Ground(AreaPalette pal, int areaSeed, int variant, float contrast)
    {
        var c = new PixelCanvas(Size, Size);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Neither seed contains the variant, so this part is the same in all variants of
                // an area. The weights add up to 1.
                var n = Noise.Wrapped(x, y, 16, Size, areaSeed) * 0.6f + Noise.Wrapped(x, y, 4, Size, areaSeed + 1) * 0.4f;
                // Distance to the nearest edge over 6: 0 on the border, 0.5 at three pixels in, 1
                // from six pixels on.
                var w = Math.Clamp(Math.Min(Math.Min(x, Size - 1 - x), Math.Min(y, Size - 1 - y)) / 6f, 0f, 1f);
                // The variant shifts the seed by one: 348 to 351 for area seed 11, 720 to 723 for
                // 23, 1154 to 1157 for 37, so no two tiles share it.
                var own = Noise.Wrapped(x, y, 8, Size, areaSeed * 31 + variant + 7);
                n += (own - 0.5f) * w * 0.5f;
                // Contrast stretches n around 0.5, then the dither moves it by at most 0.094. With
                // n = 0.7 and contrast 0.85 the value is 0.67: table entry 0 gives 0.576, the
                // middle tone, and entry 15 gives 0.764, the light one.
                n = 0.5f + (n - 0.5f) * contrast + (Bayer4[(y & 3) * 4 + (x & 3)] - 7.5f) / 80f;
                c.Set(x, y, n < 0.36f ? pal.GroundDark : n > 0.64f ? pal.GroundLight : pal.Ground);
            }
        return c;
    }

    private static PixelCanvas Rockyland(int v)
    {
        var p = AreaPalette.Rockyland;
        var c = Ground(p, 11, v, 0.85f);
        // Variant 0 has no case and stays bare ground.
        switch (v)
        {
            case 1:
                Pebble(c, 9, 10, p.Detail, p.DetailDark);
                Pebble(c, 20, 22, p.Stone, p.StoneDark);
                Pebble(c, 23, 8, p.Detail, p.DetailDark);
                break;
            case 2:
                c.Line(8, 12, 13, 15, p.DetailDark);
                c.Line(13, 15, 12, 20, p.DetailDark);
                c.Line(13, 15, 19, 16, p.DetailDark);
                c.Line(19, 16, 23, 21, p.DetailDark);
                Tuft(c, 22, 9, p.Plant, p.PlantDark);
                break;
            case 3:
                Tuft(c, 9, 20, p.Plant, p.PlantDark);
                Tuft(c, 12, 22, p.Plant, p.PlantDark);
                Tuft(c, 21, 11, p.Plant, p.PlantDark);
                Pebble(c, 17, 24, p.Detail, p.DetailDark);
                break;
        }
        return c;
    }

    private static PixelCanvas Mirewood(int v)
    {
        var p = AreaPalette.Mirewood;
        // The higher contrast pushes more pixels past the two thresholds, so the ground is
        // patchier than Rockyland's.
        var c = Ground(p, 23, v, 1.4f);
        switch (v)
        {
            case 0:
                Tuft(c, 10, 12, p.Plant, p.PlantDark);
                break;
            case 1:
                Tuft(c, 8, 9, p.Plant, p.PlantDark);
                Tuft(c, 20, 20, p.Plant, p.PlantDark);
                Tuft(c, 23, 8, p.Plant, p.PlantDark);
                c.Set(14, 22, p.Accent);
                c.Set(15, 21, p.Accent);
                break;
            case 2:
                // A muddy puddle.
                c.Ellipse(16f, 17f, 8f, 4.5f, p.DetailDark);
                // Smaller and half a pixel up and left, so the mud shows as a rim, thicker at the
                // right and bottom.
                c.Ellipse(15.5f, 16.5f, 6.5f, 3.2f, Shade.Rgb(0x34484A));
                c.Rect(12, 15, 3, 1, Shade.Rgb(0x4E6466));
                break;
            case 3:
                // A patch of moss, denser toward its middle.
                for (var y = 6; y < 26; y++)
                    for (var x = 6; x < 26; x++)
                    {
                        // The factor 1.6 flattens the patch: d = 9 lies 9 pixels out sideways but
                        // only about 7.1 up or down.
                        var d = MathF.Sqrt((x - 15.5f) * (x - 15.5f) + (y - 15.5f) * (y - 15.5f) * 1.6f);
                        // The chance falls from 0.75 in the middle to 0 at d = 9, so the patch
                        // thins out instead of ending in a hard rim.
                        if (d < 9f && Noise.Value(x, y, 91) < 0.75f - d / 12f) c.Set(x, y, p.Detail);
                    }
                Tuft(c, 22, 22, p.Plant, p.PlantDark);
                break;
        }
        return c;
    }

    private static PixelCanvas Dungeon(int v)
    {
        var p = AreaPalette.Dungeon;
        var c = Ground(p, 37, v, 1.1f);
        // Four flagstones with mortar on the top and left edge, so the joints continue across tiles.
        for (var i = 0; i < Size; i++)
        {
            c.Set(i, 0, p.DetailDark);
            c.Set(0, i, p.DetailDark);
            c.Set(i, 16, p.DetailDark);
            // The upright joint is at column 10 in the upper half and 24 in the lower, which
            // staggers the stones.
            c.Set(i < 16 ? 10 : 24, i, p.DetailDark);
        }
        for (var i = 1; i < Size; i++)
        {
            if (i != 16) c.Set(i, 1, p.GroundLight);
            if (i != 16) c.Set(i, 17, p.GroundLight);
        }
        switch (v)
        {
            case 1:
                c.Line(4, 5, 7, 9, p.DetailDark);
                c.Line(7, 9, 6, 13, p.DetailDark);
                c.Line(18, 22, 22, 25, p.DetailDark);
                break;
            case 2:
                // Growth is densest at y = 24 (0.55) and drops to about 0.12 at y = 18 and 30.
                // Starting at x = 1 spares the mortar in column 0.
                for (var y = 18; y < 31; y++)
                    for (var x = 1; x < 10; x++)
                        if (Noise.Value(x, y, 93) < 0.55f - MathF.Abs(y - 24f) / 14f) c.Set(x, y, p.Plant);
                break;
            case 3:
                c.Line(14, 24, 19, 22, p.Accent);
                c.Line(15, 25, 20, 23, Shade.Darken(p.Accent, 0.4f));
                c.Set(13, 23, p.Accent);
                c.Set(13, 25, p.Accent);
                break;
        }
        return c;
    }

    /// <summary>
    /// Covers x to x + 3 and y - 1 to y + 2, with the dark pixels below and to the right.
    /// </summary>
    internal static void Pebble(PixelCanvas c, int x, int y, uint light, uint dark)
    {
        c.Rect(x, y, 3, 2, light);
        c.Set(x + 1, y - 1, light);
        c.Rect(x, y + 2, 3, 1, dark);
        c.Set(x + 3, y + 1, dark);
    }

    /// <summary>
    /// Covers x - 1 to x + 2 and y - 2 to y + 1; a caller must leave that much room before the
    /// tile's edge.
    /// </summary>
    internal static void Tuft(PixelCanvas c, int x, int y, uint light, uint dark)
    {
        c.Set(x, y, light);
        c.Set(x - 1, y - 1, light);
        c.Set(x + 1, y - 2, light);
        c.Set(x + 2, y - 1, dark);
        c.Rect(x - 1, y + 1, 4, 1, dark);
    }
}
