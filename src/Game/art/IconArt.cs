/*
 * Each icon is drawn on a fresh 16×16 canvas and added to the sheet as an icon. Draw pairs a name
 * with a drawing callback and passes it to one of two wrappers: Skill puts the symbol on a tinted
 * tile with a border, while Currency outlines the bare object. The symbol methods only paint fixed
 * pixel positions on the canvas they are given, and the wrapper adds the outline afterwards.
 * Coins, gems, keys, hero shards and the bomb reuse PickupArt's drawing code.
 */
namespace Talvio.Art;

/// <summary>
/// 16×16 icons. Skill icons (icon_skill_{skill}) put an outlined symbol on a dark tile tinted with
/// the skill's colour, so a row of them reads as one set; currency icons (icon_coin, icon_gem,
/// icon_key, icon_hero_shard) are bare outlined objects for use beside numbers.
/// </summary>
internal static class IconArt
{
    /// <summary>
    /// The names here match the skill names registered in Draw, in the same order, but Draw doesn't
    /// read this array. Adding or renaming a skill means editing both.
    /// </summary>
    public static readonly string[] Skills =
    [
        "slash", "arrow", "fireball", "lightning", "orb", "frost", "poison", "shield",
        "axe", "whirlwind", "holy", "bomb", "knife", "summon", "trap",
    ];

    public static void Draw(ArtSheet sheet)
    {
        // The hex value colours the tile only. Symbols pick their own colours, so retinting frost,
        // for example, also means changing the same 0x9AE4FF inside Frost.
        Skill(sheet, "slash", 0xD8D8E8, Slash);
        Skill(sheet, "arrow", 0xE0A050, Arrow);
        Skill(sheet, "fireball", 0xFF7A1E, Fireball);
        Skill(sheet, "lightning", 0xFFE14A, Lightning);
        Skill(sheet, "orb", 0x5FD2FF, Orb);
        Skill(sheet, "frost", 0x9AE4FF, Frost);
        Skill(sheet, "poison", 0xA6D83A, Poison);
        Skill(sheet, "shield", 0x6A8AE0, Shield);
        Skill(sheet, "axe", 0xC07A4A, Axe);
        Skill(sheet, "whirlwind", 0xB8F0E0, Whirlwind);
        Skill(sheet, "holy", 0xFFE98A, Holy);
        Skill(sheet, "bomb", 0xFF5424, PickupArt.Bomb);
        Skill(sheet, "knife", 0xC8D0DC, Knife);
        Skill(sheet, "summon", 0xB04DFF, Summon);
        Skill(sheet, "trap", 0xA0A0B0, Trap);

        Currency(sheet, "icon_coin", PickupArt.Coin);
        // Gem takes a position, size and colour as well as the canvas, so a lambda fits it to the
        // one-argument callback.
        Currency(sheet, "icon_gem", c => PickupArt.Gem(c, 8f, 8f, 6f, 6.5f, ArtColors.Premium));
        Currency(sheet, "icon_key", PickupArt.Key);
        Currency(sheet, "icon_hero_shard", PickupArt.HeroShard);
    }

    /// <summary>A tinted, outlined tile with the symbol on it, registered as "icon_skill_" + <paramref name="skill"/>.</summary>
    internal static void Skill(ArtSheet sheet, string skill, uint hex, Action<PixelCanvas> symbol)
    {
        var tint = Shade.Rgb(hex);
        var c = new PixelCanvas(16, 16);
        var bg = Shade.Mix(ArtColors.Ink, tint, 0.28f);
        // Together the two rectangles cover the whole canvas except its four corner pixels.
        c.Rect(1, 0, 14, 16, bg);
        c.Rect(0, 1, 16, 14, bg);
        // The light and dark edges sit on rows 1 and 14 because the border drawn later covers rows
        // 0 and 15.
        c.Rect(1, 1, 14, 1, Shade.Mix(bg, tint, 0.35f));
        c.Rect(1, 14, 14, 1, Shade.Darken(bg, 0.4f));
        // The symbol gets its own transparent canvas so that the outline follows its shape. Drawn
        // straight onto the filled tile, it would have no silhouette of its own to trace.
        var s = new PixelCanvas(16, 16);
        symbol(s);
        s.Outline(ArtColors.Outline);
        c.Blit(s, 0, 0);
        // Drawn after the blit, so the frame stays unbroken where a symbol reaches the edge.
        c.RectOutline(0, 0, 16, 16, ArtColors.Outline);
        // The border has just painted the corners, so clearing them must come last to leave the
        // tile rounded.
        c.Set(0, 0, Shade.Clear);
        c.Set(15, 0, Shade.Clear);
        c.Set(0, 15, Shade.Clear);
        c.Set(15, 15, Shade.Clear);
        sheet.Add($"icon_skill_{skill}", c, ArtKind.Icon);
    }

