/*
 * Paints the walk and hit frames of eight mobs and stores them in the art sheet by name. Draw
 * hands one painter per mob to Add, which calls it with frame numbers 0 to 3 and passes the result
 * through Figure.Finish, or Figure.Hit for the hit frame. A painter starts from an empty canvas
 * and works back to front, since a later call overwrites the pixels of an earlier one; reordering
 * calls changes what is hidden. Skeleton, goblin, zombie and orc take their offsets from
 * Pose.Walk, while the others compute their own motion from the frame number.
 */
namespace Talvio.Art;

/// <summary>
/// The common mobs, 32×32 facing right, each with its own silhouette: a hopping slime, a flapping
/// bat, a thin skeleton, a hunched big-eared goblin, a reaching zombie, a broad orc, a floating
/// ghost and a low wide spider. Each has walk_0..3 and hit_0.
/// </summary>
internal static class MobArt
{
    /// <summary>
    /// These ramps are shared across painters: EyeGlow by bat and goblin, Rust by the skeleton's
    /// sword and the goblin's blade, Cloth by goblin and orc. Changing one recolours both users.
    /// </summary>
    private static readonly Ramp Bone = Ramp.Of(0xE4DDC8);
    private static readonly Ramp EyeGlow = Ramp.Of(0xFFE45A);
    private static readonly Ramp Rust = Ramp.Of(0x8A6A5A);
    private static readonly Ramp Cloth = Ramp.Of(0x6A4A3A);

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "slime", Slime);
        Add(sheet, "bat", Bat);
        Add(sheet, "skeleton", Skeleton);
        Add(sheet, "goblin", Goblin);
        Add(sheet, "zombie", Zombie);
        Add(sheet, "orc", Orc);
        Add(sheet, "ghost", Ghost);
        Add(sheet, "spider", Spider);
    }

    /// <summary>
    /// The painter must accept 0 to 3 and return a new canvas per call. Frame 0 is painted a second
    /// time for the hit, so nothing Finish does to the walk frame can carry over into it.
    /// </summary>
    private static void Add(ArtSheet sheet, string mob, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"mob_{mob}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"mob_{mob}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    private static PixelCanvas Slime(int f)
    {
        var c = new PixelCanvas(32, 32);
        var body = Ramp.Of(0x4FC9A0);
        float[] rx = [10f, 11.5f, 10f, 8.5f];
        float[] ry = [8f, 6.5f, 8f, 9.5f];
        // Tying the centre to the height keeps the bottom edge at y 29 while the body squashes and
        // stretches. With ry 6.5 the centre is 22.5 and the top 16; with ry 9.5 they are 19.5 and
        // 10.
        var cy = 29f - ry[f];
        c.ShadedEllipse(16f, cy, rx[f], ry[f], body);
        // Gives the slime a flat base, because the ellipse is narrow on row 28. In frame 0 the
        // ellipse covers columns 13 to 18 there, and this strip covers 8 to 23.
        c.Rect(16 - (int)rx[f] + 2, 28, (int)(rx[f] * 2) - 4, 1, body.Dark);
        // The eyes hang off the centre, so they ride the hop: row 20 in frame 0, 21 when squashed,
        // 18 when stretched.
        var ey = (int)(cy - 1);
        c.Rect(18, ey, 2, 3, ArtColors.Ink);
        c.Rect(22, ey, 2, 3, ArtColors.Ink);
        c.Set(18, ey, ArtColors.White);
        c.Set(22, ey, ArtColors.White);
        c.Set((int)(16 - rx[f] * 0.5f), (int)(cy - ry[f] * 0.6f), body.Highlight);
        c.Rect((int)(16 - rx[f] * 0.5f) + 1, (int)(cy - ry[f] * 0.6f), 2, 1, body.Highlight);
        return c;
    }

    private static PixelCanvas Bat(int f)
    {
        var c = new PixelCanvas(32, 32);
        var fur = Ramp.Of(0x7A52B8);
        var wing = Ramp.Of(0x5A3A8A);
        int[] bob = [0, 1, 2, 1];
        var cy = 15 + bob[f];
        // Wings: up, level, down, level.
        float[] tip = [-9f, -2f, 6f, -2f];
        // One outline serves both wings: s mirrors the horizontal offsets around x 16. The wings
        // come before the body so that it covers their roots.
        for (var side = 0; side < 2; side++)
        {
            var s = side == 0 ? -1f : 1f;
            var root = 16f + s * 2f;
            // Y grows downward, so a negative tip raises the wing: frame 0 puts it at 15 - 9 = 6,
            // frame 2 at 17 + 6 = 23. The inner notch follows only 0.3 of that travel, which bends
            // the wing instead of turning it stiffly.
            c.Polygon([root, cy - 2f, root + s * 13f, cy + tip[f], root + s * 10f, cy + tip[f] + 5f, root + s * 6f, cy + 2f + tip[f] * 0.3f, root + s * 3f, cy + 4f], side == 0 ? wing.Dark : wing.Mid);
        }
        c.ShadedEllipse(16f, cy + 1f, 4.5f, 5f, fur);
        c.Polygon([12.5f, cy - 3f, 13.5f, cy - 8f, 15.5f, cy - 3f], fur.Mid);
        c.Polygon([16.5f, cy - 3f, 18.5f, cy - 8f, 19.5f, cy - 3f], fur.Mid);
        c.Set(14, cy, EyeGlow.Mid);
        c.Set(18, cy, EyeGlow.Mid);
        c.Set(15, cy + 3, ArtColors.White);
        c.Set(17, cy + 3, ArtColors.White);
        return c;
    }

    private static PixelCanvas Skeleton(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var bob = p.Bob;
        // Thin legs and arms, a ribcage, a big skull.
        c.Rect(14 + p.FarLeg, 23, 2, 6 - p.FarLift, Bone.Dark);
        // The leg loses as many rows as the foot rises, so the foot lies on the leg's last row: a
        // lift of 2 leaves rows 23 to 26 and a foot on 26. Bob is left out here, so only the body
        // above bounces, not the feet.
        c.Rect(14 + p.FarLeg, 28 - p.FarLift, 3, 1, Bone.Dark);
        c.Rect(17 + p.NearLeg, 23, 2, 6 - p.NearLift, Bone.Mid);
        c.Rect(17 + p.NearLeg, 28 - p.NearLift, 3, 1, Bone.Mid);
        c.Rect(13, 22 + bob, 7, 2, Bone.Mid);
        c.Rect(16, 14 + bob, 2, 8, Bone.Dark);
        for (var r = 0; r < 3; r++) c.Rect(13, 15 + bob + r * 2, 8, 1, Bone.Light);
        // The arms take Swing with opposite signs, so they move against one another.
        c.Line(12 - p.Swing, 15 + bob, 11 - p.Swing, 21 + bob, Bone.Dark);
        c.Line(20 + p.Swing, 15 + bob, 23 + p.Swing, 20 + bob, Bone.Mid);
        // Rusty sword.
        c.Line(23 + p.Swing, 20 + bob, 28 + p.Swing, 12 + bob, Rust.Light);
        c.Line(22 + p.Swing, 19 + bob, 25 + p.Swing, 21 + bob, Rust.Dark);
        c.ShadedEllipse(16.5f, 9.5f + bob, 6f, 5.5f, Bone);
        c.Rect(14, 14 + bob, 6, 2, Bone.Mid);
        c.Rect(15, 15 + bob, 1, 1, ArtColors.Ink);
        c.Rect(17, 15 + bob, 1, 1, ArtColors.Ink);
        c.Rect(17, 8 + bob, 3, 3, ArtColors.Ink);
        c.Rect(21, 8 + bob, 2, 3, ArtColors.Ink);
        // The pupils must follow the ink sockets, which would otherwise cover them.
        c.Set(18, 9 + bob, Ramp.Of(0xFF5424).Mid);
        c.Set(21, 9 + bob, Ramp.Of(0xFF5424).Mid);
        c.Set(20, 12 + bob, ArtColors.Ink);
        return c;
    }

    private static PixelCanvas Goblin(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x86B04A);
        var bob = p.Bob;
        Figure.Legs(c, p, skin, Cloth, 0, 25);
        c.ShadedRect(12, 19 + bob, 9, 6, Cloth);
        c.Rect(12, 23 + bob, 9, 1, Cloth.Dark);
        // Low head with long ears and a big nose.
        c.ShadedEllipse(16.5f, 14.5f + bob, 6f, 5f, skin);
        c.Polygon([11f, 12f + bob, 3f, 8f + bob, 11.5f, 16f + bob], skin.Mid);
        c.Polygon([6f, 10f + bob, 11f, 13f + bob, 11f, 14f + bob], skin.Dark);
        c.Polygon([21f, 12f + bob, 28f, 7f + bob, 22f, 16f + bob], skin.Light);
        c.Rect(22, 15 + bob, 3, 2, skin.Dark);
        c.Rect(18, 12 + bob, 2, 2, EyeGlow.Mid);
        c.Set(19, 13 + bob, ArtColors.Ink);
        c.Rect(18, 17 + bob, 4, 1, ArtColors.Ink);
        c.Set(20, 18 + bob, ArtColors.White);
        // The blade and its grip are placed relative to the point NearArm returns, so they need no
        // pose offsets of their own.
        var (hx, hy) = Figure.NearArm(c, p, skin, skin, 16, 20, 3);
        c.Line(hx + 3, hy, hx + 7, hy - 4, Rust.Light);
        c.Set(hx + 2, hy + 1, Cloth.Dark);
        return c;
    }

    private static PixelCanvas Zombie(int f)
    {
        var c = new PixelCanvas(32, 32);
        // The with expression makes a changed copy, leaving the shared Pose.Walk entry intact for
        // the other mobs. Swing is zeroed because the arms are drawn below as fixed bars.
        var p = Pose.Walk[f] with { Swing = 0 };
        var skin = Ramp.Of(0x9AAE84);
        var shirt = Ramp.Of(0x4E6290);
        var pants = Ramp.Of(0x5A4A3E);
        var bob = p.Bob;
        // A shuffling gait: the far foot drags.
        Figure.Legs(c, p with { FarLift = 0 }, pants, pants, 0);
        c.Rect(10, 19 + bob, 2, 3, skin.Dark);
        c.Rect(10, 19 + bob, 14, 2, skin.Dark);
        Figure.Torso(c, p, shirt, 11, 10, 17, 8);
        // Set stores Shade.Clear like any colour, so these calls cut notches in the shirt's hem.
        // They have to follow Legs and Torso, which could fill them again.
        c.Rect(12, 24 + bob, 2, 1, Shade.Clear);
        c.Rect(17, 24 + bob, 1, 1, Shade.Clear);
        c.Rect(14, 19 + bob, 2, 2, skin.Mid);
        // Head tilted forward.
        c.ShadedEllipse(17.5f, 11.5f + bob, 6f, 5.5f, skin);
        c.Rect(12, 7 + bob, 5, 2, skin.Dark);
        c.Rect(19, 10 + bob, 2, 2, ArtColors.Ink);
        c.Rect(22, 10 + bob, 1, 2, ArtColors.Ink);
        c.Set(19, 10 + bob, ArtColors.White);
        c.Rect(19, 14 + bob, 4, 1, skin.Dark);
        // Both arms reaching forward.
        c.Rect(15, 18 + bob, 12, 3, shirt.Mid);
        c.Rect(15, 20 + bob, 12, 1, shirt.Dark);
        c.Rect(25, 18 + bob, 3, 3, skin.Mid);
        // The two fingertips leave the row between them untouched, so the hand ends in separate
        // fingers.
        c.Set(28, 18 + bob, skin.Light);
        c.Set(28, 20 + bob, skin.Dark);
        return c;
    }

    private static PixelCanvas Orc(int f)
    {
        var c = new PixelCanvas(32, 32);
        var p = Pose.Walk[f];
        var skin = Ramp.Of(0x5E8A3C);
        var iron = Ramp.Of(0x7A7E8A);
        var bob = p.Bob;
        // The far arm goes first so that legs and chest can cover it; the near arm and axe go
        // last, in front of the chest.
        Figure.FarArm(c, p, skin, 7, 16, 7);
        Figure.Legs(c, p, Cloth, Ramp.Of(0x3E2E26), 2, 24);
        // Broad shoulders, small head sunk between them.
        c.ShadedRect(8, 15 + bob, 16, 10, skin);
        c.Rect(8, 21 + bob, 16, 4, Cloth.Mid);
        c.Rect(8, 21 + bob, 16, 1, Cloth.Dark);
        // The shoulder plates reach two columns past the chest on either side: columns 6 to 25
        // against 8 to 23. The head is painted over them, which makes it look sunken.
        c.ShadedRect(6, 13 + bob, 7, 5, iron);
        c.ShadedRect(19, 13 + bob, 7, 5, iron);
        c.ShadedEllipse(17f, 10.5f + bob, 5f, 5f, skin);
        c.Rect(13, 6 + bob, 8, 2, ArtColors.Ink);
        c.Rect(17, 9 + bob, 5, 1, ArtColors.Ink);
        c.Set(19, 10 + bob, Ramp.Of(0xFF5424).Mid);
        c.Set(21, 10 + bob, Ramp.Of(0xFF5424).Mid);
        c.Rect(19, 13 + bob, 1, 2, ArtColors.White);
        c.Rect(21, 13 + bob, 1, 2, ArtColors.White);
        var (hx, hy) = Figure.NearArm(c, p, skin, skin, 18, 17, 5);
        // Axe.
        c.Rect(hx + 3, hy - 9, 2, 13, Ramp.Of(0x7A4A2A).Mid);
        c.Polygon([hx + 5f, hy - 10f, hx + 10f, hy - 12f, hx + 10f, hy - 3f, hx + 5f, hy - 5f], iron.Light);
        // Darkens the blade's cutting edge. The polygon ends at x = hx + 10, so its last filled
        // column is hx + 9, on the same nine rows as this strip.
        c.Rect(hx + 9, hy - 12, 1, 9, iron.Dark);
        return c;
    }

    private static PixelCanvas Ghost(int f)
    {
        var c = new PixelCanvas(32, 32);
        // Here sheet is the ghost's colour ramp, not an ArtSheet.
        var sheet = Ramp.Of(0xC6D8F4);
        int[] bob = [0, -1, -2, -1];
        var top = 6 + bob[f];
        c.ShadedEllipse(16f, top + 8f, 8.5f, 8.5f, sheet);
        c.Rect(8, top + 8, 17, 8, sheet.Mid);
        c.Rect(22, top + 9, 3, 7, sheet.Dark);
        // A wavy hem whose waves travel each frame.
        for (var x = 8; x < 25; x++)
        {
            // The wave is -2 to 2, so a hem column is 1 to 5 pixels long and never vanishes.
            // Adding f * 2 moves the pattern two columns left per frame: column 10 in frame 0 and
            // column 8 in frame 1 both use sin(9), about 0.41, giving wave 1 and length 4.
            var wave = (int)MathF.Round(1.6f * MathF.Sin((x + f * 2) * 0.9f));
            var len = 3 + wave;
            c.Rect(x, top + 16, 1, len, x >= 22 ? sheet.Dark : sheet.Mid);
        }
        c.Rect(7 - (f % 2), top + 10, 2, 3, sheet.Mid);
        c.Rect(24 + (f % 2), top + 10, 2, 3, sheet.Dark);
        c.Rect(16, top + 6, 2, 3, ArtColors.Ink);
        c.Rect(20, top + 6, 2, 3, ArtColors.Ink);
        c.Ellipse(19f, top + 12f, 1.6f, 1.8f, ArtColors.Ink);
        return c;
    }

    private static PixelCanvas Spider(int f)
    {
        var c = new PixelCanvas(32, 32);
        var body = Ramp.Of(0x86567E);
        var leg = Ramp.Of(0x5E3E5A);
        var mark = Ramp.Of(0xE6C23A);
        // Four legs a side, alternating their reach each frame.
        for (var i = 0; i < 4; i++)
        {
            // Neighbouring legs get opposite phases, and a leg flips when f changes parity. Leg 0
            // has its foot at 7 in even frames and 3 in odd ones. As nothing else here uses f,
            // frames 0 and 2 match, as do 1 and 3.
            var phase = ((i + f) % 2 == 0) ? 1 : -1;
            var kneeX = 9 + i * 5 + phase;
            var footX = 5 + i * 7 + phase * 2;
            c.Line(12 + i * 3, 22, kneeX, 16, leg.Mid);
            c.Line(kneeX, 16, footX, 28, leg.Mid);
            c.Line(12 + i * 3 + 1, 22, kneeX + 1, 16, leg.Dark);
            c.Line(kneeX + 1, 16, footX + 1, 28, leg.Dark);
        }
        // Abdomen and head come after the legs to hide where they start on row 22.
        c.ShadedEllipse(12f, 20f, 7f, 5.5f, body);
        c.Set(10, 18, mark.Mid);
        c.Rect(9, 19, 3, 1, mark.Mid);
        c.Set(10, 20, mark.Mid);
        c.ShadedEllipse(21f, 22f, 4f, 3.5f, body);
        c.Rect(22, 21, 1, 1, Ramp.Of(0xFF5424).Mid);
        c.Rect(24, 21, 1, 1, Ramp.Of(0xFF5424).Mid);
        c.Rect(23, 25, 1, 2, ArtColors.White);
        c.Rect(25, 24, 1, 2, ArtColors.White);
        return c;
    }
}
