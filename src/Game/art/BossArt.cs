/*
 * Paints the golem, the watcher and the lich and files five frames of each, plus three extra golem
 * poses. Draw passes each painter to Add, which runs it for the four walk frames and again for the
 * hit frame; the extra poses call the golem's painter directly. Painters return a new canvas on
 * each call and share only the colour ramps. Names start with boss_, as those from ChapterBossArt
 * do, so a boss name used by both on one sheet would make ArtSheet.Add throw.
 */
namespace Talvio.Art;

/// <summary>
/// The bosses, large enough to own the arena: the stone golem of the dungeon (112×112), the
/// floating one-eyed watcher (96×96) and the crowned lich with its staff (112×112). Each has
/// walk_0..3 and hit_0.
/// </summary>
internal static class BossArt
{
    private static readonly Ramp Stone = Ramp.Of(0x8C8A96);
    private static readonly Ramp Moss = Ramp.Of(0x5E7E46);
    private static readonly Ramp Rune = Ramp.Of(0x5FD2FF);

    public static void Draw(ArtSheet sheet)
    {
        // Golem has an optional second parameter, so its name alone does not convert to a
        // one-argument Func; the lambda supplies the default raise of 0.
        Add(sheet, "golem", static f => Golem(f));
        // The golem's show: both fists up for a roar, slammed down for a strike, a heap of stone at its exit.
        sheet.Add("boss_golem_roar_0", Figure.Finish(Golem(0, raise: 26)), ArtKind.Character);
        sheet.Add("boss_golem_slam_0", Figure.Hit(Golem(2, raise: -8)), ArtKind.Character);
        // The heap is the standing golem, widened and flattened. The outline goes on after the
        // scaling, so it is not squashed with the figure, and after ClearBorder, so that call
        // cannot cut into it.
        var rubble = Golem(0).Squashed(1.25f, 0.55f);
        rubble.ClearBorder();
        rubble.Outline(ArtColors.Outline);
        sheet.Add("boss_golem_dead_0", rubble, ArtKind.Character);
        Add(sheet, "watcher", Watcher);
        Add(sheet, "lich", Lich);
    }

    private static void Add(ArtSheet sheet, string boss, Func<int, PixelCanvas> draw)
    {
        for (var f = 0; f < 4; f++) sheet.Add($"boss_{boss}_walk_{f}", Figure.Finish(draw(f)), ArtKind.Character);
        sheet.Add($"boss_{boss}_hit_0", Figure.Hit(draw(0)), ArtKind.Character);
    }

    /// <summary>
    /// One stone: a shaded rectangle, a light line one row below the top, and the four corner
    /// pixels set to Clear to round it off. The inset line needs w above 2; the narrowest block
    /// drawn here is 18.
    /// </summary>
    private static void Block(PixelCanvas c, int x, int y, int w, int h, Ramp r)
    {
        c.ShadedRect(x, y, w, h, r);
        c.Rect(x + 1, y + 1, w - 2, 1, r.Light);
        c.Set(x, y, Shade.Clear);
        c.Set(x + w - 1, y, Shade.Clear);
        c.Set(x, y + h - 1, Shade.Clear);
        c.Set(x + w - 1, y + h - 1, Shade.Clear);
    }

