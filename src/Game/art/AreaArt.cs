/*
 * Composes the map page's small landscapes from one shared scene. Draw calls Scene once per
 * picture with two sky colours, a feature and a seed, and adds the result to the sheet as an icon.
 * Scene paints from back to front: sky, far range, speckled ground, rocks and a plant, the
 * feature, and the frame last. That order matters, because later shapes cover earlier ones and the
 * speckling finds the ground by its colour. The seed is the only source of variation in the noise,
 * so a picture comes out the same each time.
 */
namespace Talvio.Art;

/// <summary>
/// Small landscape pictures for the map page: "area_rockyland" for the area and
/// "chapter_rockyland_{n}" for its chapters. Each is a framed view of the area's ground under a sky,
/// with the one thing its chapter is known for (a path, wind, a totem, crystals, a summit).
/// </summary>
internal static class AreaArt
{
    private const int Size = 48;

    private enum Feature { Path, Wind, Totem, Crystals, Summit }

    /// <summary>
    /// The pictures all use the Rockyland palette. Where two share a feature, their sky and seed
    /// set them apart, so a new chapter should get a seed of its own.
    /// </summary>
    public static void Draw(ArtSheet sheet)
    {
        var p = AreaPalette.Rockyland;
        sheet.Add("area_rockyland", Scene(p, 0x6FA8DC, 0xD6E6EE, Feature.Path, 3), ArtKind.Icon);
        sheet.Add("chapter_rockyland_0", Scene(p, 0x78B4E4, 0xDCEBF0, Feature.Path, 11), ArtKind.Icon);
        sheet.Add("chapter_rockyland_1", Scene(p, 0x8AA8C8, 0xD8DEE4, Feature.Wind, 12), ArtKind.Icon);
        sheet.Add("chapter_rockyland_2", Scene(p, 0xD88A5A, 0xF2D29A, Feature.Totem, 13), ArtKind.Icon);
        sheet.Add("chapter_rockyland_3", Scene(p, 0x4A3A6A, 0x9A7AAA, Feature.Crystals, 14), ArtKind.Icon);
        sheet.Add("chapter_rockyland_4", Scene(p, 0x2A3060, 0x7A5A8A, Feature.Summit, 15), ArtKind.Icon);
        // The boss chapters: dusk and storm skies over the same ground.
        sheet.Add("chapter_rockyland_5", Scene(p, 0x9A5A3A, 0xE8B87A, Feature.Path, 16), ArtKind.Icon);
        sheet.Add("chapter_rockyland_6", Scene(p, 0x7A3A2A, 0xD88A5A, Feature.Totem, 17), ArtKind.Icon);
        sheet.Add("chapter_rockyland_7", Scene(p, 0x5A4A2A, 0xC8A86A, Feature.Wind, 18), ArtKind.Icon);
        sheet.Add("chapter_rockyland_8", Scene(p, 0x3A5A8A, 0xB8D8F0, Feature.Crystals, 19), ArtKind.Icon);
        sheet.Add("chapter_rockyland_9", Scene(p, 0x6A2A2A, 0xE86A3A, Feature.Summit, 20), ArtKind.Icon);
        sheet.Add("chapter_rockyland_10", Scene(p, 0x1A2A2A, 0x4A7A6A, Feature.Crystals, 21), ArtKind.Icon);
    }

