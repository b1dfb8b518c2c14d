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
    private int _holes;

    public int Count => _running.Count - _holes;

    public Routine Start(IEnumerator enumerator, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(enumerator);
        var routine = new Routine(owner) { IsRunning = true, Scheduler = this };
        routine.Stack.Add(enumerator);
        routine.Index = _running.Count;
        _running.Add(routine);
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
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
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
            r.Index = -1;
            _holes++;
        }
        r.Owner?.OwnedRoutines?.Remove(r);
        r.RaiseFinished();
    }

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _running.Count; read++)
        {
            var r = _running[read];
            if (r == null) continue;
            _running[write] = r;
            r.Index = write;
            write++;
        }
        _running.RemoveRange(write, _running.Count - write);
        _holes = 0;
    }
}
