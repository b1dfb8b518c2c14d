/*
 * Paints the thrown objects, ground marks and small effects of boss fights and adds each to the
 * sheet as an Effect. ChapterBossArt.Draw calls Draw as its last step, so a second call on the
 * same sheet would throw on the first repeated name. Each painter works on its own new canvas and
 * draws any rim itself, since nothing here goes through Figure.Finish as the boss frames do.
 */
namespace Talvio.Art;

/// <summary>
/// What the chapter bosses throw and lay: a thrown club, the slowing area, the death skull, the
/// necromancer's dark patch and army ring, ice shards, flames, the rush's dust and a soft particle.
/// Dangers keep the red-orange rim of every enemy attack.
/// </summary>
internal static class BossAttackArt
{
    private static readonly Ramp Wood = Ramp.Of(0x7A5230);
    private static readonly Ramp Bone = Ramp.Of(0xE4DDC8);
    private static readonly Ramp Curse = Ramp.Of(0x6A2E8A);
    private static readonly Ramp Ice = Ramp.Of(0x9FE8FF);

    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("fx_boss_club", Club(), ArtKind.Effect);
        sheet.Add("fx_slow_area", SlowArea(), ArtKind.Effect);
        sheet.Add("fx_death_skull", Skull(), ArtKind.Effect);
        sheet.Add("fx_negative_aura", Aura(), ArtKind.Effect);
        sheet.Add("fx_spawn_zone", SpawnZone(open: true), ArtKind.Effect);
        sheet.Add("fx_spawn_zone_closing", SpawnZone(open: false), ArtKind.Effect);
        sheet.Add("fx_ice_shard", IceShard(), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_flame_{f}", Flame(f), ArtKind.Effect);
        sheet.Add("fx_rush_dust", Dust(), ArtKind.Effect);
        sheet.Add("fx_particle_dot", Dot(), ArtKind.Effect);
    }

    private static PixelCanvas Club()
    {
        var c = new PixelCanvas(24, 24);
        c.ThickLine(4, 20, 14, 10, 3, Wood.Dark);
        // The lighter line runs along the same path but is narrower, which leaves a dark edge on
        // both sides of the handle.
        c.ThickLine(4, 20, 14, 10, 1, Wood.Mid);
        c.ShadedEllipse(16f, 8f, 6f, 6f, Wood);
        c.Ellipse(14.5f, 6.5f, 2f, 2f, Wood.Light);
        // The outline comes last so that it follows the handle and the head as one shape.
        c.Outline(ArtColors.Danger.Mid);
        return c;
    }

