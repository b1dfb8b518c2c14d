namespace Talvio.Art;

/// <summary>
/// The parts of a small two-legged body on a 32×32 frame facing right, feet on row 29: a big
/// head over a short body, the look every hero and humanoid mob shares.
/// </summary>
internal static class Figure
{
    public const int Feet = 29;

    public static void Legs(PixelCanvas c, Pose p, Ramp legs, Ramp boots, int spread = 0, int legTop = 24)
    {
        // The far leg is a step darker so the two legs read apart.
        Leg(c, 13 - spread + p.FarLeg, p.FarLift, new Ramp(Shade.Darken(legs.Dark, 0.3f), legs.Dark, legs.Mid, legs.Light), boots with { Mid = boots.Dark }, legTop);
        Leg(c, 16 + spread + p.NearLeg, p.NearLift, legs, boots, legTop);
    }

    private static void Leg(PixelCanvas c, int x, int lift, Ramp legs, Ramp boots, int top)
    {
        var bottom = Feet - lift;
        c.Rect(x, top, 3, bottom - top - 1, legs.Mid);
        c.Rect(x + 2, top, 1, bottom - top - 1, legs.Dark);
        c.Rect(x, bottom - 1, 4, 2, boots.Mid);
        c.Rect(x, bottom, 4, 1, boots.Dark);
    }

    public static void Torso(PixelCanvas c, Pose p, Ramp cloth, int x = 11, int w = 10, int top = 17, int h = 8)
    {
        c.ShadedRect(x, top + p.Bob, w, h, cloth);
        c.Set(x, top + p.Bob, Shade.Clear);
        c.Set(x + w - 1, top + p.Bob, Shade.Clear);
    }

    public static void Belt(PixelCanvas c, Pose p, uint belt, uint buckle, int x = 11, int w = 10, int y = 22)
    {
        c.Rect(x, y + p.Bob, w, 1, belt);
        c.Set(x + w / 2 + 1, y + p.Bob, buckle);
    }

    public static float HeadY(Pose p) => 11.5f + p.Bob;

    public static void Head(PixelCanvas c, Pose p, Ramp skin, float rx = 6.5f, float ry = 6f) =>
        c.ShadedEllipse(16.5f, HeadY(p), rx, ry, skin);

    /// <summary>Two tall eyes on the right side of the face with a light glint.</summary>
    public static void Eyes(PixelCanvas c, Pose p, uint eye, int x = 18, int y = 11)
    {
        c.Rect(x, y + p.Bob, 1, 2, eye);
        c.Rect(x + 3, y + p.Bob, 1, 2, eye);
    }

    /// <summary>The arm nearest the viewer, in front of the body; returns the hand's top-left.</summary>
    public static (int X, int Y) NearArm(PixelCanvas c, Pose p, Ramp sleeve, Ramp skin, int x = 15, int top = 18, int length = 5)
    {
        var ax = x + p.Swing;
        c.Rect(ax, top + p.Bob, 3, length, sleeve.Mid);
        c.Rect(ax + 2, top + p.Bob, 1, length, sleeve.Dark);
        var hy = top + p.Bob + length;
        c.Rect(ax, hy, 3, 2, skin.Mid);
        c.Set(ax + 2, hy + 1, skin.Dark);
        return (ax, hy);
    }

    public static void FarArm(PixelCanvas c, Pose p, Ramp sleeve, int x = 10, int top = 18, int length = 6)
    {
        c.Rect(x - p.Swing, top + p.Bob, 2, length, sleeve.Dark);
    }

    /// <summary>The finishing pass every character gets: the dark outline, with room kept for it at the frame's edge.</summary>
    public static PixelCanvas Finish(PixelCanvas c)
    {
        c.ClearBorder();
        c.Outline(ArtColors.Outline);
        return c;
    }

    /// <summary>The hit frame: the body squashed wide and low.</summary>
    public static PixelCanvas Hit(PixelCanvas unoutlined)
    {
        var s = unoutlined.Squashed(1.15f, 0.85f);
        s.ClearBorder();
        s.Outline(ArtColors.Outline);
        return s;
    }
}
