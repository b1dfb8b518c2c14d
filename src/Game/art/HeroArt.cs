namespace Talvio.Art;

/// <summary>
/// The hero classes, 32×32 facing right: the knight (heavy armour, sword and shield), the ranger
/// (hood and bow), the mage (tall hat and staff) and the monk (bare-headed, fists and sash).
/// Each has idle_0..1 and walk_0..3.
/// </summary>
internal static class HeroArt
{
    private static readonly Ramp Boots = Ramp.Of(0x5A3426);
    private static readonly Ramp Tan = Ramp.Of(0xE0B070);
    private static readonly Ramp Wood = Ramp.Of(0x9A6232);

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "knight", Knight);
        Add(sheet, "ranger", Ranger);
        Add(sheet, "mage", Mage);
        Add(sheet, "monk", Monk);
    }

    private static void Add(ArtSheet sheet, string hero, Func<Pose, PixelCanvas> draw)
    {
        for (var i = 0; i < Pose.Idle.Length; i++) sheet.Add($"hero_{hero}_idle_{i}", Figure.Finish(draw(Pose.Idle[i])), ArtKind.Character);
        for (var i = 0; i < Pose.Walk.Length; i++) sheet.Add($"hero_{hero}_walk_{i}", Figure.Finish(draw(Pose.Walk[i])), ArtKind.Character);
        sheet.Add($"hero_{hero}_hit_0", Figure.Hit(draw(Pose.Idle[0])), ArtKind.Character);
    }

    private static PixelCanvas Knight(Pose p)
    {
        var c = new PixelCanvas(32, 32);
        var steel = ArtColors.Steel;
        var red = ArtColors.HeroRed;
        var gold = ArtColors.HeroGold;
        // Shield on the far side, behind the body.
        c.ShadedRect(6 - p.Swing, 16 + p.Bob, 7, 9, red);
        c.RectOutline(6 - p.Swing, 16 + p.Bob, 7, 9, gold.Mid);
        c.Rect(9 - p.Swing, 18 + p.Bob, 1, 5, gold.Light);
        c.Rect(8 - p.Swing, 19 + p.Bob, 3, 1, gold.Light);
        Figure.Legs(c, p, steel, Boots, 0);
        Figure.Torso(c, p, red, 10, 12, 17, 8);
        c.Rect(10, 17 + p.Bob, 12, 2, steel.Mid);
        c.Rect(10, 17 + p.Bob, 12, 1, steel.Light);
        Figure.Belt(c, p, gold.Dark, gold.Light, 10, 12, 22);
        // Full helm with a visor slit and a red plume.
        c.ShadedEllipse(16.5f, Figure.HeadY(p), 6.5f, 6f, steel);
        c.Rect(17, 11 + p.Bob, 6, 2, ArtColors.Ink);
        c.Rect(19, 13 + p.Bob, 1, 3, ArtColors.Ink);
        c.Rect(10, 10 + p.Bob, 1, 4, steel.Dark);
        c.Ellipse(14f, 5f + p.Bob, 4f, 2.2f, red.Mid);
        c.Rect(11, 4 + p.Bob, 4, 1, red.Light);
        var (hx, hy) = Figure.NearArm(c, p, steel, steel, 15, 18, 5);
        // Sword held up and forward, clear of the helm.
        c.ThickLine(hx + 4, hy - 1, hx + 10, hy - 9, 2, steel.Light);
        c.Line(hx + 5, hy - 1, hx + 11, hy - 9, steel.Dark);
        c.Set(hx + 11, hy - 10, steel.Highlight);
        c.Line(hx + 2, hy - 2, hx + 5, hy + 1, gold.Mid);
        c.Set(hx + 3, hy + 1, Wood.Dark);
        return c;
    }

    private static PixelCanvas Ranger(Pose p)
    {
        var c = new PixelCanvas(32, 32);
        var hood = ArtColors.HeroOrange;
        var tunic = Ramp.Of(0x3E8A52);
        // Quiver on the back.
        c.ShadedRect(8, 14 + p.Bob, 4, 9, ArtColors.Leather);
        c.Rect(8, 12 + p.Bob, 1, 2, ArtColors.White);
        c.Rect(10, 11 + p.Bob, 1, 3, ArtColors.White);
        Figure.FarArm(c, p, tunic, 11, 18, 5);
        Figure.Legs(c, p, Tan, Boots, 0);
        Figure.Torso(c, p, tunic, 12, 8, 17, 8);
        Figure.Belt(c, p, ArtColors.Leather.Dark, ArtColors.HeroGold.Mid, 12, 8, 22);
        // Face, then the hood over the top and back of the head, and a short cape.
        Figure.Head(c, p, ArtColors.Skin, 6f, 5.5f);
        c.Ellipse(15.5f, 10.5f + p.Bob, 7f, 5.5f, hood.Mid);
        c.Ellipse(14f, 8.5f + p.Bob, 4.5f, 2.5f, hood.Light);
        c.Rect(9, 11 + p.Bob, 5, 7, hood.Mid);
        c.Rect(9, 14 + p.Bob, 2, 6, hood.Dark);
        c.Ellipse(19.5f, 13f + p.Bob, 3.6f, 3.4f, hood.Dark);
        c.Ellipse(20f, 13.5f + p.Bob, 3f, 3f, ArtColors.Skin.Mid);
        Figure.Eyes(c, p, ArtColors.Ink, 19, 12);
        var (hx, hy) = Figure.NearArm(c, p, tunic, ArtColors.Skin, 15, 18, 4);
        // Bow held out front: a curved limb and a straight string.
        for (var i = -7; i <= 7; i++)
        {
            var bx = hx + 9 - (i * i) / 12;
            c.Set(bx, hy + i, Wood.Light);
            c.Set(bx - 1, hy + i, Wood.Dark);
        }
        c.Line(hx + 4, hy - 7, hx + 4, hy + 7, ArtColors.White);
        c.Rect(hx + 2, hy, 7, 1, ArtColors.HeroGold.Mid);
        return c;
    }

    private static PixelCanvas Mage(Pose p)
    {
        var c = new PixelCanvas(32, 32);
        var robe = ArtColors.HeroRed;
        var gold = ArtColors.HeroGold;
        Figure.Legs(c, p, robe, Boots, 0, 26);
        // A long robe flaring to the ankles.
        c.Polygon([11f, 17f + p.Bob, 21f, 17f + p.Bob, 23f, 27f, 9f, 27f], robe.Mid);
        c.Polygon([18f, 17f + p.Bob, 21f, 17f + p.Bob, 23f, 27f, 19f, 27f], robe.Dark);
        c.Rect(9, 26, 14, 1, gold.Dark);
        c.Rect(15, 18 + p.Bob, 2, 8 - p.Bob, gold.Mid);
        Figure.Head(c, p, ArtColors.Skin, 6f, 5.5f);
        // White beard and a tall hat with a gold band and a bent tip.
        c.Ellipse(19f, 16f + p.Bob, 3.5f, 3f, ArtColors.White);
        c.Rect(18, 14 + p.Bob, 4, 1, ArtColors.White);
        c.Polygon([8f, 9f + p.Bob, 25f, 9f + p.Bob, 19f, 1f + p.Bob, 13f, 0f + p.Bob], robe.Mid);
        c.Polygon([16f, 9f + p.Bob, 25f, 9f + p.Bob, 19f, 1f + p.Bob], robe.Dark);
        c.Polygon([13f, 0f + p.Bob, 19f, 1f + p.Bob, 9f, -1f + p.Bob], robe.Light);
        c.Rect(9, 8 + p.Bob, 15, 2, gold.Mid);
        c.Rect(9, 8 + p.Bob, 15, 1, gold.Light);
        Figure.Eyes(c, p, ArtColors.Ink, 18, 11);
        var (hx, hy) = Figure.NearArm(c, p, robe, ArtColors.Skin, 15, 18, 4);
        // Staff with a glowing orb.
        c.Rect(hx + 3, hy + 1, 4, 1, Wood.Dark);
        c.Rect(hx + 6, hy - 9, 1, 14, Wood.Mid);
        c.Rect(hx + 7, hy - 9, 1, 14, Wood.Dark);
        c.ShadedEllipse(hx + 7f, hy - 11f, 2.8f, 2.8f, ArtColors.Magic);
        c.Set(hx + 6, hy - 12, ArtColors.White);
        return c;
    }

    private static PixelCanvas Monk(Pose p)
    {
        var c = new PixelCanvas(32, 32);
        var robe = ArtColors.HeroOrange;
        var sash = ArtColors.HeroRed;
        Figure.FarArm(c, p, ArtColors.Skin, 10, 18, 6);
        c.Rect(9 - p.Swing, 23 + p.Bob, 3, 3, ArtColors.Skin.Dark);
        Figure.Legs(c, p, Ramp.Of(0x8A4A26), Boots, 1);
        Figure.Torso(c, p, robe, 11, 10, 17, 8);
        // Robe crossed over the chest, a sash with hanging ends.
        c.Line(12, 17 + p.Bob, 17, 22 + p.Bob, robe.Light);
        c.Rect(11, 22 + p.Bob, 10, 2, sash.Mid);
        c.Rect(10, 23 + p.Bob, 2, 3, sash.Dark);
        // Bare head with a headband whose tails fly back.
        Figure.Head(c, p, ArtColors.Skin, 6f, 5.5f);
        c.Rect(11, 8 + p.Bob, 12, 2, sash.Mid);
        c.Rect(11, 8 + p.Bob, 12, 1, sash.Light);
        c.Rect(7, 9 + p.Bob, 4, 1, sash.Mid);
        c.Rect(6, 10 + p.Bob, 3, 1, sash.Dark);
        c.Set(13, 12 + p.Bob, ArtColors.Skin.Dark);
        Figure.Eyes(c, p, ArtColors.Ink, 18, 11);
        c.Rect(19, 15 + p.Bob, 3, 1, ArtColors.Skin.Dark);
        // A big fist held forward.
        var (hx, hy) = Figure.NearArm(c, p, ArtColors.Skin, ArtColors.Skin, 16, 18, 3);
        c.ShadedRect(hx + 1, hy - 1, 4, 4, ArtColors.Skin);
        c.Rect(hx + 1, hy - 2, 3, 1, Tan.Light);
        return c;
    }
}