    /// <summary>
    /// raise lifts the fists by that many pixels, and a negative value lowers them. The far upper
    /// arm moves half as much as its forearm and fist: 26 lifts them by 13 and 26, and the slam's
    /// -8 drops them by 4 and 8.
    /// </summary>
    private static PixelCanvas Golem(int f, int raise = 0)
    {
        var c = new PixelCanvas(112, 112);
        var p = Pose.Walk[f];
        var bob = p.Bob * 2;
        var far = Stone with { Light = Stone.Mid, Mid = Stone.Dark, Dark = Shade.Darken(Stone.Dark, 0.3f) };
        // Far arm behind the body.
        Block(c, 14 - p.Swing * 3, 40 + bob - raise / 2, 18, 18, far);
        Block(c, 12 - p.Swing * 3, 56 + bob - raise, 18, 22, far);
        Block(c, 8 - p.Swing * 3, 76 + bob - raise, 24, 18, far);
        // Pillar legs.
        Block(c, 34 + p.FarLeg * 3, 80, 18, 28 - p.FarLift * 3, far);
        // Legs keep their top at 80 and lose height when lifted, so a lift of 1 brings the sole
        // from 108 to 105. The body drawn next reaches down to 86 + bob and hides the joint.
        Block(c, 58 + p.NearLeg * 3, 80, 18, 28 - p.NearLift * 3, Stone);
        c.Rect(60 + p.NearLeg * 3, 92, 14, 1, Stone.Dark);
        // The body: one huge block with mortar lines, a glowing core and moss on the shoulders.
        Block(c, 24, 34 + bob, 64, 52, Stone);
        c.Line(26, 54 + bob, 85, 52 + bob, Stone.Dark);
        c.Line(48, 35 + bob, 46, 53 + bob, Stone.Dark);
        c.Line(70, 53 + bob, 72, 84 + bob, Stone.Dark);
        c.Line(26, 70 + bob, 70, 72 + bob, Stone.Dark);
        c.Ellipse(58f, 62f + bob, 8f, 8f, Stone.Dark);
        c.Ellipse(58f, 62f + bob, 6f, 6f, Rune.Mid);
        c.Ellipse(57f, 61f + bob, 3f, 3f, Rune.Highlight);
        c.Line(50, 62 + bob, 40, 66 + bob, Rune.Mid);
        c.Line(66, 62 + bob, 70, 58 + bob, Rune.Mid);
        c.Ellipse(36f, 36f + bob, 13f, 5f, Moss.Mid);
        c.Dither(24, 36 + bob, 30, 6, Moss.Dark, 8);
        c.Ellipse(76f, 35f + bob, 10f, 4f, Moss.Light);
        // Small head sunk between the shoulders.
        Block(c, 46, 18 + bob, 26, 22, Stone);
        c.Rect(46, 24 + bob, 26, 1, Stone.Dark);
        c.Rect(58, 28 + bob, 6, 4, ArtColors.Ink);
        c.Rect(66, 28 + bob, 5, 4, ArtColors.Ink);
        c.Rect(59, 29 + bob, 4, 2, Rune.Light);
        c.Rect(67, 29 + bob, 3, 2, Rune.Light);
        c.Rect(60, 35 + bob, 10, 2, Stone.Dark);
        // Near arm in front: shoulder boulder, forearm, a giant fist.
        var ax = 78 + p.Swing * 3;
        // The near forearm follows a raise but not a negative one, since Max turns -8 into 0 and
        // only the fist goes down. In the roar the forearm starts at 26 + bob and the fist at 46 +
        // bob, keeping the 4 pixel overlap they have at rest.
        var ay = bob - Math.Max(0, raise);
        c.ShadedEllipse(ax + 6f, 44f + bob, 13f, 11f, Stone);
        Block(c, ax - 2, 52 + ay, 18, 24, Stone);
        c.Rect(ax, 62 + ay, 14, 2, Rune.Dark);
        var fy = 72 + bob - raise;
        Block(c, ax - 6, fy, 26, 22, Stone);
        c.Line(ax - 4, fy + 8, ax + 16, fy + 8, Stone.Dark);
        c.Line(ax + 4, fy + 8, ax + 4, fy + 20, Stone.Dark);
        c.Line(ax + 11, fy + 8, ax + 11, fy + 20, Stone.Dark);
        if (raise > 0) c.Ellipse(ax + 7f, fy + 4f, 5f, 3f, Rune.Light);
        return c;
    }

    private static PixelCanvas Watcher(int f)
    {
        var c = new PixelCanvas(96, 96);
        var flesh = Ramp.Of(0x8A4E8E);
        var iris = Ramp.Of(0xFFB02E);
        // One offset per frame, so f must be 0 to 3; the body hovers and does not use Pose.
        int[] bob = [0, -2, -3, -2];
        var cy = 40f + bob[f];
        // Tentacles swaying under the body.
        for (var t = 0; t < 5; t++)
        {
            var x0 = 28 + t * 10;
            var px = x0;
            var py = (int)cy + 18;
            for (var s = 1; s <= 8; s++)
            {
                // Each frame adds 1.57, about a quarter turn, so four frames complete one wave and
                // the walk loops. s bends the tentacle along its length and t puts neighbours out
                // of step. With t and f at 0 and s at 1, 4 × sin 0.7 rounds to 3, giving x 31.
                var x = x0 + (int)MathF.Round(4f * MathF.Sin(s * 0.7f + f * 1.57f + t));
                var y = (int)cy + 18 + s * 5;
                // Integer division tapers the width from root to tip: 5, 4, 4, 3, 3, 2, 2, 1.
                c.ThickLine(px, py, x, y, Math.Max(1, 5 - s / 2), s < 5 ? flesh.Mid : flesh.Dark);
                px = x;
                py = y;
            }
        }
        // Spikes along the top.
        for (var s = 0; s < 5; s++)
        {
            var sx = 24f + s * 12f;
            // The middle spike is the highest and each step outwards sits 4 pixels lower,
            // following the body's curve. The body is drawn afterwards and covers the bases.
            var sy = cy - 26f + MathF.Abs(s - 2) * 4f;
            c.Polygon([sx - 4f, sy + 8f, sx, sy - 8f, sx + 4f, sy + 8f], flesh.Light);
        }
        c.ShadedEllipse(48f, cy, 30f, 26f, flesh);
        c.Dither(20, (int)cy + 10, 56, 16, flesh.Dark, 6);
        // The eye: white, a warm iris that looks ahead, a slit pupil.
        c.Ellipse(54f, cy - 2f, 17f, 14f, ArtColors.Outline);
        c.Ellipse(54f, cy - 2f, 16f, 13f, ArtColors.White);
        c.Ellipse(54f, cy + 6f, 15f, 5f, Shade.Rgb(0xD8D2E2));
        c.ShadedEllipse(58f, cy - 2f, 9f, 9f, iris);
        c.Rect(57, (int)cy - 9, 3, 14, ArtColors.Ink);
        c.Rect(54, (int)cy - 7, 2, 2, ArtColors.White);
        c.Rect(36, (int)cy - 16, 36, 2, flesh.Dark);
        // Teeth.
        for (var tx = 34; tx < 70; tx += 5) c.Polygon([tx, cy + 17f, tx + 4f, cy + 17f, tx + 2f, cy + 22f], ArtColors.White);
        c.Rect(34, (int)cy + 16, 36, 1, ArtColors.Ink);
        return c;
    }

