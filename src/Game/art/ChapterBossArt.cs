/*
 * Paints the six chapter bosses, files four walk frames and a hit frame of each, then has
 * BossAttackArt add the effects. Draw gives Add one painter per boss, and each run of a painter
 * fills a new canvas. The two club orcs and the goblin stride using Pose.Walk and the shared Legs;
 * the necromancer and the mages float on small bob tables of their own. OrcHead and Club are
 * shared too, so a change there shows on several bosses. Painters work from far to near because
 * later shapes cover earlier ones.
 */
namespace Talvio.Art;

/// <summary>
/// The chapter bosses of the first area and the things they throw: the bandit orc with its two
/// clubs (112), the helmeted club orc with a spiked club on its shoulder (120), the squat goblin
/// brawler with iron fists (104), the hooded necromancer with its skull staff (112) and the two orc
/// mages in their robes, ice and fire (104). Each has walk_0..3 and hit_0.
/// </summary>
internal static class ChapterBossArt
{
    private static readonly Ramp OrcSkin = Ramp.Of(0x6E9A3E);
    private static readonly Ramp DarkOrcSkin = Ramp.Of(0x5C7A52);
    private static readonly Ramp GoblinSkin = Ramp.Of(0x9DB83A);
    private static readonly Ramp Wood = Ramp.Of(0x7A5230);
    private static readonly Ramp Iron = Ramp.Of(0x7C8494);
    private static readonly Ramp Cloth = Ramp.Of(0x6A4A3A);
    private static readonly Ramp Bone = Ramp.Of(0xE4DDC8);

    public static void Draw(ArtSheet sheet)
    {
        Add(sheet, "bandit_orc_club", BanditOrc);
        Add(sheet, "club_orc", ClubOrc);
        Add(sheet, "goblin_brawler", GoblinBrawler);
        Add(sheet, "necromancer", Necromancer);
        // Both mages come from one painter; the lambda fixes the robe and magic colours, and the
        // ice flag picks the headgear and the staff's tip. Changing only the ramps would recolour
        // a mage without changing its shape.
        Add(sheet, "orc_mage_blue", f => OrcMage(f, Ramp.Of(0x2F6FD8), Ramp.Of(0x9FE8FF), ice: true));
        Add(sheet, "orc_mage_red", f => OrcMage(f, Ramp.Of(0xB8322C), Ramp.Of(0xFFB02E), ice: false));
        // The effects join the same sheet, so their names must differ from every boss frame; the
        // fx_ prefix sees to that.
        BossAttackArt.Draw(sheet);
    }

