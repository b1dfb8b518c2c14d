/*
 * Paints projectile, impact and ground effects pixel by pixel and adds them to the ArtSheet as
 * ArtKind.Effect. Draw is the entry point and the one method here that adds pictures; the others
 * build a canvas of their own, draw a single picture or frame on it and return it. An argument f
 * is the frame number from 0, and the frames of one effect share a canvas size so they can be
 * swapped in place. Outlined wraps the projectiles that need a dark edge, while a few drawings
 * outline themselves before returning. Nothing is shared between calls, but each loop in Draw must
 * agree with the frames its method can draw.
 */
namespace Talvio.Art;

/// <summary>
/// Projectiles and effects (fx_...): the hero's in cool or warm bright colours, the enemies' in
/// red-orange; flip-book frames are numbered from 0. Fast small projectiles carry the dark outline
/// so they read over crowds; bursts of light do not.
/// </summary>
internal static class EffectArt
{
    /// <summary>
    /// Loop bounds are the frame counts. Raising one calls for a look at the method behind it:
    /// Slash reads three-element arrays and would throw for f = 3, while Explosion would draw its
    /// last frame again for f = 5.
    /// </summary>
    public static void Draw(ArtSheet sheet)
    {
        for (var f = 0; f < 3; f++) sheet.Add($"fx_slash_{f}", Slash(f), ArtKind.Effect);
        sheet.Add("fx_bolt", Outlined(Bolt(ArtColors.Magic, 16, 8)), ArtKind.Effect);
        sheet.Add("fx_enemy_bolt", Outlined(EnemyBolt()), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_fireball_{f}", Outlined(Fireball(f)), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_orb_{f}", Orb(f), ArtKind.Effect);
        sheet.Add("fx_arrow", Outlined(Arrow()), ArtKind.Effect);
        for (var f = 0; f < 5; f++) sheet.Add($"fx_explosion_{f}", Explosion(f), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_lightning_{f}", Lightning(f), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_hit_{f}", Hit(f), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_hit_spark_{f}", Spark(f), ArtKind.Effect);
        sheet.Add("fx_shadow", Shadow(), ArtKind.Effect);
        sheet.Add("fx_telegraph", Telegraph(), ArtKind.Effect);

        for (var f = 0; f < 2; f++) sheet.Add($"fx_barrier_{f}", Barrier(f), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_barrier_break_{f}", BarrierBreak(f), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_bear_trap_{f}", BearTrap(f), ArtKind.Effect);
        sheet.Add("fx_boomerang", Outlined(Boomerang()), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_claw_{f}", Claw(f), ArtKind.Effect);
        sheet.Add("fx_blood_drop", BloodDrop(), ArtKind.Effect);
        sheet.Add("fx_crossbow_bolt", Outlined(CrossbowBolt()), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_cyclone_{f}", Cyclone(f, 1f), ArtKind.Effect);
        // The fading frames reuse the shapes of Cyclone's frames 0 and 1 at 0.6 and 0.3 of the
        // strength, so the funnel dims without a new drawing.
        for (var f = 0; f < 2; f++) sheet.Add($"fx_cyclone_fade_{f}", Cyclone(f, f == 0 ? 0.6f : 0.3f), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_stomp_{f}", Stomp(f), ArtKind.Effect);
        sheet.Add("fx_static", StaticShock(), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_poison_mushroom_{f}", PoisonMushroom(f), ArtKind.Effect);
        // Hands over the same sheet, so names added there must not clash with the ones above.
        ArcaneAndFireArt.DrawEffects(sheet);
    }

    /// <summary>
    /// Outlines the canvas in place and returns that same canvas, which lets the call sit inside
    /// sheet.Add.
    /// </summary>
    private static PixelCanvas Outlined(PixelCanvas c)
    {
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A crescent sweeping forward: thin at first, full in the middle, breaking up at the end.</summary>
    private static PixelCanvas Slash(int f)
    {
        var c = new PixelCanvas(32, 32);
        // One entry per frame: start and end angle in degrees, then thickness. Angles are measured
        // from the centre (10, 16) with y growing downwards, so -80 is nearly straight up and 70
        // is down to the right. No range crosses 180, where Atan2 jumps to -180, so plain
        // comparisons are enough.
        float[] from = [-70f, -80f, -60f];
        float[] to = [-10f, 70f, 80f];
        float[] width = [3f, 5f, 3f];
        for (var y = 0; y < 32; y++)
            for (var x = 0; x < 32; x++)
            {
                // Adding 0.5 measures from the middle of the pixel, which keeps the arc even above
                // and below the centre line.
                float dx = x + 0.5f - 10f, dy = y + 0.5f - 16f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                var a = MathF.Atan2(dy, dx) * 180f / MathF.PI;
                if (a < from[f] || a > to[f]) continue;
                var t = (a - from[f]) / (to[f] - from[f]);
                // The sine is 0 at both ends of the sweep and 1 halfway, so the crescent tapers;
                // the extra 0.6 keeps its tips from vanishing. Frame 1 is 5.6 thick in the middle,
                // from radius 11.4 out to 17.
                var w = width[f] * MathF.Sin(MathF.PI * t) + 0.6f;
                if (r < 17f - w || r > 17f) continue;
                // The last frame drops pixels with a low noise value, which tears the arc into
                // scraps.
                if (f == 2 && Noise.Value(x, y, 5) < 0.4f) continue;
                // Bands from the rim inwards: white, bright, then translucent. In the middle of
                // frame 1 they change at radius 16 and 13.2; at the tips, just 0.6 thick, white
                // alone is left.
                c.Set(x, y, r > 16f ? ArtColors.White : r > 16f - w * 0.5f ? ArtColors.Magic.Highlight : Shade.WithAlpha(ArtColors.Magic.Light, 200));
            }
        return c;
    }

    /// <summary>
    /// Draws a bolt flying right, its tail narrowing to x = 1 and its head 5 pixels from the right
    /// edge. Measures follow w and h, except the head's fixed radii; at 16x8 the head's centre is
    /// (11, 4).
    /// </summary>
    private static PixelCanvas Bolt(Ramp r, int w, int h)
    {
        var c = new PixelCanvas(w, h);
        c.Polygon([1f, h / 2f, w - 6f, 1.5f, w - 6f, h - 1.5f], Shade.WithAlpha(r.Mid, 200));
        // The with expression makes a copy whose three darker shades each move up one step, so the
        // head glows brighter than the tail and the shared Ramp stays as it was.
        c.ShadedEllipse(w - 5f, h / 2f, 3.5f, 2.8f, r with { Dark = r.Mid, Mid = r.Light, Light = r.Highlight });
        c.Set(w - 5, h / 2 - 1, ArtColors.White);
        return c;
    }

    /// <summary>
    /// Round on purpose of shape: it has no front, so it reads the same in whichever direction it
    /// travels.
    /// </summary>
    private static PixelCanvas EnemyBolt()
    {
        var c = new PixelCanvas(12, 12);
        var d = ArtColors.Danger;
        c.Circle(6f, 6f, 4.5f, d.Mid);
        c.Circle(6f, 6f, 3f, d.Light);
        c.Circle(5.5f, 5.5f, 1.5f, d.Highlight);
        return c;
    }

    private static PixelCanvas Fireball(int f)
    {
        var c = new PixelCanvas(16, 16);
        var fire = ArtColors.Fire;
        // Pulls the tail's two rear corners together in frame 1, from y 6 and 10 to 7 and 9, while
        // the core grows from radius 1.5 to 2; alternating the frames makes the flame flicker.
        var tail = f == 0 ? 0f : 1f;
        c.Polygon([1f, 6f + tail, 8f, 3.5f, 8f, 12.5f, 2f, 10f - tail], fire.Dark);
        c.Polygon([3f, 7f, 9f, 5f, 9f, 11f], fire.Mid);
        c.Circle(10f, 8f, 4.5f, fire.Mid);
        c.Circle(10.5f, 7.5f, 3f, fire.Light);
        c.Circle(11f, 7f, 1.5f + f * 0.5f, ArtColors.Holy.Highlight);
        return c;
    }

    /// <summary>
    /// Just the halo changes, from radius 7 to 6, so the orb pulses around a steady body. Its
    /// outline is a translucent shade of its own colour, which is why Draw does not pass it through
    /// Outlined.
    /// </summary>
    private static PixelCanvas Orb(int f)
    {
        var c = new PixelCanvas(16, 16);
        var m = ArtColors.Magic;
        c.Circle(8f, 8f, 7f - f, Shade.WithAlpha(m.Mid, 90));
        c.Circle(8f, 8f, 5f, m.Mid);
        c.Circle(7.5f, 7.5f, 3.5f, m.Light);
        c.Circle(7f, 7f, 1.5f, ArtColors.White);
        c.Outline(Shade.WithAlpha(m.Dark, 160));
        return c;
    }

    /// <summary>
    /// Points right, with the tip at x = 17. The shaft lies on row 3, the middle of seven, and the
    /// feathers on rows 2 and 4 on either side of it.
    /// </summary>
    private static PixelCanvas Arrow()
    {
        var c = new PixelCanvas(18, 7);
        c.Rect(3, 3, 11, 1, Ramp.Of(0xB07A42).Light);
        c.Polygon([12f, 0.5f, 17f, 3.5f, 12f, 6.5f], ArtColors.Steel.Light);
        c.Rect(1, 2, 3, 1, ArtColors.White);
        c.Rect(1, 4, 3, 1, ArtColors.HeroRed.Mid);
        return c;
    }

    /// <summary>Flash, fireball, ring with smoke, thinning smoke, last wisps.</summary>
    private static PixelCanvas Explosion(int f)
    {
        var c = new PixelCanvas(32, 32);
        var fire = ArtColors.Fire;
        var smoke = Shade.Rgb(0x5A5066);
        switch (f)
        {
            case 0:
                c.Circle(16f, 16f, 6f, fire.Light);
                c.Circle(16f, 16f, 4f, ArtColors.White);
                break;
            case 1:
                c.Circle(16f, 16f, 11f, fire.Mid);
                c.Circle(15f, 15f, 8f, fire.Light);
                c.Circle(14.5f, 14.5f, 4.5f, ArtColors.Holy.Highlight);
                break;
            case 2:
                c.Circle(16f, 16f, 14f, fire.Dark);
                c.Circle(16f, 16f, 12f, fire.Mid);
                // Erases the middle of the two discs to leave a ring. The smoke comes afterwards,
                // since part of it lies within the hole and would be wiped out too.
                c.Circle(16f, 16f, 8f, Shade.Clear);
                c.Circle(12f, 12f, 4f, smoke);
                c.Circle(20f, 19f, 3.5f, smoke);
                break;
            case 3:
                c.CircleOutline(16f, 16f, 14.5f, Shade.WithAlpha(fire.Mid, 180));
                for (var i = 0; i < 6; i++)
                {
                    // Six puffs, 60 degrees apart, on a circle of radius 9.
                    var a = i * MathF.PI / 3f;
                    c.Circle(16f + MathF.Cos(a) * 9f, 16f + MathF.Sin(a) * 9f, 3.5f, Shade.WithAlpha(smoke, 200));
                }
                break;
            // Catches frame 4 and anything above. The puffs have moved out to radius 12, shrunk
            // from 3.5 to 2, lost opacity and turned by 0.5 radians, so the smoke seems to drift.
            default:
                for (var i = 0; i < 6; i++)
                {
                    var a = i * MathF.PI / 3f + 0.5f;
                    c.Circle(16f + MathF.Cos(a) * 12f, 16f + MathF.Sin(a) * 12f, 2f, Shade.WithAlpha(smoke, 130));
                }
                break;
        }
        return c;
    }

    /// <summary>
    /// Runs a jagged bolt down the full height: eight segments of 8 pixels make 64, each starting
    /// where the last one ended.
    /// </summary>
    private static PixelCanvas Lightning(int f)
    {
        var c = new PixelCanvas(16, 64);
        // A Ramp of shades, not a coordinate; the position is held in x and py.
        var y = ArtColors.Holy;
        int x = 8, py = 0;
        for (var s = 1; s <= 8; s++)
        {
            // Moves each joint sideways from the centre column, not from the previous joint, so
            // the bolt cannot wander off. A noise value of 0.75 gives 2.5, cut to 2, and so x =
            // 10. The frame number is part of the noise input, which gives each frame its own
            // path.
            var nx = 8 + (int)((Noise.Value(s, f, 77) - 0.5f) * 10f);
            var ny = s * 8;
            // Wide glow, narrower light, thin white core: the widest goes first or it would hide
            // the others.
            c.ThickLine(x, py, nx, ny, 5, Shade.WithAlpha(ArtColors.Magic.Mid, 120));
            c.ThickLine(x, py, nx, ny, 3, y.Light);
            c.Line(x, py, nx, ny, ArtColors.White);
            // One side branch per frame: to the right from y = 24 in frame 0, to the left from y =
            // 32 in frame 1.
            if (s == 3 + f)
                c.ThickLine(nx, ny, nx + (f == 0 ? 5 : -5), ny + 6, 2, y.Light);
            x = nx;
            py = ny;
        }
        return c;
    }

    private static PixelCanvas Hit(int f)
    {
        var c = new PixelCanvas(16, 16);
        var len = f == 0 ? 6 : 7;
        var col = f == 0 ? ArtColors.White : ArtColors.Holy.Light;
        c.Line(8 - len, 8, 8 + len, 8, col);
        c.Line(8, 8 - len, 8, 8 + len, col);
        // Integer division gives 3 for both 6 and 7, so the diagonals keep their length and just
        // the straight arms grow in frame 1.
        c.Line(8 - len / 2, 8 - len / 2, 8 + len / 2, 8 + len / 2, col);
        c.Line(8 - len / 2, 8 + len / 2, 8 + len / 2, 8 - len / 2, col);
        if (f == 0) c.Circle(8.5f, 8.5f, 2.5f, ArtColors.White);
        else c.Rect(7, 7, 3, 3, Shade.Clear);
        return c;
    }

    /// <summary>Sparks thrown off by a landing hit: a tight bright burst, then a wider fading scatter.</summary>
    private static PixelCanvas Spark(int f)
    {
        var c = new PixelCanvas(16, 16);
        var reach = f == 0 ? 3.5f : 6f;
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f + 0.35f;
            // Odd sparks fly the full reach and even ones three quarters of it, 6 and 4.5 pixels
            // in frame 1, which keeps the ring from looking too regular.
            var r = reach * (0.75f + 0.25f * (i % 2));
            int x = (int)MathF.Round(8f + MathF.Cos(angle) * r), y = (int)MathF.Round(8f + MathF.Sin(angle) * r);
            c.Set(x, y, f == 0 ? ArtColors.White : ArtColors.Holy.Light);
            // In the first frame a second dot at 55 percent of the distance links each spark to
            // the white middle.
            if (f == 0) c.Set((int)MathF.Round(8f + MathF.Cos(angle) * r * 0.55f), (int)MathF.Round(8f + MathF.Sin(angle) * r * 0.55f), ArtColors.Holy.Highlight);
        }
        if (f == 0) c.Rect(7, 7, 2, 2, ArtColors.White);
        return c;
    }

    private static PixelCanvas Shadow()
    {
        var c = new PixelCanvas(24, 8);
        // A faint wide ellipse under a denser small one softens the shadow's edge.
        c.Ellipse(12f, 4f, 11f, 3.5f, Shade.WithAlpha(ArtColors.Outline, 70));
        c.Ellipse(12f, 4f, 8f, 2.5f, Shade.WithAlpha(ArtColors.Outline, 110));
        return c;
    }

    /// <summary>A warning disc for an incoming attack: faint fill, strong red-orange rim.</summary>
    private static PixelCanvas Telegraph()
    {
        var c = new PixelCanvas(32, 32);
        var d = ArtColors.Danger;
        c.Circle(16f, 16f, 15.5f, Shade.WithAlpha(d.Mid, 60));
        c.CircleOutline(16f, 16f, 15.5f, Shade.WithAlpha(d.Light, 230));
        c.CircleOutline(16f, 16f, 14.5f, Shade.WithAlpha(d.Mid, 150));
        return c;
    }

    /// <summary>The hero's shield: a pale blue bubble whose rim shimmers between two frames.</summary>
    private static PixelCanvas Barrier(int f)
    {
        var c = new PixelCanvas(48, 48);
        var b = Ramp.Of(0x7AB8FF);
        c.Circle(24f, 24f, 22f, Shade.WithAlpha(b.Mid, 60));
        c.CircleOutline(24f, 24f, 22f, b.Highlight);
        c.CircleOutline(24f, 24f, 21f, Shade.WithAlpha(b.Light, 200));
        for (var i = 0; i < 6; i++)
        {
            // Six glints stand about 1.05 radians apart, and frame 1 turns them by 0.5, roughly
            // half a gap. They land between their old places, so the rim twinkles instead of
            // visibly turning.
            var a = i * MathF.PI / 3f + f * 0.5f;
            c.Set((int)(24f + MathF.Cos(a) * 19f), (int)(24f + MathF.Sin(a) * 19f), ArtColors.White);
        }
        c.Line(12, 12, 17, 8, ArtColors.White);
        return c;
    }

    /// <summary>The shield shattering into shards that fly apart and thin out.</summary>
    private static PixelCanvas BarrierBreak(int f)
    {
        var c = new PixelCanvas(48, 48);
        var b = Ramp.Of(0x7AB8FF);
        var r = 18f + f * 4f;
        for (var i = 0; i < 10; i++)
        {
            // Half of the ten shards are gone in the last frame.
            if (f == 2 && i % 2 == 1) continue;
            var a = i * MathF.PI / 5f + 0.2f;
            int x = (int)(24f + MathF.Cos(a) * r), y = (int)(24f + MathF.Sin(a) * r);
            // Each shard is a short line turned 1.2 radians from its outward direction, so it
            // looks tumbling. The first one in frame 0 runs from (41, 27) to (41, 29).
            c.Line(x, y, x + (int)(MathF.Cos(a + 1.2f) * 3f), y + (int)(MathF.Sin(a + 1.2f) * 3f), f == 0 ? ArtColors.White : b.Light);
        }
        return c;
    }

    /// <summary>An iron trap: open jaws, snapped shut on a catch, shut and sinking when it expires.</summary>
    private static PixelCanvas BearTrap(int f)
    {
        var c = new PixelCanvas(24, 24);
        var s = ArtColors.Steel;
        c.Ellipse(12f, 14f, 10f, 5f, Shade.WithAlpha(ArtColors.Outline, 90));
        if (f == 0)
        {
            c.EllipseOutline(12f, 12f, 10f, 6f, s.Dark);
            c.EllipseOutline(12f, 12f, 9f, 5f, s.Light);
            // Teeth at x 5, 8, 11, 14 and 17, one row on the upper jaw and one on the lower,
            // leaving the middle free for the red square.
            for (var x = 5; x <= 19; x += 3)
            {
                c.Line(x, 7, x, 10, s.Highlight);
                c.Line(x, 14, x, 17, s.Mid);
            }
            c.Rect(11, 11, 3, 3, ArtColors.HeroRed.Mid);
        }
        else
        {
            c.Rect(3, 10, 18, 4, s.Dark);
            c.Rect(3, 10, 18, 1, s.Light);
            // The slanted teeth run from row 9 to 14, one pixel past the bar on both sides, so the
            // closed jaws look interlocked.
            for (var x = 4; x <= 19; x += 3) c.Line(x, 9, x + 1, 14, s.Highlight);
            // Frames 1 and 2 share the shut drawing; the dither breaks up the bar in frame 2
            // alone, before the outline is drawn.
            if (f == 2) c.Dither(3, 10, 18, 4, ArtColors.Outline, 2);
        }
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A spotted toadstool: standing, then swelling (1) and bulging pale (2) as it bursts.</summary>
    private static PixelCanvas PoisonMushroom(int f)
    {
        var c = new PixelCanvas(16, 16);
        var cap = Ramp.Of(0x8E3FC8);
        var stem = Ramp.Of(0xE8DCC0);
        c.Ellipse(8f, 14f, 5f, 1.5f, Shade.WithAlpha(ArtColors.Outline, 90));
        c.Rect(6, 9, 4, 5, stem.Mid);
        c.Rect(6, 9, 1, 5, stem.Light);
        c.Rect(9, 9, 1, 5, stem.Dark);
        var rx = 5.5f + f * 0.7f;
        var ry = 3.5f + f * 0.4f;
        // The centre rises by as much as the height radius grows, 0.4 a frame, so the cap's lower
        // edge stays at y = 9 (5.5 + 3.5, 5.1 + 3.9, 4.7 + 4.3) and swells upwards without sliding
        // down the stem.
        c.ShadedEllipse(8f, 5.5f - f * 0.4f, rx, ry, f == 2 ? Ramp.Of(0xB070E8) : cap);
        c.Rect(4, 8, 8, 1, cap.Dark);
        c.Rect(5, 3, 2, 2, ArtColors.Heal.Light);
        c.Rect(9, 4, 2, 2, ArtColors.Heal.Light);
        c.Rect(7, 6, 1, 1, ArtColors.Heal.Highlight);
        if (f == 2) c.Dither(2, 1, 12, 7, ArtColors.Heal.Highlight, 2);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>
    /// Two thick arms meet at the elbow (8, 3); the left one is lit and the right one shaded.
    /// </summary>
    private static PixelCanvas Boomerang()
    {
        var c = new PixelCanvas(16, 16);
        var w = Ramp.Of(0xD89A4A);
        c.ThickLine(2, 13, 8, 3, 3, w.Mid);
        c.ThickLine(8, 3, 14, 13, 3, w.Mid);
        c.Line(3, 12, 8, 4, w.Light);
        c.Line(8, 4, 13, 12, w.Dark);
        c.Set(8, 3, w.Highlight);
        return c;
    }

    /// <summary>Three claw marks raking down: drawn in, full and bleeding, fading.</summary>
    private static PixelCanvas Claw(int f)
    {
        var c = new PixelCanvas(32, 32);
        var reach = f == 0 ? 0.55f : 1f;
        for (var i = 0; i < 3; i++)
        {
            var x0 = 6 + i * 8;
            var x1 = x0 + 6;
            // Frame 0 stops at y = 17 (24 * 0.55 cut to 13, plus 4), the later frames at 28. The
            // red line inside goes on after the white one, which would otherwise cover it.
            var y1 = 4 + (int)(24f * reach);
            var edge = f == 2 ? Shade.WithAlpha(ArtColors.White, 140) : ArtColors.White;
            c.ThickLine(x0, 4, x1, y1, f == 1 ? 3 : 2, edge);
            c.Line(x0 + 1, 5, x1, y1 - 1, f == 2 ? Shade.WithAlpha(ArtColors.HeroRed.Dark, 160) : ArtColors.HeroRed.Mid);
        }
        return c;
    }

    private static PixelCanvas BloodDrop()
    {
        var c = new PixelCanvas(6, 6);
        c.Circle(3f, 3f, 2.5f, ArtColors.HeroRed.Dark);
        c.Circle(2.5f, 2.5f, 1.5f, ArtColors.HeroRed.Mid);
        return c;
    }

    /// <summary>A short heavy bolt, drawn pointing left: the crossbow turns its bolts half a turn from their flight.</summary>
    private static PixelCanvas CrossbowBolt()
    {
        // Mirrors Arrow's layout, with the tip at x = 0 and the feathers at the right end.
        var c = new PixelCanvas(14, 7);
        c.Rect(3, 3, 9, 1, Ramp.Of(0x8A5232).Light);
        c.Polygon([4f, 0.5f, 0f, 3.5f, 4f, 6.5f], ArtColors.Steel.Highlight);
        c.Rect(10, 2, 3, 1, ArtColors.White);
        c.Rect(10, 4, 3, 1, ArtColors.White);
        return c;
    }

    /// <summary>A funnel of wind, its bands shifting from frame to frame; the fading frames are thinner.</summary>
    private static PixelCanvas Cyclone(int f, float strength)
    {
        var c = new PixelCanvas(32, 40);
        var w = Ramp.Of(0xA8F0D8);
        // Must stay within a byte, so strength can go little above 1; the strengths in use give
        // 230, 138 and 69.
        var alpha = (byte)(230 * strength);
        for (var band = 0; band < 6; band++)
        {
            var y = 5f + band * 6f;
            var rx = 13f - band * 2f;
            // Band and frame are added together, so a band takes over the offset that the band
            // below had one frame earlier, and the sway climbs the funnel.
            var shift = MathF.Sin((band + f) * 1.3f) * 2f;
            c.Ellipse(16f + shift, y, rx, 2.4f, Shade.WithAlpha(w.Dark, (byte)(alpha / 2)));
            c.EllipseOutline(16f + shift, y, rx, 2.4f, Shade.WithAlpha(band % 2 == 0 ? w.Highlight : w.Light, alpha));
        }
        c.Set(6 + f * 3, 4, Shade.WithAlpha(ArtColors.White, alpha));
        c.Set(24 - f * 2, 16, Shade.WithAlpha(ArtColors.White, alpha));
        return c;
    }

    /// <summary>The stomp's ring of cracked earth and thrown pebbles, spreading out.</summary>
    private static PixelCanvas Stomp(int f)
    {
        var c = new PixelCanvas(48, 48);
        var e = Ramp.Of(0xB08A5A);
        // Radii 12, 17 and 22 all fit inside the 48 pixel canvas around its centre at 24.
        var r = 12f + f * 5f;
        // Opacity falls as the ring spreads: the fill goes 90, 65, 40 and the outer rim 240, 190,
        // 140.
        c.Circle(24f, 24f, r, Shade.WithAlpha(e.Dark, (byte)(90 - f * 25)));
        c.CircleOutline(24f, 24f, r, Shade.WithAlpha(e.Highlight, (byte)(240 - f * 50)));
        c.CircleOutline(24f, 24f, r - 1f, Shade.WithAlpha(e.Light, (byte)(220 - f * 50)));
        c.CircleOutline(24f, 24f, r - 2f, Shade.WithAlpha(e.Mid, (byte)(200 - f * 50)));
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f + f * 0.3f;
            // Pebbles alternate between 4 pixels and 1 pixel inside the rim, and the 0.3 radians
            // added per frame scatter them as they move out.
            var rr = r - 4f + (i % 2) * 3f;
            c.Rect((int)(24f + MathF.Cos(a) * rr), (int)(24f + MathF.Sin(a) * rr), 2, 2, i % 2 == 0 ? e.Dark : e.Light);
        }
        return c;
    }

    /// <summary>The crackle left on an enemy a chain bolt struck.</summary>
    private static PixelCanvas StaticShock()
    {
        var c = new PixelCanvas(16, 16);
        // Holds a Ramp, as in Lightning.
        var y = ArtColors.Holy;
        c.Line(3, 4, 7, 8, y.Light);
        c.Line(7, 8, 5, 11, y.Light);
        c.Line(12, 3, 9, 8, ArtColors.Magic.Light);
        c.Line(9, 8, 12, 12, ArtColors.Magic.Light);
        // The white pixel fills the gap between the two sparks, whose elbows sit at x 7 and 9 on
        // this row, and joins them into one discharge.
        c.Set(8, 8, ArtColors.White);
        return c;
    }
}
