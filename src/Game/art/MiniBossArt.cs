/*
 * Paints the mini boss sprites from plain shapes and puts them in an art sheet. Draw goes through
 * the kinds, and for each one calls the drawing function at the same index with a frame number
 * from 0 to 3, then hands the raw canvas to Figure.Finish or Figure.Hit before adding it. Portrait
 * takes the same path for a single picture looked up by name. Each drawing function starts a new
 * canvas and paints from back to front, so the order of calls decides what covers what. The body
 * parts move with a small vertical bob while the feet keep to the ground row.
 */
namespace Talvio.Art;

/// <summary>
/// The mini bosses, 48×48 and facing right, feet on row 44: heavier than a mob and each with a
/// silhouette of its own (the quartermaster's hat and coat, the big brother's belly, the boldie's
/// shouting bald head, the maniac's wild hair, the mother's bun and apron, the zombie boy's cap,
/// the elder's hood and staff, the wood armour's barrel, the double-axe quartermaster's two axes).
/// Each has mini_boss_{kind}_walk_0..3 and _hit_0.
/// </summary>
internal static class MiniBossArt
{
    /// <summary>
    /// Shapes are placed with literal coordinates made for this size, so a change here resizes the
    /// canvas without scaling or recentring the figures.
    /// </summary>
    private const int Size = 48;
    /// <summary>
    /// Legs measures from this row; the elder, who has no legs, has the same 44 written directly
    /// into his robe.
    /// </summary>
    private const int Feet = 44;

    /// <summary>
    /// These ramps are shared between figures, so a new tint shows in several places: Bone colours
    /// the quartermasters' skull, ribs, legs and hands and also the elder's staff.
    /// </summary>
    private static readonly Ramp Bone = Ramp.Of(0xE4DDC8);
    private static readonly Ramp Goblin = Ramp.Of(0x86B04A);
    private static readonly Ramp Zombie = Ramp.Of(0x9AAE84);
    private static readonly Ramp Leather = Ramp.Of(0x6A4A3A);
    private static readonly Ramp Iron = Ramp.Of(0x9AA2B0);
    private static readonly Ramp Wood = Ramp.Of(0x9A6A3A);
    private static readonly Ramp Red = Ramp.Of(0xFF5424);

    /// <summary>
    /// The position in this list is the link to Drawings: a new kind needs its name here and its
    /// function at the same index there. The names also become part of the sheet keys, so renaming
    /// one changes its keys.
    /// </summary>
    public static readonly IReadOnlyList<string> Kinds =
    [
        "skeleton_quartermaster", "big_brother_goblin", "boldie", "maniac_goblin", "mother_goblin",
        "zombie_boy", "zombie_elder_necromancer", "zombie_wood_armor", "double_axe_quartermaster",
    ];

    /// <summary>
    /// Must stay in the order and length of Kinds. The first and last entries share one function
    /// and differ only in coat colour and number of axes, so an edit to Quartermaster changes both
    /// bosses.
    /// </summary>
    private static readonly Func<int, PixelCanvas>[] Drawings =
    [
        f => Quartermaster(f, Ramp.Of(0x3A4E8A), false), BigBrother, Boldie, Maniac, Mother,
        ZombieBoy, Elder, WoodArmor, f => Quartermaster(f, Ramp.Of(0x8A2E3A), true),
    ];

    public static void Draw(ArtSheet sheet)
    {
        for (var k = 0; k < Kinds.Count; k++)
        {
            // The frame number also indexes the four-entry pose and bob tables in the drawing
            // functions, so more frames would need longer tables.
            for (var f = 0; f < 4; f++) sheet.Add($"mini_boss_{Kinds[k]}_walk_{f}", Figure.Finish(Drawings[k](f)), ArtKind.Character);
            // Frame 0 is drawn afresh, so Figure.Hit receives the bare figure rather than the
            // finished walk frame.
            sheet.Add($"mini_boss_{Kinds[k]}_hit_0", Figure.Hit(Drawings[k](0)), ArtKind.Character);
        }
    }

    /// <summary>The first walk frame of one kind, outlined (for pictures that show the foe).</summary>
    public static PixelCanvas Portrait(string kind) => Figure.Finish(Drawings[IndexOf(kind)](0));

    /// <summary>
    /// Matches the exact spelling, case included. An unknown or null kind falls through the loop to
    /// the exception, so callers never get an index outside Drawings.
    /// </summary>
    private static int IndexOf(string kind)
    {
        for (var k = 0; k < Kinds.Count; k++)
        {
            if (Kinds[k] == kind) return k;
        }
        throw new ArgumentException($"No mini boss art \"{kind}\".", nameof(kind));
    }