    private static void Add(ArtSheet sheet, string boss, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"boss_{boss}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        // The painter runs a fifth time for the hit frame, so Hit receives an unfinished copy of
        // the first pose and not the result of Finish.
        sheet.Add($"boss_{boss}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>
    /// Shifts a ramp one step darker for parts on the far side: Light becomes Mid, Mid becomes
    /// Dark, and Dark is darkened by a further 0.3.
    /// </summary>
    private static Ramp Far(Ramp r) => r with { Light = r.Mid, Mid = r.Dark, Dark = Shade.Darken(r.Dark, 0.3f) };

    /// <summary>Two thick legs with feet, stepping with the pose.</summary>
    private static void Legs(PixelCanvas c, Pose p, int cx, int hip, int foot, int width, Ramp skin, Ramp boots)
    {
        var far = Far(skin);
        // The hip stays put and a lifted leg gets shorter. With cx 56 and width 14, as for the
        // bandit, a leg at rest covers x 40 to 53 on the far side and 58 to 71 on the near side,
        // which leaves a 4 pixel gap. No bob is passed in, so the feet keep to the ground while
        // the body moves.
        c.ShadedRect(cx - width - 2 + p.FarLeg * 2, hip, width, foot - hip - p.FarLift * 2, far);
        c.ShadedRect(cx + 2 + p.NearLeg * 2, hip, width, foot - hip - p.NearLift * 2, skin);
        // Boots rise by the same lift as the legs and overlap their lower ends, so the two must
        // use the same factor of 2 or they come apart. The near boot is drawn last, in front of
        // everything else here.
        c.ShadedRect(cx - width - 4 + p.FarLeg * 2, foot - 5 - p.FarLift * 2, width + 4, 6, Far(boots));
        c.ShadedRect(cx + p.NearLeg * 2, foot - 5 - p.NearLift * 2, width + 5, 6, boots);
    }

    /// <summary>An orc head: a wide jaw with tusks, a heavy brow, small eyes.</summary>
    private static void OrcHead(PixelCanvas c, float cx, float cy, float r, Ramp skin, uint eye)
    {
        // All features scale with r and are placed from the centre, with the eyes at or right of
        // cx so the head looks to the right. The jaw is a second, flatter ellipse set lower and 2
        // pixels forward.
        c.ShadedEllipse(cx, cy, r, r * 0.9f, skin);
        c.ShadedEllipse(cx + 2f, cy + r * 0.45f, r * 0.8f, r * 0.45f, skin);
        c.Rect((int)(cx - r * 0.6f), (int)(cy - r * 0.25f), (int)(r * 1.4f), 2, skin.Dark);
        // The casts drop fractions. For cx 60, cy 30 and r 15 the eyes start at x 60 and 66 on row
        // 28, and the coloured pixel sits one right and one down, in the middle of each 3 × 3
        // square.
        c.Rect((int)(cx + r * 0.05f), (int)(cy - r * 0.1f), 3, 3, ArtColors.Ink);
        c.Rect((int)(cx + r * 0.45f), (int)(cy - r * 0.1f), 3, 3, ArtColors.Ink);
        c.Set((int)(cx + r * 0.05f) + 1, (int)(cy - r * 0.1f) + 1, eye);
        c.Set((int)(cx + r * 0.45f) + 1, (int)(cy - r * 0.1f) + 1, eye);
        c.Rect((int)(cx - r * 0.1f), (int)(cy + r * 0.55f), (int)(r * 0.9f), 2, ArtColors.Ink);
        // The tusks stand on the mouth line at 0.55 r below the centre and point up to 0.2 r, so
        // they belong to the lower jaw.
        c.Polygon([cx - r * 0.05f, cy + r * 0.55f, cx + r * 0.15f, cy + r * 0.55f, cx + r * 0.05f, cy + r * 0.2f], ArtColors.White);
        c.Polygon([cx + r * 0.6f, cy + r * 0.55f, cx + r * 0.8f, cy + r * 0.55f, cx + r * 0.7f, cy + r * 0.2f], ArtColors.White);
    }

    /// <summary>
    /// The shaft runs from (x0, y0) to (x1, y1), and the second point is also the centre of the
    /// head. Callers therefore aim the club by choosing where the head should be.
    /// </summary>
    private static void Club(PixelCanvas c, int x0, int y0, int x1, int y1, bool spiked)
    {
        c.ThickLine(x0, y0, x1, y1, 4, Wood.Dark);
        c.ThickLine(x0, y0, x1, y1, 2, Wood.Mid);
        c.ShadedEllipse(x1, y1, 8f, 8f, Wood);
        c.Ellipse(x1 - 2f, y1 - 2f, 3f, 3f, Wood.Light);
        if (!spiked) return;
        for (var a = 0; a < 8; a++)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI / 4f);
            // Eight spikes leave the centre 45 degrees apart and reach 12 pixels out. For a head
            // at (104, 22), spike 0 ends at (116, 22) and spike 1 at (112, 30).
            c.ThickLine(x1, y1, (int)(x1 + co * 12f), (int)(y1 + s * 12f), 2, Iron.Light);
        }
        // The spikes start at the centre and cross the wood, so a slightly smaller head is drawn
        // again over them; with its radius of 7, about 5 pixels of each spike stay visible.
        c.ShadedEllipse(x1, y1, 7f, 7f, Wood);
    }

    private static PixelCanvas BanditOrc(int f)
    {
        var c = new PixelCanvas(112, 112);
        var p = Pose.Walk[f];
        var b = p.Bob * 2;
        var skin = OrcSkin;
        Legs(c, p, 56, 76, 108, 14, Cloth, Ramp.Of(0x3A2A22));
        // Far arm with a club held low.
        c.ThickLine(34, 44 + b, 22 - p.Swing * 3, 64 + b, 9, Far(skin).Mid);
        Club(c, 20 - p.Swing * 3, 66 + b, 10 - p.Swing * 3, 84 + b, spiked: false);
        // Barrel body, a leather vest with a strap.
        c.ShadedEllipse(56f, 58f + b, 28f, 24f, skin);
        c.Polygon([34f, 44f + b, 78f, 44f + b, 82f, 78f + b, 30f, 78f + b], Cloth.Mid);
        c.Polygon([56f, 44f + b, 78f, 44f + b, 82f, 78f + b, 58f, 78f + b], Cloth.Dark);
        c.ThickLine(38, 44 + b, 74, 76 + b, 3, Ramp.Of(0x3A2A22).Mid);
        c.Rect(30, 72 + b, 52, 4, Ramp.Of(0x3A2A22).Mid);
        c.Rect(53, 72 + b, 6, 4, ArtColors.Gold.Mid);
        // Head with a red bandana and its knot.
        OrcHead(c, 60f, 30f + b, 15f, skin, ArtColors.Danger.Light);
        c.Polygon([44f, 22f + b, 76f, 20f + b, 76f, 27f + b, 44f, 28f + b], ArtColors.HeroRed.Mid);
        // The bandana's knot moves 2 pixels on odd frames, so the cloth flutters separately from
        // the head's bob.
        c.Polygon([44f, 24f + b, 34f, 20f + b + (f % 2) * 2, 36f, 30f + b], ArtColors.HeroRed.Dark);
        // Near arm raising the second club.
        var ax = 84 + p.Swing * 2;
        c.ThickLine(76, 46 + b, ax, 36 + b, 10, skin.Mid);
        c.ShadedEllipse(ax, 34f + b, 6f, 6f, skin);
        // Grip and head both hang on ax, so the raised club shifts sideways without changing its
        // angle.
        Club(c, ax, 38 + b, ax + 8, 12 + b, spiked: false);
        return c;
    }

