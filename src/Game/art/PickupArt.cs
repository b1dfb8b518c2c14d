/*
 * Paints ten pickup icons and stores them in the art sheet. Draw pairs a name with a painter, and
 * Add supplies the 16×16 canvas, runs the painter, then clears the border, outlines the shape and
 * stores it. The public painters only put pixels on the canvas they are given, so another caller
 * has to do its own clearing and outlining. Their coordinates are fixed for a 16×16 canvas, except
 * in Gem, which takes its centre and radii.
 */
namespace Talvio.Art;

/// <summary>
/// Pickups on 16×16, outlined: experience gems growing from a small blue one to a large purple
/// one, a gold coin, a green healing heart, a chest, a magnet, a bomb and a key. The drawing
/// helpers are shared with the currency icons.
/// </summary>
internal static class PickupArt
{
    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "pickup_gem_small", c => Gem(c, 8f, 9f, 3f, 4f, ArtColors.GemBlue));
        Add(sheet, "pickup_gem_medium", c => Gem(c, 8f, 8.5f, 4f, 5.5f, ArtColors.GemGreen));
        Add(sheet, "pickup_gem_large", c => Gem(c, 8f, 8f, 5.5f, 6.5f, ArtColors.GemPurple));
        Add(sheet, "pickup_coin", Coin);
        // The lambda captures the sheet because Add passes only the canvas. Transparent grid cells
        // are skipped.
        Add(sheet, "pickup_heart", c => c.DrawGrid(sheet.Grid("heart"), 1, 2));
        Add(sheet, "pickup_chest", Chest);
        Add(sheet, "pickup_magnet", Magnet);
        Add(sheet, "pickup_bomb", Bomb);
        Add(sheet, "pickup_key", Key);
        Add(sheet, "pickup_ore_crystal", OreCrystal);
    }

    private static void Add(ArtSheet sheet, string name, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(16, 16);
        draw(c);
        // Clearing must come before outlining: it frees the ring the outline may need, and in the
        // other order it would erase outline pixels there. Painters therefore have columns and
        // rows 1 to 14 to use; Chest fills that width exactly.
        c.ClearBorder();
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Pickup);
    }

    /// <summary>A cut gem: light top facets, a mid left face, a dark right face, one sparkle.</summary>
    public static void Gem(PixelCanvas c, float cx, float cy, float rx, float ry, Ramp r)
    {
        var top = cy - ry;
        var bottom = cy + ry;
        // The girdle, the gem's widest line, sits 0.3 of ry above the centre. For the large gem
        // the top is 1.5, the girdle 6.05 and the bottom 14.5.
        var girdle = cy - ry * 0.3f;
        // The whole silhouette is laid down in Mid first; the Dark and Light facets then cover
        // parts of it, and what stays visible is the left face.
        c.Polygon([cx - rx, girdle, cx - rx * 0.5f, top, cx + rx * 0.5f, top, cx + rx, girdle, cx, bottom], r.Mid);
        c.Polygon([cx, girdle, cx + rx, girdle, cx, bottom], r.Dark);
        c.Polygon([cx - rx * 0.5f, top, cx + rx * 0.5f, top, cx + rx * 0.25f, girdle, cx - rx * 0.25f, girdle], r.Light);
        c.Set((int)(cx - rx * 0.45f), (int)(top + 1), r.Highlight);
        c.Set((int)(cx - rx * 0.6f), (int)girdle, r.Highlight);
    }

    public static void Coin(PixelCanvas c)
    {
        var g = ArtColors.Gold;
        c.ShadedEllipse(8f, 8f, 6.5f, 6.5f, g);
        c.EllipseOutline(8f, 8f, 4.5f, 4.5f, g.Dark);
        c.Rect(7, 5, 2, 6, g.Light);
        // Overwrites the right column of the light bar, leaving one light and one dark column that
        // read as a raised mark.
        c.Rect(8, 5, 1, 6, g.Dark);
        c.Set(4, 4, g.Highlight);
    }

    public static void Chest(PixelCanvas c)
    {
        var wood = Ramp.Of(0xA8642E);
        var gold = ArtColors.Gold;
        c.ShadedRect(1, 7, 14, 8, wood);
        // The lid is an ellipse centred on the box's top row, so its lower half merges into the
        // front. The bands and lock must come later or it would cover them.
        c.Ellipse(8f, 7f, 7f, 4f, wood.Mid);
        c.Rect(1, 7, 14, 1, wood.Dark);
        c.Ellipse(7f, 5f, 5f, 1.5f, wood.Light);
        c.Rect(1, 7, 14, 2, gold.Mid);
        c.Rect(1, 8, 14, 1, gold.Dark);
        // The straps start one row above the lid's wood in these columns, so they stand out from
        // its curve.
        c.Rect(3, 3, 2, 12, gold.Mid);
        c.Rect(11, 3, 2, 12, gold.Dark);
        c.Rect(6, 8, 4, 4, gold.Light);
        c.Rect(7, 9, 2, 2, ArtColors.Ink);
    }

    public static void Magnet(PixelCanvas c)
    {
        var red = ArtColors.Danger;
        var steel = ArtColors.Steel;
        for (var y = 1; y < 15; y++)
            for (var x = 1; x < 15; x++)
            {
                // A disc joined to a straight block above row 8, minus a smaller pair of the same
                // kind, makes a U open at the top. The arms are columns 2 to 5 and 10 to 13, which
                // the steel tips below match. The opening is skipped, not erased, so whatever was
                // on the canvas shows through.
                var inOuter = PixelCanvas.InEllipse(x, y, 8f, 8f, 6.5f, 6.5f) || (y < 8 && x >= 2 && x < 14);
                var inInner = PixelCanvas.InEllipse(x, y, 8f, 8f, 2.5f, 2.5f) || (y < 8 && x >= 6 && x < 10);
                if (inOuter && !inInner) c.Set(x, y, y > 10 || x > 11 ? red.Dark : red.Mid);
            }
        c.Rect(2, 1, 4, 3, steel.Light);
        c.Rect(10, 1, 4, 3, steel.Mid);
        c.Rect(3, 5, 1, 4, red.Light);
    }

    public static void Bomb(PixelCanvas c)
    {
        var body = Ramp.Of(0x545E92);
        c.ShadedEllipse(7f, 10f, 5.5f, 5.5f, body);
        c.Rect(8, 4, 3, 2, Ramp.Of(0x8890A0).Mid);
        c.Line(10, 4, 12, 2, Ramp.Of(0xC8A878).Mid);
        // The spark is a bright pixel with a dimmer one on either side; it stays on rows 1 and 2,
        // clear of the border ring.
        c.Set(13, 1, ArtColors.Fire.Highlight);
        c.Set(14, 2, ArtColors.Fire.Mid);
        c.Set(12, 1, ArtColors.Fire.Mid);
        c.Set(4, 8, body.Highlight);
    }

    public static void Key(PixelCanvas c)
    {
        var g = ArtColors.Gold;
        c.ShadedEllipse(5f, 5.5f, 4f, 4f, g);
        // Punches the hole by writing transparent pixels, which also erases anything drawn there
        // earlier. It is eight pixels, and the outline from Add then fills six, leaving the middle
        // two open.
        c.Ellipse(5f, 5.5f, 1.6f, 1.6f, Shade.Clear);
        c.ThickLine(7, 8, 13, 14, 2, g.Mid);
        c.Line(8, 9, 13, 14, g.Light);
        c.Rect(10, 13, 2, 2, g.Dark);
        c.Rect(12, 10, 2, 2, g.Dark);
    }

    /// <summary>The gathered ore as an objective icon: two violet crystals on a chip of rock.</summary>
    public static void OreCrystal(PixelCanvas c)
    {
        var r = ArtColors.GemPurple;
        c.Ellipse(8f, 12.5f, 6f, 2.5f, Shade.Rgb(0x8A8378));
        c.Polygon([4f, 12f, 4f, 6f, 6f, 3f, 8f, 6f, 8f, 12f], r.Mid);
        c.Polygon([6f, 3f, 8f, 6f, 8f, 12f, 6f, 12f], r.Dark);
        // The right crystal is one shade lighter than the left, so its Light face meets the
        // other's Dark face at x 8 and the two stay distinct.
        c.Polygon([8f, 12f, 8f, 8f, 10.5f, 5f, 13f, 8f, 13f, 12f], r.Light);
        c.Polygon([10.5f, 5f, 13f, 8f, 13f, 12f, 10.5f, 12f], r.Mid);
        c.Line(5, 6, 5, 10, r.Highlight);
    }

    /// <summary>A splinter of a hero's soul: a tall warm crystal with a bright core.</summary>
    public static void HeroShard(PixelCanvas c)
    {
        var r = ArtColors.HeroOrange;
        c.Polygon([8f, 1f, 12f, 6f, 10f, 15f, 5f, 14f, 4f, 5f], r.Mid);
        // The Dark and Light facets share the edge from (8, 1) to (8, 8), the ridge of the
        // crystal; the Mid base remains visible at the lower left.
        c.Polygon([8f, 1f, 12f, 6f, 10f, 15f, 8f, 8f], r.Dark);
        c.Polygon([8f, 1f, 8f, 8f, 4f, 5f], r.Light);
        c.Line(7, 5, 7, 10, r.Highlight);
    }
}