    /// <summary>
    /// The sky colours come in as plain 0xRRGGBB values and go through Shade.Rgb here, while the
    /// palette's colours have already been through it and are used as they are.
    /// </summary>
    private static PixelCanvas Scene(AreaPalette p, uint skyTop, uint skyLow, Feature feature, int seed)
    {
        var c = new PixelCanvas(Size, Size);
        // The sky reaches its lower colour at this row: row 11 is an even mix, and from row 22 on
        // the limit of 1 holds it there. The cast to float keeps the division from being cut to
        // whole numbers.
        const int horizon = 22;
        for (var y = 0; y < Size; y++)
            c.Rect(0, y, Size, 1, Shade.Mix(Shade.Rgb(skyTop), Shade.Rgb(skyLow), Math.Min(1f, y / (float)horizon)));

        // Far range, cool and pale so the ground in front reads.
        var far = Shade.Mix(Shade.Rgb(0x7A84A0), Shade.Rgb(skyLow), 0.35f);
        // The range reaches down to row 26, the lowest point of the ground's upper edge, so no sky
        // shows between the two.
        c.Polygon([0f, 20f, 7f, 11f, 12f, 15f, 20f, 6f, 28f, 14f, 34f, 9f, 42f, 16f, 48f, 12f, 48f, 26f, 0f, 26f], far);
        c.Polygon([17.5f, 8.5f, 20f, 6f, 22.5f, 8.5f, 20f, 9.5f], ArtColors.White);
        c.Polygon([32f, 11f, 34f, 9f, 36f, 11f], ArtColors.White);

        // Near ground in the area's own tones, dithered like the map tiles.
        c.Polygon([0f, 26f, 10f, 22f, 22f, 25f, 34f, 21f, 48f, 24f, 48f, 48f, 0f, 48f], p.Ground);
        for (var y = 22; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                // Only pixels that still have the exact ground colour are changed, which keeps the
                // speckles off the sky and the range. Noise below 0.12 darkens a pixel, above 0.9
                // lightens it, and anything between leaves it alone.
                if (!c.IsOpaque(x, y) || c.Get(x, y) != p.Ground) continue;
                var n = Noise.Value(x, y, seed);
                if (n < 0.12f) c.Set(x, y, p.GroundDark);
                else if (n > 0.9f) c.Set(x, y, p.GroundLight);
            }
        // These lines retrace the top edge of the ground after the speckling, so the ridge stays
        // unbroken. The last one stops at 47, the final column.
        c.Line(0, 26, 10, 22, p.GroundLight);
        c.Line(10, 22, 22, 25, p.GroundLight);
        c.Line(22, 25, 34, 21, p.GroundLight);
        c.Line(34, 21, 47, 24, p.GroundLight);

        // The rocks and the plant come before the feature, which may cover them: the ledge of the
        // Wind view hides the right-hand rock and the plant.
        Rock(c, p, 7f, 38f, 4.5f, 3f);
        Rock(c, p, 41f, 33f, 3.5f, 2.5f);
        c.Ellipse(38f, 43f, 3f, 2f, p.Plant);
        c.Set(37, 42, Shade.Lighten(p.Plant, 0.25f));

        // One feature is drawn per picture. A new Feature value without a case here would leave
        // the plain landscape.
        switch (feature)
        {
            case Feature.Path:
                // A trail winding up to the range: wide in front, a thread at the horizon.
                c.Polygon([12f, 48f, 30f, 48f, 28f, 42f, 22f, 37f, 26f, 31f, 24f, 25f, 23f, 25f, 22f, 31f, 16f, 37f, 18f, 42f], p.Accent);
                c.Line(18, 42, 16, 47, p.DetailDark);
                c.Line(28, 42, 29, 47, p.DetailDark);
                break;
            case Feature.Wind:
                var gust = ArtColors.White;
                c.Line(4, 14, 16, 14, gust);
                c.Line(16, 14, 18, 12, gust);
                c.Line(14, 18, 30, 18, gust);
                c.Line(30, 18, 32, 16, gust);
                c.Line(24, 31, 40, 31, Shade.WithAlpha(gust, 200));
                // A ledge dropping away on the right.
                c.Polygon([30f, 48f, 48f, 48f, 48f, 28f, 36f, 30f], p.DetailDark);
                c.Line(36, 30, 30, 47, p.Detail);
                break;
            case Feature.Totem:
                var stone = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
                c.ShadedRect(20, 18, 9, 22, stone);
                // The cap is one pixel wider than the pillar on both sides, so its ends stick out
                // past the outline drawn later.
                c.Rect(19, 18, 11, 3, stone.Light);
                c.Rect(22, 24, 2, 2, ArtColors.Danger.Mid);
                c.Rect(26, 24, 2, 2, ArtColors.Danger.Mid);
                c.Rect(22, 30, 6, 1, stone.Dark);
                c.Rect(22, 34, 6, 1, stone.Dark);
                c.RectOutline(20, 18, 9, 22, p.PropOutline);
                c.Circle(10f, 8f, 3f, Shade.Rgb(0xFFE0A0));
                break;
            case Feature.Crystals:
                Crystal(c, 14f, 40f, 3f, 8f, ArtColors.GemPurple);
                Crystal(c, 20f, 41f, 2.5f, 6f, ArtColors.Magic);
                Crystal(c, 30f, 37f, 3.5f, 10f, ArtColors.GemPurple);
                Crystal(c, 35f, 40f, 2f, 5f, ArtColors.Magic);
                // Stars are placed by noise, with 1 and 2 as separate inputs for column and row so
                // the two don't follow each other. A noise of 0.5 gives column 24 and row 7.
                for (var i = 0; i < 6; i++) c.Set((int)(Noise.Value(i, 1, seed) * 46) + 1, (int)(Noise.Value(i, 2, seed) * 12) + 1, ArtColors.White);
                break;
            case Feature.Summit:
                c.Polygon([8f, 26f, 24f, 4f, 40f, 26f], Shade.Mix(p.StoneDark, Shade.Rgb(skyLow), 0.2f));
                c.Polygon([19f, 11f, 24f, 4f, 29f, 11f, 26f, 10f, 24f, 12f, 22f, 10f], ArtColors.White);
                c.Line(24, 1, 24, 5, ArtColors.Leather.Light);
                c.Rect(25, 1, 4, 2, ArtColors.HeroRed.Mid);
                for (var i = 0; i < 8; i++) c.Set((int)(Noise.Value(i, 3, seed) * 46) + 1, (int)(Noise.Value(i, 4, seed) * 14) + 1, ArtColors.Holy.Highlight);
                // The trail starts at row 27, just under the mountain's foot at row 26, so it
                // seems to lead up to it.
                c.Polygon([14f, 48f, 28f, 48f, 26f, 40f, 22f, 34f, 24f, 27f, 23f, 27f, 19f, 34f, 18f, 40f], p.Accent);
                break;
        }

        // A frame in the interface's ink, with the same clipped corners as the icons.
        c.RectOutline(0, 0, Size, Size, ArtColors.Outline);
        c.RectOutline(1, 1, Size - 2, Size - 2, Shade.Mix(ArtColors.Ink, ArtColors.White, 0.25f));
        // The corners are cleared last, because the outer frame line has just painted them.
        c.Set(0, 0, Shade.Clear);
        c.Set(Size - 1, 0, Shade.Clear);
        c.Set(0, Size - 1, Shade.Clear);
        c.Set(Size - 1, Size - 1, Shade.Clear);
        return c;
    }