    private static PixelCanvas ClubOrc(int f)
    {
        var c = new PixelCanvas(120, 120);
        var p = Pose.Walk[f];
        var b = p.Bob * 2;
        var skin = DarkOrcSkin;
        Legs(c, p, 58, 82, 116, 16, Iron, Ramp.Of(0x2E2A30));
        c.ThickLine(34, 48 + b, 26 - p.Swing * 3, 76 + b, 11, Far(skin).Mid);
        c.ShadedEllipse(26f - p.Swing * 3, 80f + b, 7f, 7f, Far(skin));
        // Tall armoured chest with plates and rivets.
        c.ShadedRect(30, 42 + b, 56, 44, Iron);
        c.Rect(30, 56 + b, 56, 2, Iron.Dark);
        c.Rect(30, 70 + b, 56, 2, Iron.Dark);
        for (var x = 34; x < 86; x += 8) c.Set(x, 45 + b, Iron.Highlight);
        c.ShadedEllipse(32f, 44f + b, 12f, 9f, Iron);
        c.ShadedEllipse(84f, 44f + b, 12f, 9f, Iron);
        // Horned helmet over the head.
        OrcHead(c, 60f, 30f + b, 16f, skin, ArtColors.Fire.Light);
        // The helmet goes over the finished head. Its rim ends at row 26 + b while the eyes start
        // at 28 + b, so a lower rim or a higher head would hide them.
        c.Polygon([42f, 26f + b, 44f, 12f + b, 60f, 8f + b, 76f, 12f + b, 78f, 26f + b], Iron.Mid);
        c.Rect(42, 24 + b, 36, 3, Iron.Dark);
        c.Polygon([44f, 16f + b, 30f, 2f + b, 40f, 18f + b], Bone.Mid);
        c.Polygon([76f, 16f + b, 90f, 2f + b, 80f, 18f + b], Bone.Mid);
        // The spiked club carried over the near shoulder.
        var hx = 88 + p.Swing * 2;
        c.ThickLine(78, 54 + b, hx, 62 + b, 11, skin.Mid);
        // Only the grip follows hx; the spiked head stays at x 104. The club therefore tilts a
        // little with each step instead of sliding across the shoulder.
        Club(c, hx, 64 + b, 104, 22 + b, spiked: true);
        // The fist is drawn after the club, so it covers the end of the shaft and seems to hold
        // it.
        c.ShadedEllipse(hx, 62f + b, 7f, 7f, skin);
        return c;
    }

