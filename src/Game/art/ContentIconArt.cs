/*
 * Paints the 16x16 item, chest and stat icons in code and adds them to the ArtSheet under fixed
 * names. Draw is the entry point: it makes one helper call per icon, and the helper fills a fresh
 * canvas, outlines the shape and adds the result as ArtKind.Icon. Keys, chests and shards stand
 * bare on a clear background, while Tile lays a symbol from DrawSymbol over a tinted square.
 * Colours are widened into a Ramp of shades, so a new tile needs just a name, a hex colour and a
 * Symbol. No state is kept between calls, and no icon depends on one added earlier.
 */
namespace Talvio.Art;

/// <summary>
/// Icons of the authored items: chest keys in their metal and hero shards in their class's colour
/// (bare outlined, like the currencies),
/// relics and blessings on a tinted tile like the skill icons, and the stat icons of the talents
/// and missions. Each is one simple symbol in the item's colour so a row of them stays readable.
/// </summary>
internal static class ContentIconArt
{
    /// <summary>
    /// A value added here also needs its case in DrawSymbol: that switch has no default, so a
    /// missing case raises no error and yields a tile with nothing on it.
    /// </summary>
    private enum Symbol { Heart, Blade, Star, Shield, Eye, Clover, Coin, Flame, Hourglass, Wing, Tooth, Horn, Skull, Plus, Drop, Crown, Orb }

    public static void Draw(ArtSheet sheet)
    {
        Key(sheet, "icon_wood_key", 0xA0703A);
        Key(sheet, "icon_bronze_key", 0xC8803C);
        Key(sheet, "icon_silver_key", 0xC8D0DC);
        Key(sheet, "icon_gold_key", 0xFFC52E);

        // Shards take a ready Ramp from the shared palette instead of a hex value, so they change
        // along with ArtColors, while the keys, tiles and chests keep the numbers written here.
        Shard(sheet, "icon_knight_shard", ArtColors.HeroRed);
        Shard(sheet, "icon_ranger_shard", ArtColors.GemGreen);
        Shard(sheet, "icon_mage_shard", ArtColors.GemPurple);

        Tile(sheet, "icon_iron_heart", 0xD8383C, Symbol.Heart);
        Tile(sheet, "icon_ember_blade", 0xF07A22, Symbol.Blade);
        Tile(sheet, "icon_relic_double_sword", 0xC8CED8, Symbol.Blade);
        Tile(sheet, "icon_star_prism", 0xB04DFF, Symbol.Star);
        Tile(sheet, "icon_stone_aegis", 0x8A94A8, Symbol.Shield);
        Tile(sheet, "icon_hawk_feather", 0xE0A050, Symbol.Eye);
        Tile(sheet, "icon_clover_charm", 0x2FD867, Symbol.Clover);
        Tile(sheet, "icon_miser_purse", 0xFFC52E, Symbol.Coin);
        Tile(sheet, "icon_sage_lantern", 0x5FD2FF, Symbol.Flame);
        Tile(sheet, "icon_hourglass", 0xE4DDC8, Symbol.Hourglass);
        Tile(sheet, "icon_wind_boots", 0xB8F0E0, Symbol.Wing);
        Tile(sheet, "icon_troll_tooth", 0x46E07A, Symbol.Tooth);
        Tile(sheet, "icon_war_horn", 0xC07A4A, Symbol.Horn);
        Tile(sheet, "icon_reaper_coin", 0x9A8AB0, Symbol.Skull);
        Tile(sheet, "icon_phoenix_ash", 0xFF5424, Symbol.Flame);
        // Any relic, drawn at random: the dungeon chests' tooltip shows it.
        Tile(sheet, "icon_random_equipment", 0x7A6AA8, Symbol.Crown);
        // A relic of a kind drawn when it is granted: the shop's deals and chests name it so.
        Tile(sheet, "icon_random_relic", 0x7A6AE0, Symbol.Orb);
        // Same colour and symbol as the icon before it, so the two look identical and differ in
        // name alone; a change to one has to be repeated in the other to keep them alike.
        Tile(sheet, "icon_same_random_relic", 0x7A6AE0, Symbol.Orb);

        // The first colour is the body, the second the metal. The wooden chest's body repeats the
        // wood key's colour, and the other three take their metal from the key of the same name,
        // which ties key and chest together by eye.
        Chest(sheet, "icon_wooden_chest", 0xA0703A, 0x6A6A78);
        Chest(sheet, "icon_bronze_chest", 0xB06A34, 0xC8803C);
        Chest(sheet, "icon_silver_chest", 0x6A5AA0, 0xC8D0DC);
        Chest(sheet, "icon_golden_chest", 0x8A3A4A, 0xFFC52E);
        // Each open chest repeats the two colours of its closed twin, so a recoloured chest must
        // be edited in both lists or it changes colour as it opens.
        OpenChest(sheet, "icon_wooden_chest_open", 0xA0703A, 0x6A6A78);
        OpenChest(sheet, "icon_bronze_chest_open", 0xB06A34, 0xC8803C);
        OpenChest(sheet, "icon_silver_chest_open", 0x6A5AA0, 0xC8D0DC);
        OpenChest(sheet, "icon_golden_chest_open", 0x8A3A4A, 0xFFC52E);
        // Small and medium share one picture; the large pile stands out by its crown, which
        // DrawSymbol paints in gold whatever the tile's colour.
        Tile(sheet, "icon_coins_small", 0xFFC52E, Symbol.Coin);
        Tile(sheet, "icon_coins_medium", 0xFFC52E, Symbol.Coin);
        Tile(sheet, "icon_coins_large", 0xFFC52E, Symbol.Crown);

        Tile(sheet, "icon_blessing_sword", 0xD8D8E8, Symbol.Blade);
        Tile(sheet, "icon_blessing_wand", 0xB04DFF, Symbol.Orb);
        Tile(sheet, "icon_blessing_shield", 0x6A8AE0, Symbol.Shield);
        Tile(sheet, "icon_blessing_first_aid", 0x46E07A, Symbol.Plus);
        Tile(sheet, "icon_blessing_speed", 0xB8F0E0, Symbol.Wing);
        Tile(sheet, "icon_blessing_coin", 0xFFC52E, Symbol.Coin);
        Tile(sheet, "icon_blessing_meditation", 0x5FD2FF, Symbol.Eye);

        Tile(sheet, "icon_physical_attack", 0xF07A22, Symbol.Blade);
        Tile(sheet, "icon_magical_attack", 0xB04DFF, Symbol.Orb);
        Tile(sheet, "icon_recovery", 0xD8383C, Symbol.Heart);
        Tile(sheet, "icon_regeneration", 0x46E07A, Symbol.Drop);
        Tile(sheet, "miniboss_announcement", 0xFF5424, Symbol.Skull);
        Tile(sheet, "icon_mission_miniboss", 0xC07A4A, Symbol.Skull);
        Tile(sheet, "icon_mission_boss", 0xFF5424, Symbol.Crown);
    }

