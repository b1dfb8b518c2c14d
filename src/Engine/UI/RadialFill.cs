using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The outline of a pie-filled unit square, as a fan around its centre: points in 0..1 with y
/// down (u right, v down), first the centre. Shared by the drawing backend and the tests.
/// </summary>
public static class RadialFill
{
    /// <summary>Most points a fan can have: the centre, the start, up to five corners and the end.</summary>
    public const int MaxPoints = 8;

    /// <summary>Fills <paramref name="points"/> and returns how many were written (0 when nothing shows).</summary>
    public static int Polygon(float amount, int origin, bool clockwise, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return 0;
        // Angles in screen terms: 0 points up, growing clockwise.
        var start = (origin & 3) switch { 0 => 180f, 1 => 90f, 2 => 0f, _ => 270f };
        var sweep = 360f * amount;
        var n = 0;
        points[n++] = new Vector2(0.5f, 0.5f);
        points[n++] = Edge(start);
        // Corners sit at 45°, 135°, 225° and 315°; each one passed is a vertex of the outline.
        var first = clockwise ? Mod(45f - start, 90f) : Mod(start - 45f, 90f);
        if (first == 0f) first = 90f;
        for (var a = first; a < sweep && n < MaxPoints - 1; a += 90f)
            points[n++] = Edge(start + (clockwise ? a : -a));
        points[n++] = Edge(start + (clockwise ? sweep : -sweep));
        return n;
    }

    private static float Mod(float a, float m) => ((a % m) + m) % m;

    /// <summary>Where a ray from the centre at a screen angle (0 up, clockwise) leaves the square.</summary>
    private static Vector2 Edge(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var dx = MathF.Sin(r);
        var dy = -MathF.Cos(r);
        var m = MathF.Max(MathF.Abs(dx), MathF.Abs(dy));
        return new Vector2(0.5f + 0.5f * dx / m, 0.5f + 0.5f * dy / m);
    }
}
