/*
 * Paints three large walking monsters and files five frames of each on the sheet. Draw hands one
 * painter per monster to Add, which calls it with 0 to 3 for the walk and once more with 0 for the
 * hit frame. A painter starts from a new canvas on each call, so frames do not depend on call
 * order. Within a painter later shapes cover earlier ones, which is why far limbs come first.
 */
namespace Talvio.Art;

/// <summary>
/// The big mobs, visibly heavier than the common ones: an ogre with a club (56×56), a crowned slime
/// king (48×48) and a walking tree (64×64). Each has walk_0..3 and hit_0.
/// </summary>
internal static class BigMobArt
{
    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "ogre", Ogre);
        Add(sheet, "slime_king", SlimeKing);
        Add(sheet, "treant", Treant);
    }

    private static void Add(ArtSheet sheet, string mob, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"big_mob_{mob}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        // draw(0) runs again instead of reusing walk_0, so Hit gets a canvas that Finish has not
        // touched.
        sheet.Add($"big_mob_{mob}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>
    /// Body, head and arms all shift by bob, while legs and feet are placed without it, so the
    /// upper body rises and falls over feet that only step and lift.
    /// </summary>
    private static PixelCanvas Ogre(int f)
    {
        var c = new PixelCanvas(56, 56);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x8E9CC4);
        // Far limbs use the same ramp moved one step darker: Light takes the old Mid, Mid the old
        // Dark, and Dark is darkened further. This sets them behind the near ones.
        var farSkin = skin with { Light = skin.Mid, Mid = skin.Dark, Dark = Shade.Darken(skin.Dark, 0.3f) };
        var hide = Ramp.Of(0x6A4A32);
        var wood = Ramp.Of(0x7A5030);
        var bob = p.Bob;
        // Short thick legs with wide feet.
        c.ShadedRect(18 + p.FarLeg * 2, 41, 8, 11 - p.FarLift * 2, farSkin);
        // The leg shortens by the same amount as the foot rises, so they stay joined: at a lift of
        // 1 the leg ends at 50 and the foot starts at 48.
        c.ShadedRect(16 + p.FarLeg * 2, 50 - p.FarLift * 2, 11, 3, hide with { Mid = hide.Dark });
        c.ShadedRect(30 + p.NearLeg * 2, 41, 8, 11 - p.NearLift * 2, skin);
        c.ShadedRect(29 + p.NearLeg * 2, 50 - p.NearLift * 2, 11, 3, hide);
        // Far arm hanging behind the body.
        var fx = 13 - p.Swing * 2;
        c.ThickLine(19, 26 + bob, fx, 39 + bob, 6, farSkin.Mid);
        c.Ellipse(fx + 0.5f, 40.5f + bob, 4f, 3.5f, farSkin.Mid);
        // Barrel chest and a paler belly, a hide loincloth.
        c.ShadedEllipse(28f, 32f + bob, 14f, 12f, skin);
        c.Ellipse(31f, 36f + bob, 7.5f, 6f, skin.Light);
        c.Dither(23, 38 + bob, 16, 5, skin.Mid, 8);
        c.Set(31, 37 + bob, skin.Dark);
        c.Rect(15, 40 + bob, 27, 4, hide.Mid);
        c.Rect(15, 40 + bob, 27, 1, hide.Light);
        c.Polygon([22f, 44f + bob, 33f, 44f + bob, 27f, 49f + bob], hide.Dark);
        // Head thrust forward on a thick neck: heavy brow, underbite with tusks, a topknot.
        c.Rect(28, 19 + bob, 12, 4, skin.Dark);
        c.ShadedEllipse(35f, 14.5f + bob, 7.5f, 6.5f, skin);
        c.Ellipse(28.5f, 15f + bob, 2f, 2.5f, skin.Dark);
        c.Rect(32, 11 + bob, 10, 2, skin.Dark);
        c.Rect(35, 13 + bob, 2, 2, ArtColors.Ink);
        c.Rect(39, 13 + bob, 2, 2, ArtColors.Ink);
        c.Set(35, 13 + bob, ArtColors.White);
        c.Set(39, 13 + bob, ArtColors.White);
        c.Rect(33, 17 + bob, 10, 4, skin.Light);
        c.Rect(34, 19 + bob, 8, 1, ArtColors.Ink);
        c.Rect(34, 17 + bob, 1, 2, ArtColors.White);
        c.Rect(41, 17 + bob, 1, 2, ArtColors.White);
        c.Polygon([31f, 9f + bob, 34f, 3f + bob, 37f, 9f + bob], hide.Dark);
        // Near arm swinging a knotted club.
        var hx = 41 + p.Swing * 2;
        // The hand and the club are placed from hx, so they swing as one. Swing is added here and
        // subtracted for the far arm, so the arms move in opposite directions.
        c.ThickLine(37, 26 + bob, hx, 37 + bob, 6, skin.Mid);
        c.ThickLine(37, 24 + bob, hx - 2, 33 + bob, 2, skin.Light);
        c.ThickLine(hx + 1, 38 + bob, hx + 6, 13 + bob, 4, wood.Mid);
        c.ThickLine(hx + 3, 38 + bob, hx + 8, 13 + bob, 1, wood.Dark);
        c.ShadedEllipse(hx + 6.5f, 12f + bob, 5f, 6f, wood);
        c.Set(hx + 4, 9 + bob, ArtColors.White);
        c.Set(hx + 8, 13 + bob, ArtColors.White);
        c.ShadedEllipse(hx + 0.5f, 38f + bob, 4f, 3.5f, skin);
        return c;
    }

    private static PixelCanvas SlimeKing(int f)
    {
        var c = new PixelCanvas(48, 48);
        var body = Ramp.Of(0x3EB890);
        var gold = ArtColors.Gold;
        float[] rx = [18f, 20f, 18f, 16f];
        float[] ry = [14f, 12f, 14f, 16f];
        // The centre is derived from the height so the underside stays at 45 in all four frames:
        // ry 12 gives 33, ry 16 gives 29. The widest frame is also the lowest, which reads as
        // squash and stretch.
        var cy = 45f - ry[f];
        c.ShadedEllipse(24f, cy, rx[f], ry[f], body);
        c.Dither(6, (int)cy + 4, 36, 8, body.Dark, 6);
        var ey = (int)cy - 2;
        c.Rect(27, ey, 3, 5, ArtColors.Ink);
        c.Rect(34, ey, 3, 5, ArtColors.Ink);
        c.Rect(27, ey, 1, 2, ArtColors.White);
        c.Rect(34, ey, 1, 2, ArtColors.White);
        c.Rect(29, ey + 8, 6, 1, ArtColors.Ink);
        c.Ellipse(15f, cy - ry[f] * 0.5f, 2.5f, 1.5f, body.Highlight);
        // A crown sitting on top.
        var top = (int)(cy - ry[f]) - 6;
        // top follows the body's upper edge, so the crown rides the bounce at 11, 15, 11 and 7.
        // Its base at top + 8 dips 2 pixels into the slime and leaves no gap.
        c.Polygon([16f, top + 8f, 16f, top + 1f, 20f, top + 4f, 24f, top - 1f, 28f, top + 4f, 32f, top + 1f, 32f, top + 8f], gold.Mid);
        c.Rect(16, top + 6, 16, 2, gold.Dark);
        c.Rect(17, top + 3, 1, 3, gold.Light);
        c.Set(24, top + 3, ArtColors.Premium.Mid);
        c.Set(20, top + 6, ArtColors.GemBlue.Light);
        c.Set(28, top + 6, ArtColors.GemBlue.Light);
        return c;
    }

    private static PixelCanvas Treant(int f)
    {
        var c = new PixelCanvas(64, 64);
        var bark = Ramp.Of(0x7A5A3E);
        var leaf = Ramp.Of(0x5E8E3E);
        var p = Pose.Walk[f];
        var bob = p.Bob;
        // Root legs.
        c.Polygon([24f + p.FarLeg * 2, 44f, 30f + p.FarLeg * 2, 44f, 28f + p.FarLeg * 2, 61f - p.FarLift * 2, 20f + p.FarLeg * 2, 61f - p.FarLift * 2], bark.Dark);
        c.Polygon([34f + p.NearLeg * 2, 44f, 40f + p.NearLeg * 2, 44f, 44f + p.NearLeg * 2, 61f - p.NearLift * 2, 34f + p.NearLeg * 2, 61f - p.NearLift * 2], bark.Mid);
        // Trunk with grooves and a face.
        c.ShadedRect(21, 24 + bob, 22, 24, bark);
        for (var i = 0; i < 4; i++) c.Line(24 + i * 5, 27 + bob, 23 + i * 5, 45 + bob, bark.Dark);
        c.Rect(31, 31 + bob, 4, 3, ArtColors.Ink);
        c.Rect(38, 31 + bob, 3, 3, ArtColors.Ink);
        c.Set(32, 32 + bob, EyeGlow());
        c.Set(39, 32 + bob, EyeGlow());
        c.Ellipse(36f, 40f + bob, 3f, 2f, ArtColors.Ink);
        // Branch arms.
        c.ThickLine(22, 30 + bob, 10 - p.Swing * 2, 22 + bob, 3, bark.Dark);
        // The twig starts where the branch ends, so moving that joint means changing both calls.
        c.ThickLine(10 - p.Swing * 2, 22 + bob, 6 - p.Swing * 2, 16 + bob, 2, bark.Dark);
        c.ThickLine(42, 30 + bob, 54 + p.Swing * 2, 36 + bob, 3, bark.Mid);
        c.ThickLine(54 + p.Swing * 2, 36 + bob, 58 + p.Swing * 2, 31 + bob, 2, bark.Mid);
        // Canopy of three leaf clumps.
        c.ShadedEllipse(22f, 16f + bob, 11f, 9f, leaf);
        c.ShadedEllipse(42f, 16f + bob, 11f, 9f, leaf);
        c.ShadedEllipse(32f, 11f + bob, 13f, 9f, leaf);
        c.Dither(12, 18 + bob, 42, 8, leaf.Dark, 5);
        c.Set(28, 8 + bob, leaf.Highlight);
        c.Set(44, 12 + bob, leaf.Highlight);
        return c;
    }

    private static uint EyeGlow() => Shade.Rgb(0xFFE45A);
}