    private static PixelCanvas GoblinBrawler(int f)
    {
        var c = new PixelCanvas(104, 104);
        var p = Pose.Walk[f];
        var b = p.Bob * 2;
        var skin = GoblinSkin;
        Legs(c, p, 52, 78, 100, 12, Cloth, Ramp.Of(0x3A2A22));
        // A hunched wide body, shoulders up to the ears.
        c.ShadedEllipse(52f, 62f + b, 32f, 22f, skin);
        c.Polygon([24f, 66f + b, 80f, 66f + b, 76f, 82f + b, 28f, 82f + b], Cloth.Mid);
        c.Rect(26, 66 + b, 52, 3, Cloth.Dark);
        // Big head low between the shoulders, long ears.
        c.Polygon([34f, 40f + b, 12f, 30f + b, 34f, 48f + b], skin.Mid);
        c.Polygon([70f, 40f + b, 94f, 28f + b, 70f, 48f + b], skin.Dark);
        c.ShadedEllipse(52f, 44f + b, 18f, 15f, skin);
        c.Rect(44, 38 + b, 5, 4, ArtColors.Ink);
        c.Rect(58, 38 + b, 5, 4, ArtColors.Ink);
        c.Rect(45, 39 + b, 2, 2, ArtColors.Danger.Light);
        c.Rect(59, 39 + b, 2, 2, ArtColors.Danger.Light);
        c.Rect(42, 50 + b, 20, 3, ArtColors.Ink);
        // Five teeth, 3 pixels wide and 4 apart, hang from the mouth's top row. They reach past
        // the 3 pixel mouth, so they show as fangs over the chin.
        for (var tx = 43; tx < 62; tx += 4) c.Polygon([tx, 50f + b, tx + 3f, 50f + b, tx + 1.5f, 54f + b], ArtColors.White);
        // Two iron fists, far one low, near one forward.
        c.ThickLine(28, 60 + b, 16 - p.Swing * 3, 76 + b, 10, Far(skin).Mid);
        c.ShadedEllipse(14f - p.Swing * 3, 82f + b, 11f, 10f, Far(Iron));
        c.ThickLine(76, 60 + b, 88 + p.Swing * 3, 74 + b, 11, skin.Mid);
        c.ShadedEllipse(90f + p.Swing * 3, 78f + b, 12f, 11f, Iron);
        // Three knuckle spikes sit 5 pixels apart with bases 6 wide, so they touch. Each point
        // carries the same Swing term as the fist; leaving it out of one would tear the spikes off
        // in the stepping frames.
        for (var s = 0; s < 3; s++) c.Polygon([84f + s * 5 + p.Swing * 3, 68f + b, 87f + s * 5 + p.Swing * 3, 60f + b, 90f + s * 5 + p.Swing * 3, 68f + b], Iron.Highlight);
        return c;
    }

    private static PixelCanvas Necromancer(int f)
    {
        var c = new PixelCanvas(112, 112);
        var robe = Ramp.Of(0x2E5A4E);
        var glow = Ramp.Of(0x7CF07A);
        // The necromancer floats, so one offset per frame replaces the walk pose, and f must be 0
        // to 3.
        int[] bob = [0, -2, -3, -2];
        var b = bob[f];
        // A long robe flaring to a ragged hem, sleeves hanging.
        c.Polygon([38f, 36f + b, 72f, 36f + b, 90f, 100f + b, 20f, 100f + b], robe.Mid);
        c.Polygon([58f, 36f + b, 72f, 36f + b, 90f, 100f + b, 64f, 100f + b], robe.Dark);
        for (var x = 20; x < 90; x += 7)
        {
            // The ten hem strips run from x 20 to 90, exactly the width of the robe's lower edge.
            // len lies between 0 and 6: at x 20 in frame 0, 3 × sin 12 rounds to -2 and len is 1.
            // Adding about a quarter turn per frame lets the sway repeat after four frames.
            var len = 3 + (int)MathF.Round(3f * MathF.Sin(x * 0.6f + f * 1.57f));
            c.Polygon([x, 99f + b, x + 7f, 99f + b, x + 3.5f, 101f + b + len], robe.Dark);
        }
        c.Rect(24, 90 + b, 62, 3, Bone.Dark);
        c.Polygon([36f, 44f + b, 22f, 70f + b, 32f, 74f + b, 42f, 50f + b], robe.Light);
        // The deep hood with a skull face and glowing eyes.
        c.Polygon([38f, 38f + b, 42f, 14f + b, 56f, 4f + b, 70f, 14f + b, 74f, 38f + b], robe.Mid);
        c.Ellipse(57f, 26f + b, 11f, 12f, ArtColors.Ink);
        c.ShadedEllipse(58f, 26f + b, 8f, 9f, Bone);
        c.Rect(53, 23 + b, 4, 4, ArtColors.Ink);
        c.Rect(60, 23 + b, 4, 4, ArtColors.Ink);
        c.Set(54, 24 + b, glow.Highlight);
        c.Set(61, 24 + b, glow.Highlight);
        c.Rect(55, 31 + b, 7, 2, Bone.Dark);
        // Staff with a horned skull and green fire.
        var sx = 88;
        c.Rect(sx, 22 + b, 3, 82, Wood.Mid);
        c.Rect(sx + 2, 22 + b, 1, 82, Wood.Dark);
        c.ShadedEllipse(sx + 1.5f, 18f + b, 7f, 6f, Bone);
        c.Rect(sx - 2, 17 + b, 2, 2, ArtColors.Ink);
        c.Rect(sx + 3, 17 + b, 2, 2, ArtColors.Ink);
        c.Polygon([sx - 5f, 14f + b, sx - 10f, 4f + b, sx - 2f, 12f + b], Bone.Dark);
        c.Polygon([sx + 8f, 14f + b, sx + 13f, 4f + b, sx + 5f, 12f + b], Bone.Dark);
        // The tip combines the bob with 2 extra pixels on odd frames, while the base moves only
        // with the staff, so the fire flickers.
        c.Polygon([sx - 3f, 10f + b, sx + 1.5f, -1f + (f % 2) * 2 + b, sx + 6f, 10f + b], glow.Mid);
        // Sleeve and hand follow the staff so that the hand lies over the shaft; both are placed
        // from sx and move along if the staff is shifted.
        c.ThickLine(66, 46 + b, sx - 2, 54 + b, 7, robe.Mid);
        c.Ellipse(sx + 1f, 55f + b, 4f, 3.5f, Bone.Mid);
        return c;
    }