    private static PixelCanvas SlowArea()
    {
        var c = new PixelCanvas(64, 64);
        var d = ArtColors.Danger;
        c.Circle(32f, 32f, 31.5f, Shade.WithAlpha(d.Dark, 70));
        c.Circle(32f, 32f, 22f, Shade.WithAlpha(d.Mid, 50));
        for (var a = 0; a < 6; a++)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI / 3f);
            // Six strokes stand 60 degrees apart, each running from radius 10 to radius 26 while
            // turning 0.7 radians, which gives a swirl. The casts cut off fractions: stroke 0 goes
            // from (42, 32) to (51, 48).
            var (s2, co2) = MathF.SinCos(a * MathF.PI / 3f + 0.7f);
            c.Line((int)(32 + co * 10), (int)(32 + s * 10), (int)(32 + co2 * 26), (int)(32 + s2 * 26), Shade.WithAlpha(d.Light, 140));
        }
        c.CircleOutline(32f, 32f, 31.5f, Shade.WithAlpha(d.Light, 220));
        c.CircleOutline(32f, 32f, 30.5f, Shade.WithAlpha(d.Mid, 160));
        return c;
    }

    private static PixelCanvas Skull()
    {
        var c = new PixelCanvas(24, 24);
        var glow = Ramp.Of(0x7CF07A);
        // The glow goes in first so that the bone covers its middle and only a faint ring shows
        // around the skull.
        c.Circle(12f, 12f, 11.5f, Shade.WithAlpha(glow.Mid, 70));
        c.ShadedEllipse(12f, 10f, 8f, 7.5f, Bone);
        c.ShadedRect(8, 14, 8, 5, Bone);
        c.Rect(7, 8, 4, 4, ArtColors.Ink);
        c.Rect(13, 8, 4, 4, ArtColors.Ink);
        c.Set(8, 9, glow.Highlight);
        c.Set(14, 9, glow.Highlight);
        c.Rect(11, 13, 2, 2, ArtColors.Ink);
        for (var x = 9; x < 16; x += 2) c.Set(x, 17, ArtColors.Ink);
        c.Outline(ArtColors.Danger.Mid);
        return c;
    }

    private static PixelCanvas Aura()
    {
        var c = new PixelCanvas(48, 48);
        c.Circle(24f, 24f, 23.5f, Shade.WithAlpha(Curse.Dark, 150));
        c.Circle(24f, 24f, 16f, Shade.WithAlpha(Curse.Mid, 150));
        c.Circle(24f, 24f, 8f, Shade.WithAlpha(Curse.Light, 170));
        c.CircleOutline(24f, 24f, 23.5f, ArtColors.Danger.Mid);
        return c;
    }

    private static PixelCanvas SpawnZone(bool open)
    {
        var c = new PixelCanvas(48, 48);
        var glow = Ramp.Of(0x7CF07A);
        // The closing zone uses the same two rings at less than half the alpha and returns before
        // the star is drawn. The byte cast is needed because the conditional yields an int.
        c.EllipseOutline(24f, 24f, 22f, 22f, Shade.WithAlpha(glow.Light, (byte)(open ? 230 : 110)));
        c.EllipseOutline(24f, 24f, 20f, 20f, Shade.WithAlpha(glow.Mid, (byte)(open ? 180 : 80)));
        if (!open) return c;
        for (var a = 0; a < 5; a++)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI * 2f / 5f - MathF.PI / 2f);
            // Joining each of five points to the one two places on draws a five-pointed star.
            // Subtracting a quarter turn puts the first point at the top, and its line ends at
            // (35, 40). For a of 3 and 4 the index passes the last point, but the angle simply
            // wraps round.
            var (s2, co2) = MathF.SinCos((a + 2) * MathF.PI * 2f / 5f - MathF.PI / 2f);
            c.Line((int)(24 + co * 20), (int)(24 + s * 20), (int)(24 + co2 * 20), (int)(24 + s2 * 20), Shade.WithAlpha(glow.Mid, 200));
        }
        return c;
    }

    /// <summary>Drawn pointing along its local up axis, as the shards fly.</summary>
    private static PixelCanvas IceShard()
    {
        var c = new PixelCanvas(12, 24);
        c.Polygon([6f, 0f, 11f, 10f, 6f, 23f, 1f, 10f], Ice.Mid);
        // The bright upper right and dark lower left facets are laid over the full Mid shape, so
        // the parts they leave bare form the middle tone.
        c.Polygon([6f, 0f, 11f, 10f, 6f, 12f], Ice.Highlight);
        c.Polygon([6f, 12f, 6f, 23f, 1f, 10f], Ice.Dark);
        c.Outline(ArtColors.Danger.Mid);
        return c;
    }

    private static PixelCanvas Flame(int f)
    {
        var c = new PixelCanvas(24, 32);
        var fire = ArtColors.Fire;
        var sway = f == 0 ? -2f : 2f;
        c.Ellipse(12f, 26f, 10f, 5f, Shade.WithAlpha(ArtColors.Danger.Dark, 150));
        // The base corners stay fixed and only the tips move. The outer and inner tongues lean
        // with sway and the middle one against it: frame 0 puts the tips at x 10, 14 and 11, frame
        // 1 at 14, 10 and 13.
        c.Polygon([3f, 28f, 12f + sway, 2f, 21f, 28f], fire.Mid);
        c.Polygon([7f, 28f, 12f - sway, 10f, 17f, 28f], fire.Light);
        c.Polygon([10f, 28f, 12f + sway * 0.5f, 18f, 14f, 28f], ArtColors.Holy.Light);
        c.Outline(ArtColors.Danger.Dark);
        return c;
    }

    private static PixelCanvas Dust()
    {
        var c = new PixelCanvas(48, 24);
        var dust = Ramp.Of(0xB8A58A);
        c.Ellipse(24f, 14f, 22f, 8f, Shade.WithAlpha(dust.Mid, 120));
        c.Ellipse(14f, 12f, 8f, 6f, Shade.WithAlpha(dust.Light, 150));
        c.Ellipse(34f, 12f, 8f, 6f, Shade.WithAlpha(dust.Light, 150));
        c.EllipseOutline(24f, 14f, 22f, 8f, Shade.WithAlpha(ArtColors.Danger.Mid, 200));
        return c;
    }

    private static PixelCanvas Dot()
    {
        var c = new PixelCanvas(6, 6);
        // A translucent disc under an opaque core gives the dot a soft edge.
        c.Circle(3f, 3f, 2.8f, Shade.WithAlpha(ArtColors.White, 160));
        c.Circle(3f, 3f, 1.5f, ArtColors.White);
        return c;
    }
}
