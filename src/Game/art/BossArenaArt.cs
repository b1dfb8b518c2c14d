using System.Numerics;

namespace Talvio.Art;

/// <summary>
/// What surrounds a boss fight: the arena's glowing ward walls (a band the same along its length,
/// so stretching it shows no seam), rune pillars at the corners, the white telegraph shapes the
/// attack indicator tints red-orange, and the marker over a boss's head.
/// </summary>
internal static class BossArenaArt
{
    private static readonly Ramp Ward = Ramp.Of(0xB04DFF);
    private static readonly Ramp Stone = Ramp.Of(0x6E6A7C);

    public static void Draw(ArtSheet sheet)
    {
        sheet.Add("boss_arena_wall_v", WallBand(vertical: true), ArtKind.Effect);
        sheet.Add("boss_arena_wall_h", WallBand(vertical: false), ArtKind.Effect);
        sheet.Add("boss_arena_pillar", Pillar(), ArtKind.Prop);
        sheet.Add("boss_arena_shade", Shadow(), ArtKind.Effect);
        // Stretched forward from its base, so its pivot is the bottom edge.
        sheet.Add("fx_telegraph_rect", TelegraphRect(), ArtKind.Effect, new Vector2(0.5f, 0f));
        sheet.Add("fx_telegraph_disc", TelegraphDisc(), ArtKind.Effect);
        sheet.Add("boss_marker", Marker(), ArtKind.Effect);
    }

    /// <summary>16 px across: dark edges, a violet glow and a bright core line.</summary>
    private static PixelCanvas WallBand(bool vertical)
    {
        uint[] across =
        [
            Shade.WithAlpha(ArtColors.Outline, 200), Shade.WithAlpha(Ward.Dark, 120), Shade.WithAlpha(Ward.Dark, 170), Shade.WithAlpha(Ward.Mid, 200),
            Shade.WithAlpha(Ward.Mid, 230), Ward.Light, Ward.Highlight, ArtColors.White,
            ArtColors.White, Ward.Highlight, Ward.Light, Shade.WithAlpha(Ward.Mid, 230),
            Shade.WithAlpha(Ward.Mid, 200), Shade.WithAlpha(Ward.Dark, 170), Shade.WithAlpha(Ward.Dark, 120), Shade.WithAlpha(ArtColors.Outline, 200),
        ];
        var c = vertical ? new PixelCanvas(16, 32) : new PixelCanvas(32, 16);
        for (var a = 0; a < 16; a++)
            for (var l = 0; l < 32; l++)
            {
                if (vertical) c.Set(a, l, across[a]);
                else c.Set(l, a, across[a]);
            }
        return c;
    }

    /// <summary>A flat dusk over the ground outside the walls.</summary>
    private static PixelCanvas Shadow()
    {
        var c = new PixelCanvas(4, 4);
        c.Fill(Shade.WithAlpha(Shade.Rgb(0x120A1E), 120));
        return c;
    }

    private static PixelCanvas Pillar()
    {
        var c = new PixelCanvas(24, 32);
        c.ShadedRect(4, 8, 16, 22, Stone);
        c.ShadedRect(2, 26, 20, 6, Stone);
        c.ShadedRect(2, 4, 20, 5, Stone);
        c.Rect(11, 11, 2, 12, Ward.Light);
        c.Rect(8, 15, 8, 2, Ward.Light);
        c.Rect(11, 12, 2, 10, Ward.Highlight);
        c.Ellipse(12f, 3f, 5f, 3f, Ward.Light);
        c.Ellipse(12f, 3f, 3f, 2f, ArtColors.White);
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>A white strip with solid sides, tinted by the indicator; lengthwise it is one colour.</summary>
    private static PixelCanvas TelegraphRect()
    {
        var c = new PixelCanvas(8, 8);
        c.Fill(Shade.WithAlpha(ArtColors.White, 150));
        c.Rect(0, 0, 1, 8, ArtColors.White);
        c.Rect(7, 0, 1, 8, ArtColors.White);
        return c;
    }

    private static PixelCanvas TelegraphDisc()
    {
        var c = new PixelCanvas(32, 32);
        c.Circle(16f, 16f, 15.5f, Shade.WithAlpha(ArtColors.White, 130));
        c.CircleOutline(16f, 16f, 15.5f, ArtColors.White);
        c.CircleOutline(16f, 16f, 14.5f, Shade.WithAlpha(ArtColors.White, 200));
        c.CircleOutline(16f, 16f, 9f, Shade.WithAlpha(ArtColors.White, 170));
        return c;
    }

    private static PixelCanvas Marker()
    {
        var c = new PixelCanvas(16, 12);
        var d = ArtColors.Danger;
        c.Polygon([1f, 1f, 15f, 1f, 8f, 10f], d.Mid);
        c.Polygon([4f, 2f, 12f, 2f, 8f, 6f], d.Light);
        c.Outline(ArtColors.Outline);
        return c;
    }
}
