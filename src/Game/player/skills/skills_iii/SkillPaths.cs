using System.Numerics;

namespace Talvio.Players.Skills;

/// <summary>The curved flight paths of lobbed and arcing skill objects.</summary>
public static class SkillPaths
{
    /// <summary>
    /// The point at <paramref name="percentage"/> (clamped to 0..1) along the curve through a start,
    /// a control point and an end: each pair of neighbours is blended until one point is left.
    /// </summary>
    public static Vector3 EzBezier(Vector3 start, Vector3 control, Vector3 end, float percentage)
    {
        var t = Math.Clamp(percentage, 0f, 1f);
        var a = Vector3.Lerp(start, control, t);
        var b = Vector3.Lerp(control, end, t);
        return Vector3.Lerp(a, b, t);
    }
}