    /// <summary>
    /// Paints the far leg first and the near one over it. The tops take no bob, so the body painted
    /// afterwards must reach below top to hide the joint: the quartermaster's coat ends at row 38
    /// plus bob over legs that start at 34.
    /// </summary>
    private static void Legs(PixelCanvas c, Pose p, Ramp legs, Ramp boots, int x = 19, int top = 34, int w = 4, int gap = 5)
    {
        // The far leg moves one step down the ramp, with the old dark tone as its middle, so the
        // two legs stay apart where they cross.
        var far = legs with { Mid = legs.Dark, Dark = Shade.Darken(legs.Dark, 0.3f) };
        // Stride and lift are both doubled from the pose. A lift of 1 gives a bottom of 44 - 2 =
        // 42, which shortens the leg from below and leaves the hip in place.
        Leg(c, x + p.FarLeg * 2, top, Feet - p.FarLift * 2, w, far, boots.Dark);
        Leg(c, x + gap + p.NearLeg * 2, top, Feet - p.NearLift * 2, w, legs, boots.Mid);
    }

    /// <summary>
    /// The bottom is the last row of the boot. With top 34 and bottom 44 the leg fills rows 34 to
    /// 42 and the boot rows 42 to 44, overlapping by one row so no gap shows.
    /// </summary>
    private static void Leg(PixelCanvas c, int x, int top, int bottom, int w, Ramp legs, uint boot)
    {
        c.Rect(x, top, w, bottom - top - 1, legs.Mid);
        c.Rect(x + w - 1, top, 1, bottom - top - 1, legs.Dark);
        // Two pixels wider than the leg, all on the right, which makes the toe point the way the
        // figure faces.
        c.Rect(x, bottom - 2, w + 2, 3, boot);
    }

    /// <summary>
    /// Takes the left eye's corner; the second eye starts 4 pixels on, leaving 2 pixels between
    /// them.
    /// </summary>
    private static void Eyes(PixelCanvas c, int x, int y, uint eye)
    {
        c.Rect(x, y, 2, 3, eye);
        c.Rect(x + 4, y, 2, 3, eye);
    }

