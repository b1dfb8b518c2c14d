/*
 * Paints the static scenery, one canvas per prop, with coordinates fixed by hand for 32×32 or
 * 32×48 pixels. Draw pairs each prop name with a painter and passes both to Add, which creates the
 * canvas, runs the painter, outlines the result and stores it in the sheet. Painters work from
 * back to front, so the order of their calls decides what stays visible. Those that take an
 * AreaPalette or its colours can serve several areas, while the crate and barrel have fixed
 * colours.
 */
namespace Talvio.Art;

/// <summary>
/// Props of each area in its own muted colours, outlined in the area's darkest tone so they sit on
/// the ground without competing with the saturated hero and pickups: prop_{area}_{thing}.
/// </summary>
internal static class PropArt
{
    public static void Draw(ArtSheet sheet)
    {
        var r = AreaPalette.Rockyland;
        Add(sheet, r, "rock_0", 32, 32, c => Rock(c, r, 16f, 22f, 9f, 7f));
        // The smaller stone is painted second, so it lies in front where the two overlap.
        Add(sheet, r, "rock_1", 32, 32, c => { Rock(c, r, 13f, 21f, 10f, 9f); Rock(c, r, 23f, 25f, 6f, 4.5f); });
        Add(sheet, r, "bush", 32, 32, c => Bush(c, r.Plant, r.PlantDark, Shade.Lighten(r.Plant, 0.2f)));
        Add(sheet, r, "bones", 32, 32, c => Bones(c, r.Accent));
        Add(sheet, r, "totem", 32, 48, c => Totem(c, r));
        Add(sheet, r, "crate", 32, 32, c => Crate(c));
        Add(sheet, r, "ore_crystal", 32, 32, c => OreCrystal(c, r));
        var m = AreaPalette.Mirewood;
        Add(sheet, m, "tree", 32, 48, c => Tree(c, m));
        Add(sheet, m, "mushroom", 32, 32, c => Mushrooms(c, m));
        Add(sheet, m, "stump", 32, 32, c => Stump(c, m));
        Add(sheet, m, "bush", 32, 32, c => Bush(c, m.Plant, m.PlantDark, Shade.Lighten(m.Plant, 0.2f)));
        var d = AreaPalette.Dungeon;
        Add(sheet, d, "pillar", 32, 48, c => Pillar(c, d));
        // The skull goes on after the bones and covers them where they meet.
        Add(sheet, d, "bones", 32, 32, c => { Bones(c, d.Accent); Skull(c, d.Accent, 20, 14); });
        Add(sheet, d, "barrel", 32, 32, c => Barrel(c));
        Add(sheet, d, "rock", 32, 32, c => Rock(c, d, 16f, 22f, 9f, 7f));
    }

    /// <summary>
    /// The outline is added once after the painter has finished, so it follows the whole silhouette
    /// and not each shape. The key takes its area from the palette, so passing the wrong palette
    /// changes the name as well as the outline colour.
    /// </summary>
    private static void Add(ArtSheet sheet, AreaPalette pal, string thing, int w, int h, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(w, h);
        draw(c);
        c.Outline(pal.PropOutline);
        sheet.Add($"prop_{pal.Area}_{thing}", c, ArtKind.Prop);
    }

    /// <summary>
    /// Everything is derived from the ellipse's centre and radii, so one painter gives stones of
    /// different sizes. For centre (16, 22) and radii 9 and 7, the dark base strip starts at (8,
    /// 28) and is 16 wide, and the crack runs from (17, 18) to (19, 23).
    /// </summary>
    private static void Rock(PixelCanvas c, AreaPalette p, float cx, float cy, float rx, float ry)
    {
        var ramp = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
        c.ShadedEllipse(cx, cy, rx, ry, ramp);
        c.Rect((int)(cx - rx) + 1, (int)(cy + ry) - 1, (int)(rx * 2) - 2, 1, p.StoneDark);
        c.Line((int)(cx + 1), (int)(cy - ry * 0.5f), (int)(cx + rx * 0.4f), (int)(cy + 1), p.StoneDark);
    }

    /// <summary>
    /// The two side lobes come first and the higher middle lobe then covers the gap between them.
    /// The dither is last because it darkens the lower part of all three.
    /// </summary>
    private static void Bush(PixelCanvas c, uint mid, uint dark, uint light)
    {
        var r = new Ramp(dark, mid, light, Shade.Lighten(light, 0.2f));
        c.ShadedEllipse(10f, 21f, 7f, 6f, r);
        c.ShadedEllipse(22f, 21f, 7f, 6f, r);
        c.ShadedEllipse(16f, 16f, 8f, 7f, r);
        c.Dither(4, 22, 25, 6, dark, 8);
    }

