using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Time;

namespace Engine.Routines;

/// <summary>
/// Runs the world's routines. The first step runs inside <see cref="Start"/>; later steps run in the
/// routines phase of later frames, or at the end of a frame for <see cref="WaitForEndOfFrame"/>.
/// </summary>
public sealed class RoutineScheduler(GameTime time)
{
    private readonly List<Routine?> _running = [];
    // Beside each running routine, the scaled time it sleeps until, or -infinity when it waits on
    // anything else: the pass skips a sleeping routine without fetching it.
    private readonly List<double> _wakeAt = [];
    private readonly List<Routine> _ended = [];
    private readonly Stack<Routine> _spare = new();
    private int _holes;
    // Set whenever a routine starts waiting for the end of the frame, so the end-of-frame pass
    // skips its walk over every routine on the many frames when none does.
    private bool _endOfFrameWaiting;

    public int Count => _running.Count - _holes;

    public Routine Start(IEnumerator enumerator, Component? owner = null) => Begin(enumerator, owner, reusable: false);

    /// <summary>
    /// Starts a routine that no caller keeps a handle on (it cannot be stopped by itself, only with its
    /// owner), so its record is reused by a later one once it ends: a routine started every frame costs
    /// no garbage of the scheduler's.
    /// </summary>
    public void Launch(IEnumerator enumerator, Component? owner = null) => Begin(enumerator, owner, reusable: true);

    private Routine Begin(IEnumerator enumerator, Component? owner, bool reusable)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        Routine routine;
        if (reusable && _spare.Count > 0)
        {
            routine = _spare.Pop();
            routine.Owner = owner;
            routine.IsRunning = true;
        }
        else
        {
            routine = new Routine(owner) { IsRunning = true, Scheduler = this, Reusable = reusable };
        }
        routine.Stack.Add(enumerator);
        routine.Index = _running.Count;
        _running.Add(routine);
        _wakeAt.Add(double.NegativeInfinity);
        if (owner != null) (owner.OwnedRoutines ??= []).Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopOwnedBy(Component owner)
    {
        var owned = owner.OwnedRoutines;
        if (owned == null) return;
        for (var i = owned.Count - 1; i >= 0; i--) owned[i].Stop();
        owned.Clear();
    }

    public void StopAll()
    {
        for (var i = 0; i < _running.Count; i++) _running[i]?.Stop();
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        if (endOfFrame)
        {
            if (!_endOfFrameWaiting)
            {
                Compact();
                return;
            }
            // Every routine waiting now is stepped below; one that waits again sets this anew.
            _endOfFrameWaiting = false;
        }
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            if (!endOfFrame && time.ScaledTime < _wakeAt[i]) continue;
            var r = _running[i];
            if (r == null || !IsDue(r, endOfFrame)) continue;
            Advance(r);
        }
        Compact();
    }

    private bool IsDue(Routine r, bool endOfFrame)
    {
        if (endOfFrame) return r.Wait == WaitKind.EndOfFrame;
        if (time.FrameCount <= r.ResumeAfterFrame) return false;
        return r.Wait switch
        {
            WaitKind.NextFrame => true,
            WaitKind.ScaledTime => time.ScaledTime >= r.WaitUntilTime,
            WaitKind.RealTime => time.UnscaledTime >= r.WaitUntilTime,
            WaitKind.Condition => !r.WaitObject!.KeepWaiting,
            WaitKind.OtherRoutine => !r.WaitRoutine!.IsRunning,
            _ => false,
        };
    }

    private void Advance(Routine r)
    {
        while (r.IsRunning)
        {
            var top = r.Stack[^1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Routine] {(r.Owner != null ? r.Owner.GetType().Name : "routine")} failed");
                Remove(r);
                return;
            }

            if (!r.IsRunning) return;
            if (!moved)
            {
                r.Stack.RemoveAt(r.Stack.Count - 1);
                if (r.Stack.Count == 0)
                {
                    Remove(r);
                    return;
                }
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    r.Stack.Add(nested);
                    continue;
                case null:
                    SetWait(r, WaitKind.NextFrame);
                    return;
                case WaitForSeconds s:
                    SetWait(r, WaitKind.ScaledTime);
                    r.WaitUntilTime = time.ScaledTime + s.Seconds;
                    if (r.Index >= 0) _wakeAt[r.Index] = r.WaitUntilTime;
                    return;
                case WaitForSecondsRealtime s:
                    SetWait(r, WaitKind.RealTime);
                    r.WaitUntilTime = time.UnscaledTime + s.Seconds;
                    return;
                case WaitForEndOfFrame:
                    SetWait(r, WaitKind.EndOfFrame);
                    return;
                case Routine other:
                    if (!other.IsRunning) continue;
                    SetWait(r, WaitKind.OtherRoutine);
                    r.WaitRoutine = other;
                    return;
                case IWait wait:
                    if (!wait.KeepWaiting) continue;
                    SetWait(r, WaitKind.Condition);
                    r.WaitObject = wait;
                    return;
                default:
                    SetWait(r, WaitKind.NextFrame);
                    return;
            }
        }
    }

    private void SetWait(Routine r, WaitKind kind)
    {
        r.Wait = kind;
        if (kind == WaitKind.EndOfFrame) _endOfFrameWaiting = true;
        if (r.Index >= 0) _wakeAt[r.Index] = double.NegativeInfinity;
        r.ResumeAfterFrame = time.FrameCount;
        r.WaitObject = null;
        r.WaitRoutine = null;
    }

    internal void Remove(Routine r)
    {
        if (!r.IsRunning) return;
        r.IsRunning = false;
        r.Stack.Clear();
        if (r.Index >= 0)
        {
            _running[r.Index] = null;
            _wakeAt[r.Index] = double.NegativeInfinity;
            r.Index = -1;
            _holes++;
        }
        r.Owner?.OwnedRoutines?.Remove(r);
        r.RaiseFinished();
        // Kept back until the pass ends, so a routine that ends inside its own step is never
        // handed out again while that step is still running.
        if (r.Reusable) _ended.Add(r);
    }

    private void Compact()
    {
        for (var i = 0; i < _ended.Count; i++)
        {
            var r = _ended[i];
            r.Owner = null;
            r.Wait = WaitKind.NextFrame;
            r.WaitObject = null;
            r.WaitRoutine = null;
            _spare.Push(r);
        }
        _ended.Clear();
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r == null) continue;
            _running[write] = r;
            _wakeAt[write] = _wakeAt[read];
            r.Index = write;
            write++;
        }
        _running.RemoveRange(write, _running.Count - write);
        _wakeAt.RemoveRange(write, _wakeAt.Count - write);
        _holes = 0;
    }
}