    private static PixelCanvas Lich(int f)
    {
        var c = new PixelCanvas(112, 112);
        var robe = Ramp.Of(0x4A3A7A);
        var trim = Ramp.Of(0x2E8A7A);
        var bone = Ramp.Of(0xE4DDC8);
        var flame = Ramp.Of(0x7CF07A);
        var gold = ArtColors.Gold;
        int[] bob = [0, -2, -3, -2];
        var b = bob[f];
        // Floating robe, its ragged hem swaying.
        c.Polygon([40f, 34f + b, 70f, 34f + b, 86f, 94f + b, 24f, 94f + b], robe.Mid);
        c.Polygon([58f, 34f + b, 70f, 34f + b, 86f, 94f + b, 66f, 94f + b], robe.Dark);
        c.Polygon([40f, 34f + b, 48f, 34f + b, 36f, 94f + b, 24f, 94f + b], robe.Light);
        for (var x = 24; x < 87; x += 6)
        {
            // Hem points are 1 to 7 pixels long and start one row above the robe's lower edge, so
            // no gap shows. For x 24 in frame 0, 3 × sin 12 rounds to -2, so len is 2.
            var len = 4 + (int)MathF.Round(3f * MathF.Sin(x * 0.5f + f * 1.57f));
            c.Polygon([x, 93f + b, x + 6f, 93f + b, x + 3f, 94f + b + len], x > 64 ? robe.Dark : robe.Mid);
        }
        c.Rect(30, 84 + b, 52, 3, trim.Mid);
        c.Rect(50, 40 + b, 4, 44, trim.Mid);
        // Far arm with a bony hand.
        c.ThickLine(42, 44 + b, 30, 62 + b, 6, robe.Dark);
        c.Ellipse(29f, 65f + b, 3f, 3f, bone.Dark);
        // Hood and skull with a crown.
        c.ShadedEllipse(56f, 26f + b, 17f, 16f, robe);
        c.Ellipse(60f, 28f + b, 11f, 11f, ArtColors.Ink);
        c.ShadedEllipse(61f, 27f + b, 9f, 9f, bone);
        c.Rect(58, 25 + b, 4, 4, ArtColors.Ink);
        c.Rect(65, 25 + b, 4, 4, ArtColors.Ink);
        c.Rect(59, 26 + b, 2, 2, flame.Light);
        c.Rect(66, 26 + b, 2, 2, flame.Light);
        c.Rect(58, 33 + b, 9, 3, bone.Dark);
        for (var tx = 59; tx < 67; tx += 2) c.Set(tx, 34 + b, ArtColors.Ink);
        c.Polygon([45f, 14f + b, 45f, 4f + b, 50f, 9f + b, 56f, 1f + b, 62f, 9f + b, 67f, 4f + b, 67f, 14f + b], gold.Mid);
        c.Rect(45, 12 + b, 23, 2, gold.Dark);
        c.Set(56, 7 + b, flame.Mid);
        // Near arm holding a staff topped with green fire.
        var sx = 86;
        c.Rect(sx, 20 + b, 3, 84, Ramp.Of(0x5A4A3A).Mid);
        c.Rect(sx + 2, 20 + b, 1, 84, Ramp.Of(0x5A4A3A).Dark);
        c.ShadedEllipse(sx + 1.5f, 16f + b, 6f, 6f, Ramp.Of(0x6A6A7C));
        // The flame's tip drops 2 pixels on odd frames, a flicker on top of the staff's bob.
        c.Polygon([sx - 4f, 14f + b, sx + 1.5f, -2f + b + (f % 2) * 2, sx + 7f, 14f + b], flame.Mid);
        c.Ellipse(sx + 1.5f, 12f + b, 3f, 4f, flame.Highlight);
        // Sleeve and hand come after the staff so the hand closes over the shaft.
        c.ThickLine(64, 44 + b, sx - 2, 56 + b, 6, robe.Mid);
        c.Ellipse(sx + 1f, 57f + b, 4f, 3.5f, bone.Mid);
        return c;
    }
}