    private static void Bones(PixelCanvas c, uint bone)
    {
        var dark = Shade.Darken(bone, 0.35f);
        c.ThickLine(8, 24, 20, 20, 2, bone);
        c.Rect(6, 23, 3, 3, bone);
        c.Rect(19, 19, 3, 3, bone);
        // Repeats the first bone's line one row lower as its shaded underside; the second bone is
        // drawn later and crosses over both.
        c.Line(8, 25, 20, 21, dark);
        c.ThickLine(12, 18, 22, 26, 2, bone);
        c.Rect(11, 17, 2, 2, bone);
        c.Rect(22, 25, 3, 3, dark);
    }

    /// <summary>
    /// The point (x, y) is near the centre of the cranium. For (20, 14) the eyes cover columns
    /// 18–19 and 21–22, leaving column 20 as the bridge, and the jaw covers rows 18–19.
    /// </summary>
    private static void Skull(PixelCanvas c, uint bone, int x, int y)
    {
        var r = new Ramp(Shade.Darken(bone, 0.35f), bone, Shade.Lighten(bone, 0.3f), Shade.Lighten(bone, 0.5f));
        c.ShadedEllipse(x + 0.5f, y + 0.5f, 4.5f, 4f, r);
        c.Rect(x - 2, y + 4, 5, 2, r.Mid);
        c.Rect(x - 2, y, 2, 2, ArtColors.Ink);
        c.Rect(x + 1, y, 2, 2, ArtColors.Ink);
    }

    private static void Tree(PixelCanvas c, AreaPalette p)
    {
        var bark = Ramp.Of(0x4E3E30);
        // The trunk is painted before the leaves: it starts at row 28, while the lowest leaf mass
        // reaches down to row 32 and hides its top.
        c.ShadedRect(13, 28, 7, 18, bark);
        c.Rect(11, 44, 11, 2, bark.Dark);
        c.Line(15, 31, 15, 42, bark.Dark);
        var leaf = new Ramp(p.PlantDark, p.Plant, Shade.Lighten(p.Plant, 0.2f), Shade.Lighten(p.Plant, 0.4f));
        // Three masses are stacked from the bottom up with half-widths 13, 11 and 7, each partly
        // covering the one below.
        c.ShadedEllipse(16f, 24f, 13f, 8f, leaf);
        c.ShadedEllipse(16f, 16f, 11f, 8f, leaf);
        c.ShadedEllipse(16f, 9f, 7f, 6f, leaf);
        c.Dither(4, 26, 25, 6, leaf.Dark, 8);
        c.Dither(6, 18, 21, 5, leaf.Dark, 4);
    }

    private static void Mushrooms(PixelCanvas c, AreaPalette p)
    {
        var cap = new Ramp(Shade.Darken(p.Accent, 0.35f), p.Accent, Shade.Lighten(p.Accent, 0.2f), Shade.Lighten(p.Accent, 0.45f));
        var stem = Shade.Rgb(0xB8B0A0);
        // Each stem is drawn before its cap, which then hides the stem's upper rows. The caps'
        // light spots come last, or the cap would cover them.
        c.Rect(11, 20, 3, 8, stem);
        c.ShadedEllipse(12.5f, 19f, 7f, 4.5f, cap);
        c.Rect(6, 20, 14, 1, cap.Dark);
        c.Rect(21, 24, 2, 4, stem);
        c.ShadedEllipse(22f, 23.5f, 4f, 2.5f, cap);
        c.Set(10, 16, cap.Highlight);
        c.Set(15, 17, cap.Highlight);
    }

    private static void Stump(PixelCanvas c, AreaPalette p)
    {
        var bark = Ramp.Of(0x5A4636);
        c.ShadedRect(9, 16, 15, 11, bark);
        c.Rect(7, 25, 4, 3, bark.Dark);
        c.Rect(22, 25, 4, 3, bark.Dark);
        // The cut face is centred on row 16, the top row of the bark, so its lower half covers the
        // bark's straight upper edge.
        c.Ellipse(16.5f, 16f, 7.5f, 3f, Shade.Rgb(0x8A7458));
        c.EllipseOutline(16.5f, 16f, 4.5f, 1.8f, Shade.Rgb(0x6A5642));
        c.Dither(9, 22, 15, 4, p.Plant, 6);
    }

    private static void Pillar(PixelCanvas c, AreaPalette p)
    {
        var stone = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
        c.ShadedRect(7, 40, 18, 6, stone);
        // The shaft spans rows 10–40 and shares one row with the base and one with the capital, so
        // no gap can show. It is painted over the base but under the capital.
        c.ShadedRect(10, 10, 12, 31, stone);
        c.ShadedRect(7, 5, 18, 6, stone);
        // Joints fall on rows 14, 20, 26, 32 and 38, clear of both ends of the shaft.
        for (var y = 14; y < 40; y += 6) c.Rect(10, y, 12, 1, p.StoneDark);
        c.Line(18, 20, 16, 30, p.StoneDark);
        c.Dither(10, 34, 12, 7, p.Plant, 6);
    }