    private static void Currency(ArtSheet sheet, string name, Action<PixelCanvas> draw)
    {
        var c = new PixelCanvas(16, 16);
        draw(c);
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Icon);
    }

    internal static void Slash(PixelCanvas c)
    {
        var steel = ArtColors.Steel;
        c.ThickLine(4, 11, 11, 4, 2, steel.Light);
        // The same diagonal moved one pixel right shades one side of the blade.
        c.Line(5, 11, 12, 4, steel.Dark);
        c.Set(12, 3, steel.Highlight);
        c.Line(3, 9, 6, 12, ArtColors.HeroGold.Mid);
        c.Rect(2, 12, 2, 2, Ramp.Of(0x7A4A2A).Mid);
    }

    internal static void Arrow(PixelCanvas c)
    {
        c.Line(3, 12, 11, 4, Ramp.Of(0xB07A42).Light);
        c.Polygon([9f, 3f, 13.5f, 2.5f, 13f, 7f], ArtColors.Steel.Light);
        c.Line(2, 11, 4, 13, ArtColors.White);
        c.Line(3, 10, 5, 12, ArtColors.HeroRed.Mid);
    }

    internal static void Fireball(PixelCanvas c)
    {
        var f = ArtColors.Fire;
        c.Polygon([2f, 13f, 6f, 5f, 8f, 8f, 11f, 3f, 12f, 10f], f.Dark);
        c.ShadedEllipse(9f, 9.5f, 4f, 4f, f);
        c.Ellipse(9.5f, 10f, 2f, 2f, ArtColors.Holy.Highlight);
    }

    internal static void Lightning(PixelCanvas c)
    {
        var y = ArtColors.Holy;
        c.Polygon([9f, 1f, 4f, 9f, 8f, 9f, 6f, 15f, 12f, 6f, 8.5f, 6f, 11f, 1f], y.Mid);
        c.Line(9, 2, 6, 8, y.Highlight);
    }

    internal static void Orb(PixelCanvas c)
    {
        var m = ArtColors.Magic;
        c.ShadedEllipse(8f, 8f, 4.5f, 4.5f, m);
        c.Set(6, 6, ArtColors.White);
        c.Set(2, 3, m.Light);
        c.Set(13, 12, m.Light);
        c.Set(12, 3, m.Mid);
        c.Set(3, 12, m.Mid);
    }

    internal static void Frost(PixelCanvas c)
    {
        var ice = Ramp.Of(0x9AE4FF);
        c.Line(8, 2, 8, 13, ice.Light);
        c.Line(3, 5, 13, 11, ice.Light);
        c.Line(3, 11, 13, 5, ice.Light);
        c.Rect(7, 7, 3, 3, ice.Highlight);
        c.Set(7, 3, ice.Mid); c.Set(9, 3, ice.Mid);
        c.Set(7, 12, ice.Mid); c.Set(9, 12, ice.Mid);
    }

    internal static void Poison(PixelCanvas c)
    {
        var g = Ramp.Of(0xA6D83A);
        c.Polygon([8f, 2f, 12f, 9f, 4f, 9f], g.Mid);
        c.ShadedEllipse(8f, 10f, 4.5f, 4f, g);
        c.Set(6, 9, g.Highlight);
        c.Rect(7, 10, 1, 2, ArtColors.Ink);
        c.Rect(9, 10, 1, 2, ArtColors.Ink);
    }

    internal static void Shield(PixelCanvas c)
    {
        var s = Ramp.Of(0x6A8AE0);
        c.Polygon([3f, 3f, 13f, 3f, 13f, 8f, 8f, 14f, 3f, 8f], s.Mid);
        // Repaints the right half of the shape, from x = 8, in the dark tone. The gold cross
        // follows so that it lies over both halves.
        c.Polygon([8f, 3f, 13f, 3f, 13f, 8f, 8f, 14f], s.Dark);
        c.Rect(7, 4, 2, 8, ArtColors.HeroGold.Light);
        c.Rect(4, 6, 8, 2, ArtColors.HeroGold.Light);
    }

    internal static void Axe(PixelCanvas c)
    {
        c.ThickLine(4, 13, 10, 4, 2, Ramp.Of(0x8A5232).Mid);
        c.Polygon([8f, 2f, 14f, 4f, 12f, 10f, 9f, 6f], ArtColors.Steel.Light);
        c.Line(12, 4, 12, 9, ArtColors.Steel.Dark);
    }

    internal static void Whirlwind(PixelCanvas c)
    {
        var w = Ramp.Of(0xB8F0E0);
        // The four bars start at rows 3, 6, 9 and 12 and are two rows high, which leaves one empty
        // row between them.
        c.Rect(3, 3, 10, 2, w.Light);
        c.Rect(5, 6, 8, 2, w.Mid);
        c.Rect(5, 9, 6, 2, w.Light);
        c.Rect(7, 12, 3, 2, w.Mid);
        c.Set(2, 4, w.Highlight);
    }

    internal static void Holy(PixelCanvas c)
    {
        var h = ArtColors.Holy;
        c.Rect(7, 2, 3, 12, h.Light);
        c.Rect(3, 5, 11, 3, h.Light);
        // The darker strips below reuse the last column (9) and last row (7) of the two bars, so
        // they must be drawn after them.
        c.Rect(9, 2, 1, 12, h.Mid);
        c.Rect(3, 7, 11, 1, h.Mid);
        c.Set(8, 3, ArtColors.White);
    }

    internal static void Knife(PixelCanvas c)
    {
        var s = ArtColors.Steel;
        c.Polygon([6f, 10f, 12f, 2f, 13f, 3f, 8f, 12f], s.Light);
        c.Line(8, 11, 13, 3, s.Dark);
        c.Line(4, 9, 8, 13, ArtColors.HeroGold.Mid);
        c.ThickLine(3, 13, 5, 11, 2, Ramp.Of(0x5A3426).Mid);
    }

    internal static void Summon(PixelCanvas c)
    {
        var s = Ramp.Of(0xC89AFF);
        c.ShadedEllipse(8f, 7f, 4.5f, 4.5f, s);
        c.Rect(4, 7, 9, 5, s.Mid);
        // Three single pixels under the body, whose last row is 11, give it a ragged hem.
        c.Set(4, 12, s.Mid); c.Set(7, 12, s.Mid); c.Set(10, 12, s.Mid);
        c.Rect(6, 6, 1, 2, ArtColors.Ink);
        c.Rect(9, 6, 1, 2, ArtColors.Ink);
    }

    internal static void Trap(PixelCanvas c)
    {
        var s = ArtColors.Steel;
        c.Rect(2, 11, 12, 3, Ramp.Of(0x6A5A4A).Mid);
        // Spikes are three pixels apart and stand on the plate's top row, 11. For i = 3 the base
        // runs from 11.5 to 14.5 with its tip at 13, so a fifth spike would run off the canvas.
        for (var i = 0; i < 4; i++) c.Polygon([2.5f + i * 3f, 11f, 4f + i * 3f, 4f, 5.5f + i * 3f, 11f], i % 2 == 0 ? s.Light : s.Mid);
    }
}
