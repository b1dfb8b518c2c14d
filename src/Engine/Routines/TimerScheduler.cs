using Engine.Core;
using Engine.Logging;
using Engine.Time;

namespace Engine.Routines;

/// <summary>
/// Delayed and repeating calls on scaled or unscaled time. A call falls due in the routines
/// phase of the frame in which its time is reached; scaled ones wait while the time scale is 0.
/// A repeating call fires at most once a frame, so a long stall is caught up over later frames.
/// </summary>
public sealed class TimerScheduler(GameTime time)
{
    private readonly List<TimedCall> _timers = [];

    public int Count => _timers.Count;

    public TimedCall Delay(float seconds, Action action, bool unscaled = false, Component? owner = null) =>
        Add(new TimedCall(action, Now(unscaled) + Math.Max(0f, seconds), 0f, unscaled, owner));

    public TimedCall Repeat(float delay, float interval, Action action, bool unscaled = false, Component? owner = null)
    {
        if (interval <= 0f) throw new ArgumentOutOfRangeException(nameof(interval), "A repeating call needs a positive interval.");
        return Add(new TimedCall(action, Now(unscaled) + Math.Max(0f, delay), interval, unscaled, owner));
    }

    public void CancelOwnedBy(Component owner)
    {
        for (var i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Owner == owner) _timers[i].IsActive = false;
        }
    }

    public void CancelAll()
    {
        foreach (var t in _timers) t.IsActive = false;
    }

    internal void Run()
    {
        var count = _timers.Count;
        for (var i = 0; i < count; i++)
        {
            var t = _timers[i];
            if (!t.IsActive || Now(t.Unscaled) < t.Due) continue;
            if (t.Repeats) t.Due += t.Interval;
            else t.IsActive = false;
            try { t.Action(); }
            catch (Exception e) { Log.Exception(e, $"[Timer] {(t.Owner != null ? t.Owner.GetType().Name : "timer")} call failed"); }
        }
        _timers.RemoveAll(static t => !t.IsActive);
    }

    private TimedCall Add(TimedCall timer)
    {
        _timers.Add(timer);
        return timer;
    }

    private double Now(bool unscaled) => unscaled ? time.UnscaledTime : time.ScaledTime;
}
