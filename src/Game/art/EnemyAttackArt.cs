namespace Talvio.Art;

/// <summary>
/// What the mobs throw and leave behind, all in the danger colours: a hurled rock, spores, a
/// boulder, a spear thrust and a ground slam (their art faces left, the way a shot flies unturned),
/// thorns breaking the ground, a puddle of acid, the warning glyph a mob shows before it attacks
/// and a ring marking where something is about to strike.
/// </summary>
internal static class EnemyAttackArt
{
    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("fx_enemy_rock", Outlined(Rock(12, 4.5f)), ArtKind.Effect);
        sheet.Add("fx_enemy_boulder", Outlined(Rock(20, 8.5f)), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_enemy_spore_{f}", Outlined(Spore(f)), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_enemy_thrust_{f}", Outlined(Thrust(f)), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_enemy_slam_{f}", Slam(f), ArtKind.Effect);
        for (var f = 0; f < 3; f++) sheet.Add($"fx_hazard_thorns_{f}", Thorns(f), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_hazard_acid_{f}", Acid(f), ArtKind.Effect);
        for (var f = 0; f < 2; f++) sheet.Add($"fx_enemy_tell_{f}", Tell(f), ArtKind.Effect);
        sheet.Add("fx_warning_ring", WarningRing(), ArtKind.Effect);
    }

    private static PixelCanvas Outlined(PixelCanvas c)
    {
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A rough stone trailing an ember glow behind it (to the right: it flies left unturned).</summary>
    private static PixelCanvas Rock(int size, float r)
    {
        var c = new PixelCanvas(size + size / 2, size);
        var d = ArtColors.Danger;
        var cy = size / 2f;
        c.Polygon([r + 1f, cy - r * 0.6f, size + size / 2f - 1f, cy, r + 1f, cy + r * 0.6f], Shade.WithAlpha(d.Mid, 150));
        c.Circle(r + 1f, cy, r + 1f, d.Mid);
        c.ShadedEllipse(r + 1f, cy, r, r * 0.9f, Ramp.Of(0x8C7A6A));
        c.Set((int)(r * 0.6f), (int)(cy - r * 0.4f), ArtColors.White);
        return c;
    }

    private static PixelCanvas Spore(int f)
    {
        var c = new PixelCanvas(10, 10);
        var d = ArtColors.Danger;
        c.Circle(5f, 5f, 3.8f + f * 0.4f, d.Mid);
        c.Circle(4.5f, 4.5f, 2.2f, Ramp.Of(0xE8C060).Light);
        c.Set(4, 4, ArtColors.White);
        return c;
    }

    /// <summary>A spear's lunge: a shaft of streaks and a bright head, pointing left.</summary>
    private static PixelCanvas Thrust(int f)
    {
        var c = new PixelCanvas(32, 12);
        var d = ArtColors.Danger;
        var reach = f == 0 ? 6 : 2;
        c.Rect(reach + 6, 5, 26 - reach - 6, 2, Shade.WithAlpha(d.Mid, 200));
        c.Rect(reach + 10, 3, 18 - reach, 1, Shade.WithAlpha(d.Light, 140));
        c.Rect(reach + 10, 8, 18 - reach, 1, Shade.WithAlpha(d.Light, 140));
        c.Polygon([reach + 0.5f, 6f, reach + 8f, 1.5f, reach + 8f, 10.5f], ArtColors.Steel.Light);
        c.Line(reach + 1, 6, reach + 7, 6, ArtColors.White);
        return c;
    }

    /// <summary>A ground slam: a cracked shock ring spreading and fading.</summary>
    private static PixelCanvas Slam(int f)
    {
        var c = new PixelCanvas(48, 48);
        var d = ArtColors.Danger;
        float[] r = [10f, 17f, 22f];
        byte[] a = [230, 190, 120];
        c.Circle(24f, 24f, r[f], Shade.WithAlpha(d.Dark, (byte)(a[f] / 3)));
        c.CircleOutline(24f, 24f, r[f], Shade.WithAlpha(d.Light, a[f]));
        c.CircleOutline(24f, 24f, r[f] - 1.5f, Shade.WithAlpha(d.Mid, a[f]));
        for (var i = 0; i < 7; i++)
        {
            var ang = i * MathF.Tau / 7f + f * 0.3f;
            c.Line(24 + (int)(MathF.Cos(ang) * 3f), 24 + (int)(MathF.Sin(ang) * 3f), 24 + (int)(MathF.Cos(ang) * r[f] * 0.8f), 24 + (int)(MathF.Sin(ang) * r[f] * 0.8f), Shade.WithAlpha(ArtColors.Outline, 160));
        }
        return c;
    }

    /// <summary>Thorns on cracked ground: full, swaying, then sinking back in.</summary>
    private static PixelCanvas Thorns(int f)
    {
        var c = new PixelCanvas(32, 32);
        var d = ArtColors.Danger;
        var bramble = Ramp.Of(0x8A3A2A);
        c.Ellipse(16f, 20f, 14f, 8f, Shade.WithAlpha(ArtColors.Outline, 90));
        c.EllipseOutline(16f, 20f, 14f, 8f, Shade.WithAlpha(d.Mid, 200));
        var height = f == 2 ? 4 : 9 - f;
        for (var i = 0; i < 7; i++)
        {
            var x = 5 + i * 3.5f + Noise.Value(i, 3, 41) * 2f;
            var y = 18f + Noise.Value(i, 5, 43) * 6f;
            var sway = f == 1 ? 1f : 0f;
            c.Polygon([x - 1.5f, y, x + sway, y - height, x + 1.5f, y], bramble.Mid);
            c.Set((int)(x + sway), (int)(y - height), d.Light);
        }
        return c;
    }

    private static PixelCanvas Acid(int f)
    {
        var c = new PixelCanvas(32, 32);
        var acid = Ramp.Of(0x9ACD32);
        c.Ellipse(16f, 17f, 14f, 9f, Shade.WithAlpha(acid.Dark, 170));
        c.Ellipse(15f, 16f, 11f, 7f, Shade.WithAlpha(acid.Mid, 200));
        c.EllipseOutline(16f, 17f, 14f, 9f, Shade.WithAlpha(ArtColors.Danger.Mid, 200));
        c.Circle(10f + f * 3f, 14f, 1.5f, acid.Highlight);
        c.Circle(20f - f * 2f, 18f, 1.2f, acid.Light);
        return c;
    }

    /// <summary>The glyph over a mob about to attack: a bright "!" that pulses.</summary>
    private static PixelCanvas Tell(int f)
    {
        var c = new PixelCanvas(12, 16);
        var d = ArtColors.Danger;
        var col = f == 0 ? d.Light : d.Highlight;
        c.Polygon([3f, 1f, 9f, 1f, 7f, 10f, 5f, 10f], col);
        c.Circle(6f, 13f, 1.8f, col);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>Where something is about to strike: a thick blinking rim round a faint fill.</summary>
    private static PixelCanvas WarningRing()
    {
        var c = new PixelCanvas(32, 32);
        var d = ArtColors.Danger;
        c.Circle(16f, 16f, 15.5f, Shade.WithAlpha(d.Mid, 50));
        c.CircleOutline(16f, 16f, 15.5f, Shade.WithAlpha(d.Light, 240));
        c.CircleOutline(16f, 16f, 14.5f, Shade.WithAlpha(d.Light, 200));
        c.CircleOutline(16f, 16f, 13.5f, Shade.WithAlpha(d.Mid, 120));
        return c;
    }
}
