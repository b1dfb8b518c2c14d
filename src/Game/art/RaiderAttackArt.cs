/*
 * Paints each attack effect on a canvas just large enough for it and stores it under its fx_ key.
 * Draw is the list of effects and decides which ones pass through Outlined; zones, waves and other
 * see-through shapes go in without an outline. The painters take no input except the corpse
 * variant, and each returns a new canvas. They share the colour ramps below, so changing one of
 * these recolours several effects.
 */
namespace Talvio.Art;

/// <summary>
/// The attacks of the raider bosses and the mini bosses (fx_...). Whatever hurts is drawn in the
/// danger colours or carries a red-orange rim; thrown things are outlined so they read over crowds,
/// and those that are turned along their flight are drawn pointing along −x.
/// </summary>
internal static class RaiderAttackArt
{
    /// <summary>
    /// The warning colours come from ArtColors, which the props and bosses use too, so a change
    /// there reaches them all.
    /// </summary>
    private static readonly Ramp Danger = ArtColors.Danger;
    private static readonly Ramp Water = Ramp.Of(0x3A8ADA);
    private static readonly Ramp Iron = Ramp.Of(0x9AA2B0);
    private static readonly Ramp Wood = Ramp.Of(0x9A6A3A);
    private static readonly Ramp Flesh = Ramp.Of(0x8AA276);
    private static readonly Ramp Earth = Ramp.Of(0x8A6A4A);

    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("fx_pirate_bomb", Outlined(Bomb()), ArtKind.Effect);
        sheet.Add("fx_tide_circle", TideCircle(), ArtKind.Effect);
        sheet.Add("fx_tide_mark", TideMark(), ArtKind.Effect);
        sheet.Add("fx_tide_splash", Splash(), ArtKind.Effect);
        for (var k = 0; k < 2; k++) sheet.Add($"fx_corpse_{k}", Outlined(Corpse(k)), ArtKind.Effect);
        sheet.Add("fx_corpse_heavy", Outlined(HeavyCorpse()), ArtKind.Effect);
        sheet.Add("fx_earth_burst", Outlined(EarthBurst()), ArtKind.Effect);
        sheet.Add("fx_brawler_punch", Punch(), ArtKind.Effect);
        sheet.Add("fx_ground_pound", GroundPound(), ArtKind.Effect);
        sheet.Add("fx_axe", Outlined(Axe()), ArtKind.Effect);
        sheet.Add("fx_barrier", Barrier(), ArtKind.Effect);
        sheet.Add("fx_sound_wave", SoundWave(), ArtKind.Effect);
        sheet.Add("fx_knife", Outlined(Knife()), ArtKind.Effect);
        sheet.Add("fx_death_hand", Outlined(DeathHand()), ArtKind.Effect);
        sheet.Add("fx_fork", Outlined(Fork()), ArtKind.Effect);
        sheet.Add("fx_summon_zone", SummonZone(), ArtKind.Effect);
        sheet.Add("fx_blood_thirst", BloodThirst(), ArtKind.Effect);
    }

    /// <summary>
    /// Changes the canvas it is given and returns the same one. ClearBorder must come before
    /// Outline, or it could wipe outline pixels that lie on the canvas edge.
    /// </summary>
    private static PixelCanvas Outlined(PixelCanvas c)
    {
        c.ClearBorder();
        c.Outline(ArtColors.Outline);
        return c;
    }

    private static PixelCanvas Bomb()
    {
        var c = new PixelCanvas(18, 18);
        c.ShadedEllipse(8.5f, 10.5f, 6f, 6f, Ramp.Of(0x3A3A4A));
        c.Rect(7, 3, 3, 2, Iron.Mid);
        c.Line(9, 3, 12, 1, Wood.Light);
        // The spark is set after the fuse line and replaces the fuse's last pixel at (12, 1).
        c.Set(13, 1, Danger.Highlight);
        c.Set(12, 1, Danger.Light);
        return c;
    }

    private static PixelCanvas TideCircle()
    {
        var c = new PixelCanvas(64, 64);
        for (var y = 0; y < 64; y++)
            for (var x = 0; x < 64; x++)
            {
                // Adding half a pixel measures from pixel centres, which keeps the circle
                // symmetric about the middle of an even-sized canvas.
                float dx = x + 0.5f - 32f, dy = y + 0.5f - 32f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 31.5f) continue;
                // The sine repeats about every 11.4 pixels of radius, which gives three bright
                // rings, at roughly 1–4.5, 12.6–16 and 24–27.4.
                var ring = MathF.Sin(r * 0.55f) > 0.6f;
                // The outer two pixels take the danger colour without reduced alpha, so the edge
                // of the zone stays clear while the water inside is see-through.
                c.Set(x, y, r > 29.5f ? Danger.Mid : Shade.WithAlpha(ring ? Water.Light : Water.Mid, (byte)(ring ? 170 : 110)));
            }
        return c;
    }

    private static PixelCanvas TideMark()
    {
        var c = new PixelCanvas(32, 32);
        c.EllipseOutline(15.5f, 15.5f, 14f, 9f, Danger.Light);
        // The second outline is one pixel smaller in both radii, which makes a two-tone rim.
        c.EllipseOutline(15.5f, 15.5f, 13f, 8f, Danger.Mid);
        c.Ellipse(15.5f, 15.5f, 4f, 2.5f, Shade.WithAlpha(Danger.Mid, 160));
        return c;
    }

    private static PixelCanvas Splash()
    {
        var c = new PixelCanvas(32, 32);
        c.Ellipse(15.5f, 24f, 13f, 6f, Shade.WithAlpha(Water.Mid, 200));
        for (var k = 0; k < 5; k++)
        {
            var x = 5f + k * 5.5f;
            // Height falls off from the middle jet: the tops for k 0 to 4 are 14, 9, 4, 9 and 14.
            var top = 4f + MathF.Abs(k - 2) * 5f;
            c.Polygon([x - 2.5f, 25f, x, top, x + 2.5f, 25f], k % 2 == 0 ? Water.Light : Water.Highlight);
        }
        c.EllipseOutline(15.5f, 24f, 13f, 6f, ArtColors.White);
        return c;
    }

    /// <summary>
    /// The body lies flat with its head to the left and legs to the right. The variant changes only
    /// the shirt: 0 picks the first ramp and any other value the second.
    /// </summary>
    private static PixelCanvas Corpse(int k)
    {
        var c = new PixelCanvas(26, 18);
        var shirt = k == 0 ? Ramp.Of(0x4E6290) : Ramp.Of(0x7A4A3A);
        c.ShadedEllipse(5f, 8.5f, 4f, 4f, Flesh);
        c.ShadedRect(8, 5, 10, 8, shirt);
        c.Rect(18, 5, 6, 3, Ramp.Of(0x5A4A3E).Mid);
        c.Rect(18, 10, 6, 3, Ramp.Of(0x5A4A3E).Dark);
        c.Rect(9, 1, 3, 4, Flesh.Mid);
        c.Rect(13, 13, 3, 4, Flesh.Dark);
        c.Set(3, 7, ArtColors.Ink);
        return c;
    }

    private static PixelCanvas HeavyCorpse()
    {
        // Same pose as the small corpse. The shapes stay at least one pixel inside the canvas,
        // which leaves room for the outline added in Draw.
        var c = new PixelCanvas(44, 26);
        c.ShadedEllipse(8f, 13f, 7f, 7f, Flesh);
        c.ShadedRect(14, 5, 18, 16, Ramp.Of(0x6A2A3A));
        c.Rect(32, 6, 10, 5, Ramp.Of(0x3A3A46).Mid);
        c.Rect(32, 15, 10, 5, Ramp.Of(0x3A3A46).Dark);
        c.Rect(16, 1, 4, 5, Flesh.Mid);
        c.Rect(22, 21, 4, 4, Flesh.Dark);
        c.Rect(4, 11, 2, 2, ArtColors.Ink);
        c.Line(16, 9, 30, 17, Danger.Mid);
        return c;
    }

    private static PixelCanvas EarthBurst()
    {
        var c = new PixelCanvas(26, 26);
        c.Ellipse(12.5f, 20f, 11f, 4f, Earth.Dark);
        // The spikes share the base row 21 inside the mound and are painted from left to right, so
        // each overlaps the one before it.
        c.Polygon([4f, 21f, 8f, 6f, 11f, 21f], Earth.Mid);
        c.Polygon([9f, 21f, 13f, 2f, 17f, 21f], Earth.Light);
        c.Polygon([15f, 21f, 19f, 9f, 22f, 21f], Earth.Mid);
        c.Line(13, 6, 12, 18, Danger.Light);
        c.Line(8, 10, 8, 18, Danger.Mid);
        return c;
    }

    private static PixelCanvas Punch()
    {
        var c = new PixelCanvas(40, 32);
        // Each speed line starts 3 columns further right and is 3 shorter, so all four end where
        // the cuff begins at column 16. Alpha falls from 180 to 90.
        for (var k = 0; k < 4; k++) c.Rect(2 + k * 3, 9 + k * 4, 14 - k * 3, 2, Shade.WithAlpha(ArtColors.White, (byte)(180 - k * 30)));
        c.ShadedEllipse(26f, 16f, 10f, 9f, Ramp.Of(0xB0442E));
        c.Rect(16, 12, 4, 9, Ramp.Of(0xD8CCB0).Mid);
        c.EllipseOutline(26f, 16f, 12f, 11f, Danger.Light);
        return c;
    }

    private static PixelCanvas GroundPound()
    {
        var c = new PixelCanvas(80, 40);
        c.EllipseOutline(40f, 24f, 36f, 12f, Danger.Light);
        c.EllipseOutline(40f, 24f, 34f, 11f, Danger.Mid);
        for (var k = 0; k < 9; k++)
        {
            var x = 8 + k * 8;
            // The remainder lifts the dust puffs in a repeating pattern, with centres at rows 22,
            // 19 and 16.
            c.Ellipse(x, 22f - (k % 3) * 3f, 4f, 3f, Shade.WithAlpha(Earth.Light, 200));
        }
        return c;
    }

    private static PixelCanvas Axe()
    {
        var c = new PixelCanvas(22, 22);
        c.ThickLine(4, 18, 16, 4, 2, Wood.Mid);
        c.Polygon([12f, 2f, 21f, 4f, 19f, 12f, 14f, 8f], Iron.Light);
        c.Line(20, 4, 19, 11, ArtColors.White);
        // Marks the butt of the haft, at the opposite end from the blade.
        c.Rect(3, 17, 3, 3, Danger.Mid);
        return c;
    }

    private static PixelCanvas Barrier()
    {
        var c = new PixelCanvas(48, 48);
        var shield = Ramp.Of(0x7AB8FF);
        for (var y = 0; y < 48; y++)
            for (var x = 0; x < 48; x++)
            {
                float dx = x + 0.5f - 24f, dy = y + 0.5f - 24f;
                var r = MathF.Sqrt(dx * dx + dy * dy);
                if (r > 23f) continue;
                // Integer division groups pixels into tiles 6 wide and 5 high, and the parity of
                // the sum alternates them like a chessboard: (0, 0) is light, (6, 0) is not.
                var hex = ((x / 6) + (y / 5)) % 2 == 0;
                c.Set(x, y, r > 21f ? shield.Highlight : Shade.WithAlpha(hex ? shield.Light : shield.Mid, 90));
            }
        return c;
    }

    private static PixelCanvas SoundWave()
    {
        var c = new PixelCanvas(24, 24);
        for (var k = 0; k < 3; k++)
        {
            var r = 4f + k * 4f;
            // The arc spans 50 degrees either side of the −x direction. At the largest radius of
            // 12 a 4-degree step moves about 0.84 pixels, so the 2×2 blocks leave no gaps.
            for (var a = -50; a <= 50; a += 4)
            {
                var t = a * MathF.PI / 180f;
                var x = 20f - r * MathF.Cos(t);
                var y = 12f + r * MathF.Sin(t);
                c.Rect((int)x, (int)y, 2, 2, k == 1 ? Danger.Light : Danger.Highlight);
            }
        }
        c.Circle(18f, 12f, 2f, Danger.Mid);
        return c;
    }

    private static PixelCanvas Knife()
    {
        var c = new PixelCanvas(8, 20);
        // The blade points up with its tip on row 1, unlike the fork, whose tines point left.
        c.Polygon([3.5f, 1f, 6f, 12f, 1f, 12f], Iron.Light);
        c.Line(4, 2, 4, 11, ArtColors.White);
        c.Rect(1, 12, 6, 2, Danger.Mid);
        c.Rect(3, 14, 2, 5, Wood.Dark);
        return c;
    }

    private static PixelCanvas DeathHand()
    {
        var c = new PixelCanvas(28, 24);
        var bone = Ramp.Of(0x5A7A4A);
        c.ShadedEllipse(18f, 12f, 6f, 6f, bone);
        // The fingers leave the palm 3 rows apart and end 4 rows apart, so they fan out: roots at
        // rows 8, 11, 14 and 17, tips at 5, 9, 13 and 17.
        for (var k = 0; k < 4; k++) c.ThickLine(14, 8 + k * 3, 3, 5 + k * 4, 2, bone.Light);
        c.ThickLine(16, 16, 10, 21, 2, bone.Mid);
        c.Rect(22, 9, 5, 7, Ramp.Of(0x3A2A4A).Mid);
        c.Set(18, 11, Ramp.Of(0x7CF07A).Highlight);
        return c;
    }

    private static PixelCanvas Fork()
    {
        var c = new PixelCanvas(28, 11);
        c.Rect(9, 5, 18, 2, Wood.Light);
        c.Rect(7, 2, 2, 8, Iron.Mid);
        // The tines lie on rows 2, 5 and 8 and run one column into the crossbar, so they join it;
        // the middle one lines up with the handle.
        for (var t = 0; t < 3; t++) c.Rect(1, 2 + t * 3, 7, 1, Iron.Light);
        c.Set(1, 5, Danger.Light);
        return c;
    }

    private static PixelCanvas SummonZone()
    {
        // Uses white alone, without the danger colours of the other zones.
        var c = new PixelCanvas(64, 40);
        c.EllipseOutline(32f, 20f, 30f, 18f, ArtColors.White);
        c.EllipseOutline(32f, 20f, 24f, 14f, ArtColors.White);
        for (var k = 0; k < 8; k++)
        {
            var t = k * MathF.PI / 4f;
            // Eight marks, 45 degrees apart, follow an ellipse of radii 27 and 16, which lies
            // between the two rings.
            c.Rect((int)(32f + 27f * MathF.Cos(t)), (int)(20f + 16f * MathF.Sin(t)), 2, 2, ArtColors.White);
        }
        c.Ellipse(32f, 20f, 22f, 12f, Shade.WithAlpha(ArtColors.White, 70));
        return c;
    }

    private static PixelCanvas BloodThirst()
    {
        var c = new PixelCanvas(48, 48);
        for (var k = 0; k < 7; k++)
        {
            var x = 8f + k * 5.3f;
            // The middle spike is the tallest, with its top at row 6, and the outermost reach only
            // row 24. Bases are 6 wide but 5.3 apart, so neighbours overlap slightly.
            var top = 6f + MathF.Abs(k - 3) * 6f;
            c.Polygon([x - 3f, 44f, x, top, x + 3f, 44f], Shade.WithAlpha(k % 2 == 0 ? Danger.Mid : Danger.Light, 120));
        }
        return c;
    }
}
