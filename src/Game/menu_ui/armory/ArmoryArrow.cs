using Kestrune.Timing;

namespace Talvio.MenuUI.Armory;

/// <summary>The bob of the armory's "can level up" arrows: a triangle from 1 to 0 and back every 0.6 s of server time.</summary>
public static class ArmoryArrow
{
    public const int ARROW_HALF_ANIM_POINTS = 300;

    public static float Phase(long unixMilliseconds)
    {
        var t = (int)(((unixMilliseconds % (2 * ARROW_HALF_ANIM_POINTS)) + 2 * ARROW_HALF_ANIM_POINTS) % (2 * ARROW_HALF_ANIM_POINTS));
        var x = t < ARROW_HALF_ANIM_POINTS ? 1f - (float)t / ARROW_HALF_ANIM_POINTS : (float)(t - ARROW_HALF_ANIM_POINTS) / ARROW_HALF_ANIM_POINTS;
        return Math.Clamp(x, 0f, 1f);
    }

    public static long NowMilliseconds() => (long)(TimeProvider.ServerTime - DateTime.UnixEpoch).TotalMilliseconds;
}
