namespace Talvio.Art;

/// <summary>
/// What the dungeon's golem hurls and calls down: rune-lit stone orbs (and their burst on a hit), a
/// seeking ember with a stone shell, the beam of its lasers with the thin tell that comes first, and
/// the ring of its shockwaves with the crack that warns of one, the cage of orbs it closes round the
/// hero, and the lobbed rock with its landing mark and the shards it bursts into. Dangers keep the red-orange of every
/// enemy attack; the golem's rune blue marks them as its own.
/// </summary>
internal static class GolemAttackArt
{
    private static readonly Ramp Stone = Ramp.Of(0x8C8A96);
    private static readonly Ramp Rune = Ramp.Of(0x5FD2FF);

    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("fx_golem_orb", Orb(), ArtKind.Effect);
        sheet.Add("fx_golem_orb_hit", OrbBurst(), ArtKind.Effect);
        sheet.Add("fx_golem_seeker", Seeker(), ArtKind.Effect);
        sheet.Add("fx_golem_laser", Beam(), ArtKind.Effect);
        sheet.Add("fx_golem_laser_tell", Tell(), ArtKind.Effect);
        sheet.Add("fx_golem_shockwave", Shockwave(), ArtKind.Effect);
        sheet.Add("fx_golem_shockwave_tell", Crack(), ArtKind.Effect);
        sheet.Add("fx_golem_cage", CageRing(), ArtKind.Effect);
        sheet.Add("fx_golem_cage_orb", CageOrb(), ArtKind.Effect);
        sheet.Add("fx_golem_rock", Rock(), ArtKind.Effect);
        sheet.Add("fx_golem_rock_mark", RockMark(), ArtKind.Effect);
        sheet.Add("fx_golem_shard", Shard(), ArtKind.Effect);
    }

    private static PixelCanvas Orb()
    {
        var c = new PixelCanvas(16, 16);
        c.Circle(8f, 8f, 7f, Shade.WithAlpha(ArtColors.Danger.Mid, 150));
        c.ShadedEllipse(8f, 8f, 5f, 5f, Stone);
        c.Circle(8f, 8f, 2.5f, ArtColors.Danger.Light);
        c.Set(7, 6, Rune.Highlight);
        c.Outline(ArtColors.Outline);
        return c;
    }

    private static PixelCanvas OrbBurst()
    {
        var c = new PixelCanvas(20, 20);
        for (var a = 0; a < 8; a++)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI / 4f);
            c.Line(10 + (int)(co * 3), 10 + (int)(s * 3), 10 + (int)(co * 9), 10 + (int)(s * 9), ArtColors.Danger.Light);
        }
        c.Circle(10f, 10f, 3f, Shade.WithAlpha(ArtColors.White, 200));
        return c;
    }

    /// <summary>Drawn pointing left, the way a seeker's facing turns it.</summary>
    private static PixelCanvas Seeker()
    {
        var c = new PixelCanvas(20, 14);
        c.Ellipse(13f, 7f, 6f, 4f, Shade.WithAlpha(ArtColors.Danger.Mid, 120));
        c.ShadedEllipse(8f, 7f, 6f, 5f, Stone);
        c.Circle(7f, 7f, 3f, ArtColors.Danger.Light);
        c.Circle(6f, 6f, 1.2f, ArtColors.White);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A beam segment along x; the beam object stretches it.</summary>
    private static PixelCanvas Beam()
    {
        var c = new PixelCanvas(32, 16);
        c.Rect(0, 2, 32, 12, Shade.WithAlpha(ArtColors.Danger.Mid, 150));
        c.Rect(0, 5, 32, 6, ArtColors.Danger.Light);
        c.Rect(0, 7, 32, 2, ArtColors.White);
        return c;
    }

    /// <summary>A thin strip along y; the telegraph stretches it along the shot.</summary>
    private static PixelCanvas Tell()
    {
        var c = new PixelCanvas(8, 8);
        c.Rect(0, 0, 8, 8, Shade.WithAlpha(ArtColors.Danger.Mid, 90));
        c.Rect(3, 0, 2, 8, Shade.WithAlpha(ArtColors.Danger.Light, 200));
        return c;
    }

    private static PixelCanvas Shockwave()
    {
        var c = new PixelCanvas(48, 48);
        c.Circle(24f, 24f, 22f, Shade.WithAlpha(ArtColors.Danger.Dark, 70));
        c.EllipseOutline(24f, 24f, 22f, 22f, ArtColors.Danger.Light);
        c.EllipseOutline(24f, 24f, 20f, 20f, ArtColors.Danger.Mid);
        c.EllipseOutline(24f, 24f, 14f, 14f, Shade.WithAlpha(Stone.Light, 180));
        return c;
    }

    private static PixelCanvas Crack()
    {
        var c = new PixelCanvas(48, 48);
        c.EllipseOutline(24f, 24f, 22f, 22f, Shade.WithAlpha(ArtColors.Danger.Mid, 150));
        for (var a = 0; a < 6; a++)
        {
            var (s, co) = MathF.SinCos(a * MathF.PI / 3f + 0.3f);
            c.Line(24, 24, 24 + (int)(co * 18), 24 + (int)(s * 18), Shade.WithAlpha(Stone.Dark, 220));
        }
        return c;
    }

    /// <summary>
    /// The cage's reach round the hero: five units across at scale 1 (the cage is never scaled, so its
    /// orbs' radii stay world units), a faint dashed ring that says "get out".
    /// </summary>
    private static PixelCanvas CageRing()
    {
        var c = new PixelCanvas(160, 160);
        c.Circle(80f, 80f, 78f, Shade.WithAlpha(ArtColors.Danger.Dark, 28));
        for (var a = 0; a < 48; a += 2)
        {
            var (s0, c0) = MathF.SinCos(a * MathF.PI / 24f);
            var (s1, c1) = MathF.SinCos((a + 1) * MathF.PI / 24f);
            c.ThickLine(80 + (int)(c0 * 76), 80 + (int)(s0 * 76), 80 + (int)(c1 * 76), 80 + (int)(s1 * 76), 2, Shade.WithAlpha(ArtColors.Danger.Light, 170));
        }
        c.CircleOutline(80f, 80f, 72f, Shade.WithAlpha(ArtColors.Danger.Mid, 90));
        return c;
    }

    /// <summary>A hot ember in a stone cup; brighter than the rune orb, so a cage reads apart from a volley.</summary>
    private static PixelCanvas CageOrb()
    {
        var c = new PixelCanvas(16, 16);
        c.Circle(8f, 8f, 7f, Shade.WithAlpha(ArtColors.Danger.Dark, 120));
        c.Circle(8f, 8f, 5.5f, ArtColors.Danger.Mid);
        c.Circle(8f, 8f, 3.5f, ArtColors.Danger.Light);
        c.Circle(7f, 7f, 1.5f, ArtColors.White);
        c.EllipseOutline(8f, 10f, 5f, 3f, Stone.Dark);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A boulder split by glowing cracks: it will burst where it lands.</summary>
    private static PixelCanvas Rock()
    {
        var c = new PixelCanvas(24, 24);
        c.ShadedEllipse(12f, 12f, 10f, 9f, Stone);
        c.Line(5, 9, 12, 12, ArtColors.Danger.Mid);
        c.Line(12, 12, 18, 7, ArtColors.Danger.Mid);
        c.Line(12, 12, 14, 19, ArtColors.Danger.Mid);
        c.Line(12, 11, 12, 13, ArtColors.Danger.Light);
        c.Set(13, 12, ArtColors.Danger.Light);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>Where a rock will land: a red-orange target on the ground with four ticks pointing in.</summary>
    private static PixelCanvas RockMark()
    {
        var c = new PixelCanvas(48, 48);
        c.Circle(24f, 24f, 22f, Shade.WithAlpha(ArtColors.Danger.Dark, 60));
        c.EllipseOutline(24f, 24f, 22f, 22f, ArtColors.Danger.Light);
        c.EllipseOutline(24f, 24f, 12f, 12f, Shade.WithAlpha(ArtColors.Danger.Mid, 200));
        c.ThickLine(24, 2, 24, 9, 2, ArtColors.Danger.Light);
        c.ThickLine(24, 39, 24, 46, 2, ArtColors.Danger.Light);
        c.ThickLine(2, 24, 9, 24, 2, ArtColors.Danger.Light);
        c.ThickLine(39, 24, 46, 24, 2, ArtColors.Danger.Light);
        return c;
    }

    /// <summary>A splinter of the rock, glowing red-orange so a ring of them reads as danger against the ground.</summary>
    private static PixelCanvas Shard()
    {
        var c = new PixelCanvas(14, 14);
        c.Circle(7f, 7f, 6f, Shade.WithAlpha(ArtColors.Danger.Mid, 90));
        c.Polygon([2f, 7f, 7f, 2f, 12f, 6f, 8f, 12f], ArtColors.Danger.Mid);
        c.Polygon([5f, 7f, 7f, 5f, 9f, 7f, 7f, 9f], Stone.Mid);
        c.Line(3, 7, 7, 3, ArtColors.Danger.Light);
        c.Outline(ArtColors.Outline);
        return c;
    }
}
