/*
 * Draws each boss with one painter that takes a walk frame, looks up its Pose and returns a new
 * canvas. Draw hands the painters to Add, which makes four walking frames and a hit frame and
 * sends them through Figure before storing them. The painters build the body from back to front:
 * Legs first, then torso, head and arms. Bob moves the parts above the legs and Swing moves the
 * arms, while the leg offsets go to Legs alone.
 */
namespace Talvio.Art;

/// <summary>
/// Three chapter bosses at 96×96, facing right, feet on row 90: the pirate skeleton captain with
/// its hat, hook and bomb belt, the hulking zombie fighter with wrapped fists, and the shadow
/// brawler, a goblin in a dark hood with big gloves. Each has boss_{kind}_walk_0..3 and _hit_0.
/// </summary>
internal static class RaiderBossArt
{
    private const int Size = 96;
    private static readonly Ramp Bone = Ramp.Of(0xE4DDC8);
    private static readonly Ramp Coat = Ramp.Of(0x7A2A3A);
    private static readonly Ramp Gold = ArtColors.Gold;
    private static readonly Ramp Iron = Ramp.Of(0x9AA2B0);
    private static readonly Ramp Flesh = Ramp.Of(0x8AA276);
    private static readonly Ramp Shorts = Ramp.Of(0x3A5A9A);
    private static readonly Ramp Wrap = Ramp.Of(0xD8CCB0);
    private static readonly Ramp Goblin = Ramp.Of(0x6E9A3E);
    private static readonly Ramp Hood = Ramp.Of(0x3A2E5A);
    private static readonly Ramp Glove = Ramp.Of(0xB0442E);
    private static readonly Ramp Danger = ArtColors.Danger;

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "pirate_skeleton", Pirate);
        Add(sheet, "zombie_fighter", Fighter);
        Add(sheet, "shadow_brawler", Brawler);
    }

    /// <summary>
    /// The painter must accept frames 0 to 3, the indexes of Pose.Walk. The hit picture calls it
    /// again for frame 0, so Figure.Hit works on a canvas of its own and not on the one already
    /// finished for walking.
    /// </summary>
    private static void Add(ArtSheet sheet, string boss, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"boss_{boss}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"boss_{boss}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>
    /// The far leg is painted first in a darker ramp, so the near leg passes in front of it. Steps
    /// and lifts count 3 pixels per unit: in frame 0 the pirate's legs, with x 36 and gap 14, stand
    /// at columns 30 and 56, and a lift of 1 raises a foot from row 90 to 87.
    /// </summary>
    private static void Legs(PixelCanvas c, Pose p, int x, int gap, int top, int w, Ramp legs, Ramp boots)
    {
        var far = legs with { Mid = legs.Dark, Dark = Shade.Darken(legs.Dark, 0.3f) };
        Leg(c, x + p.FarLeg * 3, top, 90 - p.FarLift * 3, w, far, boots.Dark);
        Leg(c, x + gap + p.NearLeg * 3, top, 90 - p.NearLift * 3, w, legs, boots.Mid);
    }

    /// <summary>
    /// The shin stops 3 rows above the bottom and the boot covers the last 5, so they overlap by 2.
    /// The boot sticks out 1 pixel behind and 4 in front, which makes the figure face right. The
    /// bottom must be more than 3 rows below the top.
    /// </summary>
    private static void Leg(PixelCanvas c, int x, int top, int bottom, int w, Ramp r, uint boot)
    {
        c.Rect(x, top, w, bottom - top - 3, r.Mid);
        c.Rect(x + w - 2, top, 2, bottom - top - 3, r.Dark);
        c.Rect(x - 1, bottom - 5, w + 5, 5, boot);
    }

    private static PixelCanvas Pirate(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        // Negative values move the body up: a Bob of −1 shifts it by 2 rows. The legs do not get
        // this offset, so the feet stay on the ground.
        var b = p.Bob * 2;
        // The legs start at row 66 and the coat painted next reaches row 74, so its hem hides
        // their tops even when the body rises by 2.
        Legs(c, p, 36, 14, 66, 7, Bone, Ramp.Of(0x3A2A26));
        // The captain's long coat open over the ribs, a bomb belt across it.
        c.Polygon([28f, 36f + b, 66f, 36f + b, 72f, 74f + b, 22f, 74f + b], Coat.Mid);
        c.Polygon([56f, 36f + b, 66f, 36f + b, 72f, 74f + b, 60f, 74f + b], Coat.Dark);
        c.Rect(37, 38 + b, 17, 24, Shade.Darken(Coat.Dark, 0.4f));
        for (var r = 0; r < 5; r++) c.Rect(38, 40 + b + r * 4, 15, 2, Bone.Light);
        c.Rect(44, 38 + b, 3, 24, Bone.Mid);
        c.ThickLine(28, 40 + b, 66, 64 + b, 3, Ramp.Of(0x4A3426).Mid);
        for (var k = 0; k < 3; k++)
        {
            var bx = 36f + k * 11f;
            // The bombs advance 11 across and 7 down, close to the slope of the belt, so they stay
            // on it: centres at (36, 46), (47, 53) and (58, 60) before the bob.
            var by = 46f + b + k * 7f;
            c.ShadedEllipse(bx, by, 4f, 4f, Ramp.Of(0x2E2E3A));
            c.Set((int)bx + 1, (int)by - 5, Danger.Light);
        }
        c.Rect(24, 70 + b, 48, 3, Gold.Mid);
        // Skull with one eye patch and a great feathered hat.
        c.ShadedEllipse(48f, 26f + b, 14f, 13f, Bone);
        c.Rect(41, 35 + b, 15, 5, Bone.Mid);
        for (var x = 42; x < 56; x += 3) c.Rect(x, 37 + b, 1, 3, ArtColors.Ink);
        c.Rect(51, 22 + b, 6, 6, ArtColors.Ink);
        c.Set(53, 24 + b, Danger.Light);
        c.Set(54, 24 + b, Danger.Mid);
        c.Rect(40, 22 + b, 8, 5, ArtColors.Ink);
        c.Line(34, 18 + b, 60, 24 + b, ArtColors.Ink);
        c.Rect(57, 30 + b, 2, 3, ArtColors.Ink);
        // The hat follows the skull and the patch strap because its brim has to cover the top of
        // the head.
        c.Polygon([22f, 16f + b, 74f, 16f + b, 66f, 6f + b, 48f, 1f + b, 30f, 6f + b], ArtColors.Ink);
        c.Rect(22, 14 + b, 52, 3, Coat.Dark);
        c.ShadedEllipse(48f, 8f + b, 4f, 3f, Ramp.Of(0xF6F1E6));
        c.Polygon([26f, 10f + b, 12f, 2f + b, 18f, 12f + b], Gold.Light);
        // A hook on the far arm, a cutlass in the near hand.
        c.ThickLine(26 - p.Swing * 2, 40 + b, 20 - p.Swing * 2, 58 + b, 5, Coat.Dark);
        c.CircleOutline(18f - p.Swing * 2, 63f + b, 4f, Iron.Light);
        // Painting Clear over the upper right of the ring opens it into a hook, so it must follow
        // the outline. The patch stays just left of the coat; a wider one would cut into it.
        c.Rect(18 - p.Swing * 2, 58 + b, 4, 4, Shade.Clear);
        // The near arm swings against the far one, which subtracts the same offset. The cutlass
        // reaches hx + 21, at most column 93 of 96, so there is little room for a longer blade.
        var hx = 70 + p.Swing * 2;
        c.ThickLine(64, 40 + b, hx, 58 + b, 6, Coat.Mid);
        c.Rect(hx - 2, 57 + b, 6, 6, Bone.Mid);
        c.ThickLine(hx + 2, 56 + b, hx + 20, 30 + b, 3, Iron.Light);
        c.Line(hx + 4, 56 + b, hx + 21, 31 + b, ArtColors.White);
        c.Rect(hx - 2, 55 + b, 9, 2, Gold.Mid);
        return c;
    }

    private static PixelCanvas Fighter(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob * 2;
        Legs(c, p, 32, 20, 64, 11, Flesh, Ramp.Of(0x3A3A46));
        // Boxing shorts and a barrel chest, stitches across it.
        c.ShadedRect(28, 58 + b, 42, 12, Shorts);
        c.Rect(28, 58 + b, 42, 3, ArtColors.White);
        c.Polygon([24f, 30f + b, 72f, 30f + b, 66f, 60f + b, 30f, 60f + b], Flesh.Mid);
        c.Polygon([56f, 30f + b, 72f, 30f + b, 66f, 60f + b, 58f, 60f + b], Flesh.Dark);
        c.Line(34, 40 + b, 52, 46 + b, Flesh.Dark);
        // The stitches follow the scar, which drops one row in three columns. Integer division
        // gives offsets 0, 2, 3 and 4 for x 36, 40, 44 and 48, and each stitch reaches 2 rows
        // above and below.
        for (var x = 36; x < 52; x += 4) c.Line(x, 40 + b + (x - 34) / 3 - 2, x, 40 + b + (x - 34) / 3 + 2, ArtColors.Ink);
        c.Rect(40, 50 + b, 6, 4, Ramp.Of(0x6A2A3A).Mid);
        // A small head sunk into huge shoulders.
        c.ShadedEllipse(50f, 22f + b, 11f, 10f, Flesh);
        c.Rect(40, 14 + b, 20, 3, Flesh.Dark);
        c.Rect(52, 20 + b, 4, 4, ArtColors.White);
        c.Set(54, 21 + b, ArtColors.Ink);
        c.Rect(58, 21 + b, 3, 2, ArtColors.Ink);
        c.Rect(50, 28 + b, 10, 2, ArtColors.Ink);
        c.Set(53, 28 + b, ArtColors.White);
        c.Set(57, 28 + b, ArtColors.White);
        // Both fists wrapped and raised.
        c.ShadedEllipse(24f, 34f + b, 9f, 8f, Flesh);
        c.ThickLine(22 - p.Swing * 2, 38 + b, 26 - p.Swing * 2, 50 + b, 8, Flesh.Dark);
        c.ShadedEllipse(27f - p.Swing * 2, 54f + b, 8f, 7f, Wrap);
        c.ShadedEllipse(72f, 34f + b, 9f, 8f, Flesh);
        var fx = 76 + p.Swing * 2;
        c.ThickLine(72, 38 + b, fx, 48 + b, 8, Flesh.Mid);
        // The near fist is one pixel larger in both radii than the far one, which brings it
        // forward.
        c.ShadedEllipse(fx + 4f, 48f + b, 9f, 8f, Wrap);
        c.Line(fx - 2, 46 + b, fx + 10, 46 + b, Wrap.Dark);
        c.Line(fx - 2, 50 + b, fx + 10, 50 + b, Wrap.Dark);
        return c;
    }

    private static PixelCanvas Brawler(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob * 2;
        Legs(c, p, 36, 16, 64, 8, Goblin, Hood);
        // A dark wrap, the hood shading the face, two glowing eyes.
        c.Polygon([30f, 36f + b, 64f, 36f + b, 68f, 68f + b, 28f, 68f + b], Hood.Mid);
        c.Polygon([54f, 36f + b, 64f, 36f + b, 68f, 68f + b, 58f, 68f + b], Hood.Dark);
        c.Rect(28, 62 + b, 40, 4, Glove.Dark);
        c.ShadedEllipse(48f, 26f + b, 15f, 13f, Hood);
        c.Polygon([34f, 22f + b, 14f, 14f + b, 34f, 30f + b], Goblin.Mid);
        c.Polygon([62f, 22f + b, 82f, 14f + b, 62f, 30f + b], Goblin.Light);
        // The dark face opening goes over the hood and the inner ends of the ears, and the eyes
        // and mouth must follow it to stay visible.
        c.Ellipse(52f, 29f + b, 9f, 8f, Shade.Darken(Hood.Dark, 0.5f));
        c.Rect(50, 27 + b, 4, 3, Danger.Light);
        // One pixel narrower than the other eye, in keeping with the head's turn to the right.
        c.Rect(57, 27 + b, 3, 3, Danger.Light);
        c.Rect(51, 34 + b, 8, 2, Goblin.Dark);
        // Two oversized gloves.
        c.ThickLine(30, 40 + b, 24 - p.Swing * 2, 54 + b, 6, Goblin.Dark);
        c.ShadedEllipse(22f - p.Swing * 2, 57f + b, 8f, 7f, Glove);
        var gx = 72 + p.Swing * 2;
        c.ThickLine(62, 40 + b, gx, 50 + b, 6, Goblin.Mid);
        c.ShadedEllipse(gx + 3f, 50f + b, 9f, 8f, Glove);
        // The wrap strip is painted after the glove so that it shows across its lower part.
        c.Rect(gx - 4, 55 + b, 12, 3, Wrap.Mid);
        return c;
    }
}
