using System.Collections;
using System.Numerics;
using Engine.Core;

namespace Kestrune.Utilities;

/// <summary>A frame-by-frame value fade and Bezier points.</summary>
public static class KEffect
{
    /// <summary>A routine that calls <paramref name="a"/> each frame with the value moving from start to end on scaled time.</summary>
    public static IEnumerator LerpTweenValue(Action<float> a, float start, float end, float duration)
    {
        var elapsed = 0f;
        while (elapsed < duration)
        {
            a(start + Math.Clamp(elapsed / duration, 0f, 1f) * (end - start));
            elapsed += World.Current?.Time.DeltaTime ?? 0f;
            yield return null;
        }
        a(end);
        yield return null;
    }

    /// <summary>The point of the Bezier curve with these control points at <paramref name="percentage"/> (de Casteljau).</summary>
    public static Vector3 EzBezier(List<Vector3> allPoint, float percentage)
    {
        var t = Math.Clamp(percentage, 0f, 1f);
        var points = new List<Vector3>(allPoint);
        while (points.Count > 1)
        {
            for (var k = 0; k < points.Count - 1; k++) points[k] += t * (points[k + 1] - points[k]);
            points.RemoveAt(points.Count - 1);
        }
        return points[0];
    }
}
