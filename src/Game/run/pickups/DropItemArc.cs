/*
 * Picks a random quadratic curve to one side of the source and hands its three points to the
 * pickup's DropAnimation, while Bezier evaluates such a curve at t.
 */
using System.Numerics;
using Engine.Core;

namespace Talvio.Run.Pickups;

/// <summary>The short hop of a gem or coin out of its source: a quadratic curve to one side.</summary>
public static class DropItemArc
{
    public const float MOVE_ANIM_DURATION_IN_SECONDS = 0.3f;

    public static void Start(DropItem dropItem, Transform source)
    {
        var random = dropItem.World.Random;
        var p0 = source.Position;
        var a = random.Range(0.3f, 1f);
        var side = random.Range(0, 2) == 0 ? -1f : 1f;
        var b = random.Range(0.3f, 1f);
        var c = random.Range(0.1f, 0.3f);
        var rise = 0.1f + 0.5f * b;
        var endX = p0.X + side * (0.1f + 0.5f * a);
        var p1 = new Vector3((endX + p0.X) / 2f, p0.Y + rise, 0f);
        // With b = 0.3 and c = 0.3 the end lies 0.05 below the source; with b = 1 and c = 0.1 it
        // lies 0.5 above.
        var p2 = new Vector3(endX, p0.Y + rise - c, 0f);
        dropItem.DropAnimation(p0, p1, p2);
    }

    public static Vector3 Bezier(Vector3 p0, Vector3 p1, Vector3 p2, float t)
    {
        // Holds an overshooting t at p2.
        t = Math.Clamp(t, 0f, 1f);
        var a = Vector3.Lerp(p0, p1, t);
        var b = Vector3.Lerp(p1, p2, t);
        return Vector3.Lerp(a, b, t);
    }
}
