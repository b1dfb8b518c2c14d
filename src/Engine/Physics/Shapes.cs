/*
 * Measures overlap and separation for two shapes, or for a point and a shape, without keeping
 * state between calls. Penetration picks a routine by the two kinds, and each routine returns a
 * signed depth with a normal pointing from its first shape towards its second. An extent is a
 * box's half size, or a circle's radius in X with Y ignored.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>Overlap and distance between circles and axis-aligned boxes.</summary>
internal static class Shapes
{
    /// <summary>
    /// How deep A and B overlap (negative: how far apart, exact for circles and near enough for boxes)
    /// and the unit direction that pushes B away from A.
    /// </summary>
    public static float Penetration(ShapeKind kindA, Vector2 a, Vector2 extentA, ShapeKind kindB, Vector2 b, Vector2 extentB, out Vector2 normal)
    {
        if (kindA == ShapeKind.Circle)
        {
            return kindB == ShapeKind.Circle
                ? CircleCircle(a, extentA.X, b, extentB.X, out normal)
                : CircleBox(a, extentA.X, b, extentB, out normal);
        }
        if (kindB == ShapeKind.Circle)
        {
            // CircleBox takes the circle first, so the sides are swapped and the normal is negated
            // to push B again.
            var depth = CircleBox(b, extentB.X, a, extentA, out var n);
            normal = -n;
            return depth;
        }
        return BoxBox(a, extentA, b, extentB, out normal);
    }

    /// <summary>Distance from a point to the shape's outline, 0 inside it.</summary>
    public static float Distance(Vector2 point, ShapeKind kind, Vector2 center, Vector2 extent)
    {
        if (kind == ShapeKind.Circle) return MathF.Max(0f, Vector2.Distance(point, center) - extent.X);
        var dx = MathF.Max(0f, MathF.Abs(point.X - center.X) - extent.X);
        var dy = MathF.Max(0f, MathF.Abs(point.Y - center.Y) - extent.Y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    private static float CircleCircle(Vector2 a, float ra, Vector2 b, float rb, out Vector2 normal)
    {
        var d = b - a;
        var distance = d.Length();
        // Centres that coincide give no direction, so +Y stands in and the division by zero is
        // avoided.
        normal = distance > 1e-6f ? d / distance : Vector2.UnitY;
        return ra + rb - distance;
    }

    private static float CircleBox(Vector2 c, float r, Vector2 box, Vector2 half, out Vector2 normal)
    {
        var closest = Vector2.Clamp(c, box - half, box + half);
        // Clamping leaves a centre inside the box unchanged, and the nearest face then decides.
        // With half (4, 2), radius 1 and the centre 3 to the right, faceX is 1 and faceY 2: the
        // depth is 2 and the box goes left.
        if (closest == c)
        {
            var faceX = half.X - MathF.Abs(c.X - box.X);
            var faceY = half.Y - MathF.Abs(c.Y - box.Y);
            if (faceX < faceY)
            {
                normal = new Vector2(c.X <= box.X ? 1f : -1f, 0f);
                return r + faceX;
            }
            normal = new Vector2(0f, c.Y <= box.Y ? 1f : -1f);
            return r + faceY;
        }
        var d = closest - c;
        var distance = d.Length();
        normal = d / distance;
        return r - distance;
    }

    private static float BoxBox(Vector2 a, Vector2 ha, Vector2 b, Vector2 hb, out Vector2 normal)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        var ox = ha.X + hb.X - MathF.Abs(dx);
        var oy = ha.Y + hb.Y - MathF.Abs(dy);
        if (ox >= 0f && oy >= 0f)
        {
            if (ox < oy)
            {
                normal = new Vector2(dx >= 0f ? 1f : -1f, 0f);
                return ox;
            }
            normal = new Vector2(0f, dy >= 0f ? 1f : -1f);
            return oy;
        }
        // The normal follows the axis with the wider gap, but the depth combines both: gaps of 3
        // in X and 4 in Y give -5 and a Y normal.
        normal = ox < oy ? new Vector2(dx >= 0f ? 1f : -1f, 0f) : new Vector2(0f, dy >= 0f ? 1f : -1f);
        var gx = MathF.Max(0f, -ox);
        var gy = MathF.Max(0f, -oy);
        return -MathF.Sqrt(gx * gx + gy * gy);
    }
}