    /// <summary>A carved stack of stones with glowing eyes: the thing a destroy objective asks for, so it must stand out.</summary>
    private static void Totem(PixelCanvas c, AreaPalette p)
    {
        var stone = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
        c.ShadedEllipse(16f, 44f, 11f, 3f, new Ramp(p.DetailDark, p.GroundDark, p.Ground, p.GroundLight));
        // The three blocks span rows 30–43, 17–30 and 6–17, so neighbours share a row. The dark
        // seams below are painted on those shared rows 17 and 30; moving a block means moving its
        // seam.
        c.ShadedRect(9, 30, 14, 14, stone);
        c.ShadedRect(10, 17, 12, 14, stone);
        c.ShadedRect(8, 6, 16, 12, stone);
        c.Rect(6, 9, 3, 5, stone.Dark);
        c.Rect(23, 9, 3, 5, stone.Dark);
        c.Rect(8, 17, 16, 1, p.StoneDark);
        c.Rect(9, 30, 14, 1, p.StoneDark);
        // Eyes and mouth in the dangers' red-orange, lit from inside.
        c.Rect(11, 10, 3, 2, ArtColors.Danger.Light);
        c.Rect(18, 10, 3, 2, ArtColors.Danger.Light);
        c.Rect(12, 14, 8, 1, ArtColors.Danger.Dark);
        c.Rect(13, 21, 6, 1, stone.Dark);
        c.Rect(12, 24, 8, 1, stone.Dark);
        c.Polygon([14f, 34f, 18f, 34f, 16f, 39f], ArtColors.Danger.Mid);
        c.Dither(9, 38, 14, 6, p.Plant, 6);
        c.Line(19, 19, 17, 28, p.StoneDark);
    }

    private static void Crate(PixelCanvas c)
    {
        var wood = Ramp.Of(0x8A5A34);
        c.ShadedRect(7, 10, 18, 17, wood);
        c.RectOutline(7, 10, 18, 17, wood.Dark);
        c.RectOutline(8, 11, 16, 15, wood.Dark);
        // The brace is a light and a dark diagonal one column apart, which gives it a lit and a
        // shaded edge.
        c.Line(9, 12, 22, 24, wood.Light);
        c.Line(10, 12, 23, 24, wood.Dark);
        // Painted after the outlines, so it replaces the dark top edge with a lit one.
        c.Rect(7, 10, 18, 1, wood.Highlight);
        c.Rect(8, 17, 16, 1, wood.Dark);
    }

    /// <summary>Violet crystals in a rock: the gathered ore, saturated so it reads as a pickup on the muted ground.</summary>
    private static void OreCrystal(PixelCanvas c, AreaPalette p)
    {
        var stone = new Ramp(p.StoneDark, p.Stone, Shade.Lighten(p.Stone, 0.2f), Shade.Lighten(p.Stone, 0.4f));
        c.ShadedEllipse(16f, 24f, 10f, 5f, stone);
        // The shards' feet at rows 24 and 25 lie inside the stone, which spans rows 19–29, so they
        // seem to grow out of it.
        Shard(c, 12f, 24f, 3f, 12f, ArtColors.GemPurple);
        Shard(c, 19f, 25f, 3.5f, 15f, ArtColors.GemPurple);
        Shard(c, 24f, 25f, 2f, 7f, ArtColors.Magic);
    }

    /// <summary>
    /// The outline is a column with a pointed top whose shoulders sit at 70% of the height. For x
    /// 12, bottom 24, half 3 and height 12, the tip is at (12, 12) and the shoulders at y 15.6. The
    /// right half is then repainted dark, and a highlight runs down column 10 from row 16 to 22.
    /// </summary>
    private static void Shard(PixelCanvas c, float x, float bottom, float half, float height, Ramp r)
    {
        c.Polygon([x - half, bottom, x - half, bottom - height * 0.7f, x, bottom - height, x + half, bottom - height * 0.7f, x + half, bottom], r.Mid);
        c.Polygon([x, bottom - height, x + half, bottom - height * 0.7f, x + half, bottom, x, bottom], r.Dark);
        c.Line((int)(x - half) + 1, (int)(bottom - height * 0.6f), (int)(x - half) + 1, (int)bottom - 2, r.Highlight);
    }

    private static void Barrel(PixelCanvas c)
    {
        var wood = Ramp.Of(0x6A4A32);
        var band = Ramp.Of(0x5A5E6A);
        c.ShadedEllipse(16f, 20f, 8f, 9f, wood);
        c.Rect(8, 11, 16, 18, wood.Mid);
        c.Rect(21, 11, 3, 18, wood.Dark);
        c.Rect(8, 11, 2, 18, wood.Light);
        c.Ellipse(16f, 11f, 8f, 2.5f, Shade.Lighten(wood.Mid, 0.15f));
        // The bands follow the light and dark side strips, so they run unbroken across the barrel.
        // The stave lines below stop at rows 17 and 24, just between the two bands.
        c.Rect(8, 14, 16, 2, band.Mid);
        c.Rect(8, 25, 16, 2, band.Mid);
        c.Line(12, 17, 12, 24, wood.Dark);
        c.Line(17, 17, 17, 24, wood.Dark);
    }
}