    /// <summary>
    /// Draws both quartermasters; the coat ramp also colours the hat band, so hat and coat always
    /// match.
    /// </summary>
    private static PixelCanvas Quartermaster(int f, Ramp coat, bool twoAxes)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        Legs(c, p, Bone, Leather, 19, 34, 3, 6);
        // A long coat over the ribcage, gold buttons down the front.
        c.Polygon([16f, 22f + b, 32f, 22f + b, 34f, 38f + b, 14f, 38f + b], coat.Mid);
        c.Polygon([26f, 22f + b, 32f, 22f + b, 34f, 38f + b, 28f, 38f + b], coat.Dark);
        c.Rect(20, 23 + b, 5, 9, Bone.Light);
        for (var r = 0; r < 3; r++) c.Rect(20, 24 + b + r * 3, 5, 1, Bone.Dark);
        // Buttons fall on rows 25, 29 and 33 plus bob, in the column just right of the open ribs.
        for (var r = 0; r < 3; r++) c.Set(26, 25 + b + r * 4, ArtColors.Gold.Light);
        // Skull under a tricorn hat.
        c.ShadedEllipse(24.5f, 15f + b, 7.5f, 7f, Bone);
        c.Rect(22, 20 + b, 7, 3, Bone.Mid);
        c.Rect(25, 13 + b, 3, 3, ArtColors.Ink);
        c.Rect(29, 13 + b, 2, 3, ArtColors.Ink);
        c.Set(26, 14 + b, Red.Mid);
        c.Set(29, 14 + b, Red.Mid);
        // Painted after the skull so the hat covers its crown; the brim ends at row 10, above the
        // eye sockets that start at 13.
        c.Polygon([13f, 10f + b, 36f, 10f + b, 32f, 4f + b, 24.5f, 1f + b, 17f, 4f + b], ArtColors.Ink);
        c.Rect(14, 9 + b, 22, 2, coat.Dark);
        c.Set(24, 4 + b, ArtColors.Gold.Light);
        // The axe (two when it throws both at once).
        Axe(c, 33 + p.Swing, 27 + b, 1);
        // Negating both the swing and the side mirrors the second axe, so the two move apart and
        // together.
        if (twoAxes) Axe(c, 14 - p.Swing, 27 + b, -1);
        return c;
    }

    /// <summary>
    /// Takes the hand's centre and a side of 1 or -1 that flips every horizontal offset. With hx 33
    /// and side 1 the blade runs from x 35 to 43; with hx 14 and side -1 it runs from 12 to 4. The
    /// hand comes last to close over the shaft.
    /// </summary>
    private static void Axe(PixelCanvas c, int hx, int hy, int side)
    {
        c.Line(hx, hy + 4, hx + side * 2, hy - 9, Wood.Mid);
        var bx = hx + side * 2;
        c.Polygon([bx, hy - 10f, bx + side * 7f, hy - 13f, bx + side * 8f, hy - 5f, bx, hy - 6f], Iron.Light);
        c.Line(bx + side * 7, hy - 13, bx + side * 8, hy - 5, ArtColors.White);
        c.Rect(hx - 1, hy + 1, 3, 3, Bone.Mid);
    }

    private static PixelCanvas BigBrother(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        // Wide-set, thick legs: they start at x 16 and 25, both under the belly, which spans about
        // 11 to 37.
        Legs(c, p, Goblin, Leather, 16, 36, 6, 9);
        // A belly wider than the legs under a small vest.
        c.ShadedEllipse(24f, 30f + b, 13f, 9f, Goblin);
        c.Rect(12, 33 + b, 24, 4, Leather.Mid);
        c.Rect(12, 33 + b, 24, 1, Leather.Light);
        c.Set(26, 34 + b, ArtColors.Gold.Light);
        c.Polygon([13f, 21f + b, 19f, 21f + b, 17f, 31f + b, 12f, 29f + b], Leather.Dark);
        // Head low between the shoulders, with a heavy jaw and tusks.
        c.ShadedEllipse(25f, 16f + b, 8f, 7f, Goblin);
        c.Polygon([17f, 14f + b, 7f, 9f + b, 18f, 19f + b], Goblin.Mid);
        c.Polygon([32f, 13f + b, 41f, 8f + b, 32f, 18f + b], Goblin.Light);
        Eyes(c, 25, 13 + b, ArtColors.Ink);
        c.Rect(23, 20 + b, 9, 2, Goblin.Dark);
        c.Set(24, 19 + b, ArtColors.White);
        c.Set(30, 19 + b, ArtColors.White);
        // The club over the shoulder.
        c.ThickLine(33 + p.Swing, 31 + b, 40 + p.Swing, 14 + b, 3, Wood.Mid);
        c.ShadedEllipse(40.5f + p.Swing, 13f + b, 4f, 5f, Wood);
        // Shares the club's swing and is painted over its lower end, so the fist stays closed on
        // the handle.
        c.Rect(31 + p.Swing, 29 + b, 4, 4, Goblin.Mid);
        return c;
    }

    private static PixelCanvas Boldie(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        var shirt = Ramp.Of(0xC8A24A);
        // Only the middle tone is replaced; the light and dark tones still come from the shared
        // skin ramp.
        var skin = ArtColors.Skin with { Mid = Shade.Rgb(0xD89A74) };
        Legs(c, p, Ramp.Of(0x4A4A5A), Leather, 18, 36, 5, 7);
        c.ShadedEllipse(24f, 31f + b, 11f, 8f, shirt);
        c.Rect(14, 35 + b, 20, 2, shirt.Dark);
        // The bald head, its shine and an open shouting mouth.
        c.ShadedEllipse(24f, 16f + b, 10f, 10f, skin);
        c.Rect(18, 9 + b, 3, 2, ArtColors.White);
        c.Set(21, 8 + b, ArtColors.White);
        c.Rect(27, 13 + b, 2, 2, ArtColors.Ink);
        c.Rect(31, 13 + b, 2, 2, ArtColors.Ink);
        c.Rect(26, 11 + b, 8, 1, skin.Dark);
        c.Ellipse(31f, 20.5f + b, 3f, 3f, ArtColors.Ink);
        c.Rect(30, 18 + b, 3, 1, ArtColors.White);
        // Hands cupped around the mouth.
        c.Rect(33, 18 + b, 4, 5, skin.Mid);
        c.Set(36, 18 + b, skin.Light);
        // This hand turns the swing into vertical movement, while the one at the mouth only bobs
        // with the head.
        c.Rect(14, 24 + b - p.Swing, 4, 6, skin.Dark);
        return c;
    }

    private static PixelCanvas Maniac(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        var skin = Ramp.Of(0x7AA03E);
        var rags = Ramp.Of(0x7A3A3A);
        Legs(c, p, skin, rags, 19, 34, 3, 6);
        // Hunched and thin, leaning forward.
        c.Polygon([17f, 22f + b, 29f, 20f + b, 31f, 35f + b, 18f, 35f + b], rags.Mid);
        c.Polygon([17f, 33f + b, 31f, 33f + b, 30f, 37f + b, 19f, 37f + b], rags.Dark);
        // Punches clear pixels into the hem at x 18, 21, 24, 27 and 30 for a ragged edge. It has
        // to follow the polygons, which would otherwise fill the notches again.
        for (var x = 18; x < 31; x += 3) c.Set(x, 37 + b, Shade.Clear);
        c.ShadedEllipse(27f, 16f + b, 7f, 6f, skin);
        // Wild spiky hair.
        for (var s = 0; s < 6; s++)
        {
            // Spikes are 4 wide but 3 apart, so their bases overlap into one mass. Their tips
            // alternate between rows 2 and 5, and the bases stop at row 13, just above the eyes.
            var sx = 19f + s * 3f;
            c.Polygon([sx, 13f + b, sx + 2f, 2f + b + (s % 2) * 3f, sx + 4f, 13f + b], Ramp.Of(0x3A2A4A).Mid);
        }
        c.Polygon([20f, 15f + b, 12f, 12f + b, 20f, 19f + b], skin.Mid);
        c.Rect(28, 14 + b, 2, 2, Red.Light);
        c.Rect(32, 14 + b, 2, 2, Red.Light);
        c.Line(27, 20 + b, 33, 19 + b, ArtColors.Ink);
        for (var x = 28; x < 33; x += 2) c.Set(x, 19 + b, ArtColors.White);
        // A dagger in each hand.
        c.Line(33 + p.Swing, 28 + b, 40 + p.Swing, 22 + b, Iron.Light);
        c.Rect(31 + p.Swing, 27 + b, 3, 3, skin.Mid);
        c.Line(14 - p.Swing, 29 + b, 9 - p.Swing, 24 + b, Iron.Mid);
        c.Rect(14 - p.Swing, 28 + b, 3, 3, skin.Dark);
        return c;
    }

    private static PixelCanvas Mother(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        var dress = Ramp.Of(0x8A4E8E);
        // Legs start as low as row 38 because the dress reaches row 40 plus bob, so little more
        // than the boots shows.
        Legs(c, p, Goblin, Leather, 19, 38, 3, 6);
        // A long dress with a white apron.
        c.Polygon([18f, 21f + b, 30f, 21f + b, 35f, 40f + b, 13f, 40f + b], dress.Mid);
        c.Polygon([28f, 21f + b, 30f, 21f + b, 35f, 40f + b, 31f, 40f + b], dress.Dark);
        c.Polygon([20f, 27f + b, 30f, 27f + b, 31f, 38f + b, 19f, 38f + b], ArtColors.White);
        c.Rect(19, 27 + b, 12, 1, Shade.Rgb(0xD8D2E2));
        // Head with a hair bun and ears.
        c.ShadedEllipse(25f, 15f + b, 7f, 6.5f, Goblin);
        c.ShadedEllipse(20f, 7f + b, 5f, 4f, Ramp.Of(0x5A3A2A));
        c.Rect(19, 9 + b, 12, 3, Ramp.Of(0x5A3A2A).Mid);
        c.Polygon([18f, 15f + b, 10f, 11f + b, 18f, 18f + b], Goblin.Mid);
        c.Rect(27, 14 + b, 2, 2, ArtColors.Ink);
        c.Rect(31, 14 + b, 2, 2, ArtColors.Ink);
        c.Rect(28, 19 + b, 4, 1, ArtColors.Ink);
        // A fan of three knives.
        for (var k = 0; k < 3; k++) c.Line(34 + p.Swing, 27 + b, 39 + p.Swing + k, 19 + b + k * 3, Iron.Light);
        // All three blades start from one point, (34, 27) before swing and bob, and the hand
        // painted here covers it.
        c.Rect(32 + p.Swing, 26 + b, 3, 3, Goblin.Mid);
        return c;
    }

    private static PixelCanvas ZombieBoy(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f];
        var b = p.Bob;
        var shirt = Ramp.Of(0x3A8A6A);
        // Short and fast: long strides, leaning into the run.
        Legs(c, p with { FarLeg = p.FarLeg * 2, NearLeg = p.NearLeg * 2 }, Ramp.Of(0x4E6290), Leather, 19, 34, 4, 5);
        c.Polygon([17f, 24f + b, 29f, 23f + b, 30f, 35f + b, 17f, 35f + b], shirt.Mid);
        c.Rect(17, 30 + b, 13, 1, shirt.Dark);
        c.Rect(20, 26 + b, 2, 2, Zombie.Dark);
        c.ShadedEllipse(25f, 17f + b, 7.5f, 7f, Zombie);
        // A cap turned back, one eye bigger than the other.
        c.Polygon([17f, 14f + b, 32f, 13f + b, 31f, 9f + b, 20f, 9f + b], Red.Dark);
        c.Rect(13, 13 + b, 6, 2, Red.Dark);
        c.Rect(27, 16 + b, 3, 3, ArtColors.White);
        c.Set(28, 17 + b, ArtColors.Ink);
        c.Rect(31, 17 + b, 1, 2, ArtColors.Ink);
        c.Rect(26, 21 + b, 5, 1, Zombie.Dark);
        // Arms flung out ahead.
        c.Rect(27, 25 + b, 11, 3, shirt.Mid);
        c.Rect(37, 25 + b, 3, 3, Zombie.Mid);
        return c;
    }

    private static PixelCanvas Elder(int f)
    {
        var c = new PixelCanvas(Size, Size);
        // With no legs to pose, the elder has his own bob per frame. Only the upper body rises:
        // the robe's hem stays at row 44 and stretches, so he seems to glide.
        int[] bob = [0, -1, -1, 0];
        var b = bob[f];
        var robe = Ramp.Of(0x3A3A5A);
        var flame = Ramp.Of(0x7CF07A);
        // A hooded robe down to the ground, its hem swaying.
        c.Polygon([18f, 12f + b, 30f, 12f + b, 36f, 44f, 12f, 44f], robe.Mid);
        c.Polygon([27f, 12f + b, 30f, 12f + b, 36f, 44f, 30f, 44f], robe.Dark);
        // Neighbouring patches shift in opposite turns: in frame 0 the one at 12 moves to 13 while
        // the one at 16 stays, and in frame 1 they swap.
        for (var x = 12; x < 36; x += 4) c.Rect(x + (f + x / 4) % 2, 43, 2, 2, robe.Dark);
        c.ShadedEllipse(24f, 13f + b, 8f, 8f, robe);
        c.Ellipse(26f, 15f + b, 5f, 5f, ArtColors.Ink);
        c.Ellipse(26.5f, 16f + b, 3.5f, 3.5f, Zombie.Dark);
        c.Set(26, 15 + b, flame.Light);
        c.Set(28, 15 + b, flame.Light);
        c.Rect(25, 18 + b, 4, 1, Zombie.Mid);
        c.Rect(18, 26 + b, 12, 2, flame.Dark);
        // A bone staff with a green flame.
        c.Line(36, 42, 37, 12 + b, Bone.Mid);
        c.Rect(34, 22 + b, 3, 3, Zombie.Mid);
        // The flame drops a pixel on odd frames on top of the bob, which makes it flicker.
        c.ShadedEllipse(37f, 9f + b + (f % 2), 3f, 4f, flame);
        c.Set(37, 5 + b, flame.Highlight);
        return c;
    }

    private static PixelCanvas WoodArmor(int f)
    {
        var c = new PixelCanvas(Size, Size);
        var p = Pose.Walk[f] with { Swing = 0 };
        var b = p.Bob;
        Legs(c, p, Zombie, Leather, 18, 36, 5, 7);
        // A barrel for armour with iron hoops.
        c.ShadedRect(13, 20 + b, 22, 18, Wood);
        for (var x = 16; x < 34; x += 5) c.Rect(x, 21 + b, 1, 16, Wood.Dark);
        // The hoops go over the stave lines, so the iron looks wrapped around the wood.
        c.Rect(13, 23 + b, 22, 2, Iron.Mid);
        c.Rect(13, 33 + b, 22, 2, Iron.Mid);
        // Head in a bucket helmet.
        c.ShadedEllipse(24f, 15f + b, 7f, 6f, Zombie);
        // Covers the head down to row 12 and the brim adds row 13, leaving the face and its eyes
        // at row 15 in view.
        c.ShadedRect(16, 5 + b, 16, 8, Iron);
        c.Rect(15, 12 + b, 18, 2, Iron.Dark);
        c.Rect(26, 15 + b, 2, 2, ArtColors.Ink);
        c.Rect(30, 15 + b, 1, 2, ArtColors.Ink);
        // A pitchfork held upright.
        c.Line(37, 42, 37, 8 + b, Wood.Light);
        c.Rect(34, 8 + b, 7, 1, Iron.Light);
        // Tines stand at x 34, 37 and 40 on the 7-pixel crossbar, the middle one in line with the
        // shaft.
        for (var t = 0; t < 3; t++) c.Rect(34 + t * 3, 3 + b, 1, 5, Iron.Light);
        c.Rect(34, 26 + b, 3, 3, Zombie.Mid);
        return c;
    }
}