    /// <summary>
    /// The palette gives only two stone tones, so the two lighter ones are mixed from the stone
    /// colour. The outline is half a pixel larger than the body, so it rims the rock and hides
    /// little of it.
    /// </summary>
    private static void Rock(PixelCanvas c, AreaPalette p, float cx, float cy, float rx, float ry)
    {
        var ramp = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
        c.ShadedEllipse(cx, cy, rx, ry, ramp);
        c.EllipseOutline(cx, cy, rx + 0.5f, ry + 0.5f, p.PropOutline);
    }

    /// <summary>
    /// The bottom is the ground line and y points down, so the tip is at bottom - height. With
    /// bottom 40 and height 8 the tip is at 32 and the shoulders at 34.4. The right half is then
    /// repainted dark, and a highlight runs one pixel inside the left edge.
    /// </summary>
    private static void Crystal(PixelCanvas c, float x, float bottom, float half, float height, Ramp r)
    {
        c.Polygon([x - half, bottom, x - half, bottom - height * 0.7f, x, bottom - height, x + half, bottom - height * 0.7f, x + half, bottom], r.Mid);
        c.Polygon([x, bottom - height, x + half, bottom - height * 0.7f, x + half, bottom, x, bottom], r.Dark);
        c.Line((int)(x - half) + 1, (int)(bottom - height * 0.6f), (int)(x - half) + 1, (int)bottom - 2, r.Highlight);
    }
}
