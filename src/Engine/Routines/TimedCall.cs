/*
 * Holds one call's state for TimerScheduler, which fires it once Due is reached and drops it when
 * inactive.
 */
using Engine.Core;

namespace Engine.Routines;

/// <summary>A delayed or repeating call; cancel it to stop it.</summary>
public sealed class TimedCall
{
    internal TimedCall(Action action, double due, float interval, bool unscaled, Component? owner)
    {
        Action = action;
        Due = due;
        Interval = interval;
        Unscaled = unscaled;
        Owner = owner;
    }

    internal Action Action { get; }
    /// <summary>
    /// A repeat adds Interval to this, not to the current time: 1.0 becomes 1.5 even when fired at
    /// 1.2.
    /// </summary>
    internal double Due { get; set; }
    public float Interval { get; }
    public bool Unscaled { get; }
    public Component? Owner { get; }
    public bool IsActive { get; internal set; } = true;
    public bool Repeats => Interval > 0f;

    /// <summary>
    /// Only clears the flag; the scheduler still counts the entry until a Run pass ends.
    /// </summary>
    public void Cancel() => IsActive = false;
}
