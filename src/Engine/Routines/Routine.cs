using System.Collections;
using Engine.Core;

namespace Engine.Routines;

/// <summary>
/// A running iterator routine. Yield null for the next frame, a wait object, a nested
/// enumerator (run inside this one) or another routine (wait for it to finish).
/// </summary>
public sealed class Routine
{
    internal readonly List<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double WaitUntilTime;
    internal long ResumeAfterFrame;
    internal IWait? WaitObject;
    internal Routine? WaitRoutine;
    internal int Index = -1;

    internal Routine(Component? owner) => Owner = owner;

    public Component? Owner { get; internal set; }

    /// <summary>Started without a handle given out, so its record can serve a later routine once it ends.</summary>
    internal bool Reusable;
    public bool IsRunning { get; internal set; }

    /// <summary>Raised once when the routine ends by itself or is stopped.</summary>
    public event Action<Routine>? Finished;

    public void Stop()
    {
        if (!IsRunning) return;
        Scheduler?.Remove(this);
    }

    internal RoutineScheduler? Scheduler;

    internal void RaiseFinished() => Finished?.Invoke(this);
}

internal enum WaitKind
{
    NextFrame,
    ScaledTime,
    RealTime,
    EndOfFrame,
    Condition,
    OtherRoutine,
}