    private static PixelCanvas OrcMage(int f, Ramp robe, Ramp magic, bool ice)
    {
        var c = new PixelCanvas(104, 104);
        int[] bob = [0, -1, -2, -1];
        var b = bob[f];
        var skin = OrcSkin;
        // A heavy robe to the ground; the mages glide rather than stride.
        c.Polygon([32f, 40f + b, 70f, 40f + b, 84f, 98f, 18f, 98f], robe.Mid);
        // The shoulders move with b but the lower edge stays at 98, so the robe stretches by up to
        // 2 pixels instead of leaving the ground. The shaded strip must use the same fixed edge as
        // the full robe.
        c.Polygon([54f, 40f + b, 70f, 40f + b, 84f, 98f, 58f, 98f], robe.Dark);
        c.Rect(20, 92, 64, 4, magic.Dark);
        c.Rect(48, 44 + b, 4, 48, magic.Mid);
        c.ShadedEllipse(32f, 46f + b, 10f, 8f, robe);
        c.ShadedEllipse(72f, 46f + b, 10f, 8f, robe);
        OrcHead(c, 52f, 32f + b, 13f, skin, magic.Highlight);
        if (ice)
        {
            // A tall pointed hood.
            c.Polygon([36f, 30f + b, 52f, -2f + b, 70f, 30f + b, 62f, 22f + b, 42f, 22f + b], robe.Light);
            // Hood and hat are drawn after the head and leave the face free: the brow sits at row
            // 28 + b, and the hood's inner edge is at 22 + b.
            c.Polygon([52f, -2f + b, 70f, 30f + b, 60f, 20f + b], robe.Mid);
        }
        else
        {
            // A wide-brimmed hat with two horns.
            c.Polygon([30f, 24f + b, 74f, 24f + b, 66f, 18f + b, 38f, 18f + b], robe.Light);
            c.Polygon([40f, 18f + b, 44f, 4f + b, 60f, 4f + b, 64f, 18f + b], robe.Mid);
            c.Polygon([42f, 10f + b, 34f, 0f + b, 46f, 8f + b], Bone.Mid);
            c.Polygon([62f, 10f + b, 70f, 0f + b, 58f, 8f + b], Bone.Mid);
        }
        // The staff and its focus: a crystal of ice or a flame.
        var sx = 84;
        c.Rect(sx, 20 + b, 3, 76, Wood.Mid);
        c.Rect(sx + 2, 20 + b, 1, 76, Wood.Dark);
        if (ice)
        {
            c.Polygon([sx + 1.5f, 2f + b, sx + 8f, 14f + b, sx + 1.5f, 24f + b, sx - 5f, 14f + b], magic.Mid);
            // The highlight covers only the upper right facet and shares its corners with the
            // crystal below, so the two shapes must be moved together.
            c.Polygon([sx + 1.5f, 2f + b, sx + 8f, 14f + b, sx + 1.5f, 14f + b], magic.Highlight);
        }
        else
        {
            c.ShadedEllipse(sx + 1.5f, 16f + b, 6f, 6f, ArtColors.Fire);
            c.Polygon([sx - 4f, 14f + b, sx + 1.5f, 0f + (f % 2) * 2 + b, sx + 7f, 14f + b], magic.Mid);
            c.Ellipse(sx + 1.5f, 13f + b, 2.5f, 3f, magic.Highlight);
        }
        c.ThickLine(70, 48 + b, sx - 2, 56 + b, 7, robe.Mid);
        c.ShadedEllipse(sx + 1f, 57f + b, 4f, 3.5f, skin);
        return c;
    }
}