    /// <summary>
    /// Lays the key along the diagonal, ring at the upper left and bit at the lower right, in
    /// shades of one colour.
    /// </summary>
    private static void Key(ArtSheet sheet, string name, uint hex)
    {
        var r = Ramp.Of(hex);
        var c = new PixelCanvas(16, 16);
        c.Circle(5f, 5f, 3.5f, r.Mid);
        // Painting with Clear erases, which punches the hole into the disc and leaves a ring from
        // radius 1.5 to 3.5. It has to follow the disc and come before the outline.
        c.Circle(5f, 5f, 1.5f, Shade.Clear);
        c.Set(4, 3, r.Highlight);
        c.ThickLine(7, 7, 13, 13, 2, r.Mid);
        c.Line(8, 7, 13, 12, r.Light);
        // Two 2x2 blocks mirrored across the shaft's diagonal form the bit. They come after the
        // light line, so the block at (12, 10) covers that line's pixel at (12, 11).
        c.Rect(10, 12, 2, 2, r.Dark);
        c.Rect(12, 10, 2, 2, r.Dark);
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Icon);
    }

    // A shop chest: a body in its wood or lacquer, bands and lock in its metal.
    private static void Chest(ArtSheet sheet, string name, uint bodyHex, uint metalHex)
    {
        var body = Ramp.Of(bodyHex);
        var metal = Ramp.Of(metalHex);
        var c = new PixelCanvas(16, 16);
        c.Rect(2, 4, 12, 4, body.Light);
        c.Rect(2, 8, 12, 6, body.Mid);
        c.Rect(2, 13, 12, 1, body.Dark);
        // Metal seam on row 7, where the lid (rows 4 to 7) meets the body (rows 8 to 13).
        c.Rect(2, 7, 12, 1, metal.Dark);
        c.Rect(4, 4, 1, 10, metal.Mid);
        c.Rect(11, 4, 1, 10, metal.Mid);
        // The lock spans rows 6 to 9 and so straddles the seam; painted earlier, it would be cut
        // in two by the seam's dark row.
        c.Rect(7, 6, 2, 4, metal.Light);
        c.Set(7, 6, metal.Highlight);
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Icon);
    }

    // The same chest with its lid thrown back and light spilling out: the shop's chest opening shows it.
    private static void OpenChest(ArtSheet sheet, string name, uint bodyHex, uint metalHex)
    {
        var body = Ramp.Of(bodyHex);
        var metal = Ramp.Of(metalHex);
        var c = new PixelCanvas(16, 16);
        // The lid's inside fills rows 1 to 3 and is a pixel narrower on each side than the box,
        // which makes it look tilted back.
        c.Rect(3, 1, 10, 3, body.Dark);
        c.Rect(3, 1, 10, 1, body.Light);
        c.Rect(4, 1, 1, 3, metal.Mid);
        c.Rect(11, 1, 1, 3, metal.Mid);
        c.Rect(3, 5, 10, 3, ArtColors.Gold.Highlight);
        c.Rect(4, 6, 8, 2, ArtColors.Gold.Light);
        // The box keeps the closed chest's place, x 2 to 13 and rows 8 to 13, with its bands at x
        // 4 and 11, so it stays put when one picture replaces the other. Move it in both methods
        // or in neither.
        c.Rect(2, 8, 12, 6, body.Mid);
        c.Rect(2, 13, 12, 1, body.Dark);
        c.Rect(2, 8, 12, 1, metal.Dark);
        c.Rect(4, 8, 1, 6, metal.Mid);
        c.Rect(11, 8, 1, 6, metal.Mid);
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Icon);
    }

    // A hero shard in its class's colour, bare and outlined like the currency it is counted as.
    private static void Shard(ArtSheet sheet, string name, Ramp r)
    {
        var c = new PixelCanvas(16, 16);
        c.Polygon([8f, 1f, 12f, 6f, 10f, 15f, 5f, 14f, 4f, 5f], r.Mid);
        // Polygon points are flat x, y pairs. The dark right facet and the light left one share
        // the edge from the tip (8, 1) to (8, 8), and what neither covers keeps the middle shade,
        // so three tones make a cut gem.
        c.Polygon([8f, 1f, 12f, 6f, 10f, 15f, 8f, 8f], r.Dark);
        c.Polygon([8f, 1f, 8f, 8f, 4f, 5f], r.Light);
        c.Line(7, 5, 7, 10, r.Highlight);
        c.Outline(ArtColors.Outline);
        sheet.Add(name, c, ArtKind.Icon);
    }

    /// <summary>
    /// Builds the tile in layers: dark tinted square, bevel, outlined symbol, frame, cleared
    /// corners. The order matters, as each layer paints over the one before.
    /// </summary>
    private static void Tile(ArtSheet sheet, string name, uint hex, Symbol symbol)
    {
        var tint = Shade.Rgb(hex);
        var r = Ramp.Of(hex);
        var c = new PixelCanvas(16, 16);
        var bg = Shade.Mix(ArtColors.Ink, tint, 0.28f);
        c.Rect(1, 0, 14, 16, bg);
        c.Rect(0, 1, 16, 14, bg);
        // A lighter row 1 and a darker row 14 give the tile a raised look; rows 0 and 15 would be
        // lost under the frame.
        c.Rect(1, 1, 14, 1, Shade.Mix(bg, tint, 0.35f));
        c.Rect(1, 14, 14, 1, Shade.Darken(bg, 0.4f));
        // The symbol gets a canvas of its own because Outline follows the painted shape: on the
        // filled tile there would be no empty pixels around the symbol to show its edge.
        var s = new PixelCanvas(16, 16);
        DrawSymbol(s, symbol, r);
        s.Outline(ArtColors.Outline);
        c.Blit(s, 0, 0);
        c.RectOutline(0, 0, 16, 16, ArtColors.Outline);
        // RectOutline has just painted the four corner pixels too, so they are cleared after it to
        // round the tile.
        c.Set(0, 0, Shade.Clear);
        c.Set(15, 0, Shade.Clear);
        c.Set(0, 15, Shade.Clear);
        c.Set(15, 15, Shade.Clear);
        sheet.Add(name, c, ArtKind.Icon);
    }

    /// <summary>
    /// Paints onto the canvas it is given and leaves outlining to Tile. The coordinates are fixed
    /// for 16x16 and stay off the outermost ring of pixels, which Tile's frame covers.
    /// </summary>
    private static void DrawSymbol(PixelCanvas c, Symbol symbol, Ramp r)
    {
        switch (symbol)
        {
            case Symbol.Heart:
                c.Circle(5.5f, 6f, 2.5f, r.Mid);
                c.Circle(10.5f, 6f, 2.5f, r.Mid);
                // The triangle's top edge runs from x 3 to 13, exactly as wide as the two circles
                // together, so the sides join without a step.
                c.Polygon([3f, 7f, 13f, 7f, 8f, 12.5f], r.Mid);
                c.Set(5, 5, r.Highlight);
                break;
            case Symbol.Blade:
                c.ThickLine(4, 11, 11, 4, 2, r.Light);
                // The same diagonal moved one pixel to the right shades the blade's lower edge;
                // the gold guard then crosses at a right angle and must come after both.
                c.Line(5, 11, 12, 4, r.Dark);
                c.Set(12, 3, r.Highlight);
                c.Line(3, 9, 6, 12, ArtColors.HeroGold.Mid);
                break;
            case Symbol.Star:
                c.Polygon([8f, 2.5f, 10f, 6.5f, 13.5f, 7f, 11f, 9.5f, 11.5f, 13f, 8f, 11f, 4.5f, 13f, 5f, 9.5f, 2.5f, 7f, 6f, 6.5f], r.Mid);
                c.Set(8, 5, r.Highlight);
                break;
            case Symbol.Shield:
                c.Polygon([3.5f, 3f, 12.5f, 3f, 12.5f, 8f, 8f, 13f, 3.5f, 8f], r.Mid);
                c.Line(8, 4, 8, 11, r.Light);
                break;
            case Symbol.Eye:
                c.Ellipse(8f, 8f, 5.5f, 3f, ArtColors.White);
                c.Circle(8f, 8f, 2f, r.Mid);
                c.Set(8, 8, ArtColors.Ink);
                break;
            case Symbol.Clover:
                c.Circle(6f, 6f, 2.2f, r.Mid);
                c.Circle(10f, 6f, 2.2f, r.Mid);
                c.Circle(8f, 9.5f, 2.2f, r.Mid);
                c.Line(8, 10, 10, 13, r.Dark);
                break;
            case Symbol.Coin:
                c.Circle(8f, 8f, 4.5f, r.Mid);
                c.CircleOutline(8f, 8f, 3f, r.Dark);
                c.Set(6, 6, r.Highlight);
                break;
            case Symbol.Flame:
                c.Polygon([8f, 2.5f, 12f, 8.5f, 11f, 12.5f, 5f, 12.5f, 4f, 8.5f], r.Mid);
                c.Polygon([8f, 6.5f, 10f, 10f, 9.5f, 12f, 6.5f, 12f, 6f, 10f], r.Highlight);
                break;
            case Symbol.Hourglass:
                c.Rect(4, 2, 8, 2, ArtColors.HeroGold.Mid);
                c.Rect(4, 12, 8, 2, ArtColors.HeroGold.Mid);
                c.Polygon([5f, 4f, 11f, 4f, 8f, 8f], r.Light);
                c.Polygon([8f, 8f, 11f, 12f, 5f, 12f], r.Mid);
                break;
            case Symbol.Wing:
                c.Polygon([3f, 11f, 6f, 4f, 13f, 3f, 11f, 6f, 12.5f, 7f, 9.5f, 9f, 10.5f, 10.5f], r.Mid);
                c.Line(5, 10, 11, 4, r.Light);
                break;
            case Symbol.Tooth:
                c.Polygon([4f, 3f, 12f, 3f, 11f, 9f, 8f, 13.5f, 5f, 9f], ArtColors.White);
                c.Line(6, 4, 6, 8, r.Mid);
                break;
            case Symbol.Horn:
                c.Polygon([3f, 11f, 12f, 3f, 13.5f, 4.5f, 6f, 13f], r.Mid);
                c.Circle(12.5f, 4f, 2f, ArtColors.HeroGold.Mid);
                break;
            case Symbol.Skull:
                c.Circle(8f, 7f, 4.5f, ArtColors.White);
                c.Rect(6, 10, 5, 3, ArtColors.White);
                c.Rect(5, 6, 2, 2, r.Dark);
                c.Rect(9, 6, 2, 2, r.Dark);
                // Two dark pixels in the jaw's last row leave 6, 8 and 10 white, which read as
                // teeth.
                c.Set(7, 12, r.Dark);
                c.Set(9, 12, r.Dark);
                break;
            case Symbol.Plus:
                c.Rect(6, 3, 4, 10, r.Mid);
                c.Rect(3, 6, 10, 4, r.Mid);
                c.Rect(7, 4, 1, 3, r.Highlight);
                break;
            case Symbol.Drop:
                c.Polygon([8f, 2.5f, 12f, 9f, 4f, 9f], r.Mid);
                // Radius 4 around x 8 matches the triangle's base from 4 to 12, so point and belly
                // form one drop.
                c.Circle(8f, 9.5f, 4f, r.Mid);
                c.Set(6, 9, r.Highlight);
                break;
            case Symbol.Crown:
                c.Polygon([3f, 12f, 3f, 5f, 6f, 8f, 8f, 4f, 10f, 8f, 13f, 5f, 13f, 12f], ArtColors.HeroGold.Mid);
                // This one pixel is all the crown shows of the item's colour; the rest of the hue
                // comes from the tile behind it.
                c.Set(8, 9, r.Mid);
                break;
            case Symbol.Orb:
                c.Circle(8f, 8f, 4.5f, r.Mid);
                // Each smaller circle moves up and to the left, as if lit from there.
                c.Circle(7f, 7f, 2f, r.Light);
                c.Set(6, 6, r.Highlight);
                break;
        }
    }
}
