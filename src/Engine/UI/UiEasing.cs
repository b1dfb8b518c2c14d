/*
 * Maps a progress value to an eased one with a separate formula per curve, each running from 0 to
 * 1.
 */
namespace Engine.UI;

/// <summary>Evaluates a <see cref="UiEase"/> at t in 0..1.</summary>
public static class UiEasing
{
    public static float Evaluate(UiEase ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case UiEase.InQuad: return t * t;
            case UiEase.OutQuad: return 1f - (1f - t) * (1f - t);
            // The halves meet at 0.5, so the curve has no jump: t = 0.25 gives 0.125 and t = 0.75
            // gives 0.875.
            case UiEase.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case UiEase.OutCubic:
            {
                var u = 1f - t;
                return 1f - u * u * u;
            }
            case UiEase.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                var u = -2f * t + 2f;
                return 1f - u * u * u / 2f;
            }
            default: return t;
        }
    }
}
