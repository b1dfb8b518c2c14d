using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a running tween. Tweens are pooled: once a tween finishes or is killed its handle goes
/// stale (<see cref="IsActive"/> false) and every call on it does nothing, so a handle kept in a field
/// can never reach the tween that later reuses the same slot. A default handle is simply inactive.
/// Yield it from a routine (or its <see cref="WaitForCompletion"/>) to wait until it ends.
/// </summary>
public readonly struct Tween : IWait, IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    internal readonly int Version;

    internal Tween(TweenCore core)
    {
        Core = core;
        Version = core.Version;
    }

    /// <summary>The tween has not yet finished or been killed.</summary>
    public bool IsActive => Core != null && Core.Version == Version && Core.InUse && !Core.Dead;

    /// <summary>Active and not paused (a tween still in its delay counts as playing).</summary>
    public bool IsPlaying => IsActive && !Core!.Paused;

    /// <summary>Seconds of one loop; for a speed-based tween known once it has started.</summary>
    public float Duration => IsActive ? Core!.Duration : 0f;

    public string? Id => IsActive ? Core!.Id : null;

    public object? Target => IsActive ? Core!.Target : null;

    bool IWait.KeepWaiting => IsActive;

    /// <summary>Something to yield from a routine that resumes once the tween has finished or was killed.</summary>
    public IWait WaitForCompletion() => this;

    public Tween SetEase(Ease ease)
    {
        if (Live(out var c)) c.Ease = ease;
        return this;
    }

    /// <summary>Sets the curve by its name; an unknown name keeps the current curve and logs a warning.</summary>
    public Tween SetEase(string easeName)
    {
        if (!Live(out var c)) return this;
        if (Easing.TryParse(easeName, out var ease)) c.Ease = ease;
        else Logging.Log.Warning($"[Tween] Unknown ease '{easeName}', keeping {c.Ease}");
        return this;
    }

    /// <summary>Seconds to wait before the tween starts; values are read when the wait is over.</summary>
    public Tween SetDelay(float seconds)
    {
        if (Live(out var c) && !c.Started) c.Delay = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all; -1 loops for ever.</summary>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        if (!Live(out var c)) return this;
        c.Loops = loops < 0 ? -1 : Math.Max(loops, 1);
        c.LoopType = loopType;
        return this;
    }

    public Tween SetId(string? id)
    {
        if (Live(out var c)) c.Id = id;
        return this;
    }

    /// <summary>The object the tween animates, for <see cref="TweenSystem.KillTarget"/>; a destroyed target stops it.</summary>
    public Tween SetTarget(object? target)
    {
        if (Live(out var c)) c.Target = target;
        return this;
    }

    /// <summary>Runs on unscaled time, so it goes on while the time scale is 0.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Live(out var c)) c.Unscaled = unscaled;
        return this;
    }

    /// <summary>The end value is an offset from the value the tween starts at.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Live(out var c) && !c.Started) c.Relative = relative;
        return this;
    }

    /// <summary>
    /// The duration given at creation is a speed in units per second instead; the duration becomes
    /// the distance divided by the speed when the tween starts.
    /// </summary>
    public Tween SetSpeedBased(bool speedBased = true)
    {
        if (Live(out var c) && !c.Started && c.Kind == TweenKind.Tweener) c.SpeedBased = speedBased;
        return this;
    }

    public Tween OnStart(Action? action)
    {
        if (Live(out var c)) c.OnStart = action;
        return this;
    }

    /// <summary>Called after every frame that moved the tween.</summary>
    public Tween OnUpdate(Action? action)
    {
        if (Live(out var c)) c.OnUpdate = action;
        return this;
    }

    /// <summary>Called when the tween reaches its end (or is completed by a kill).</summary>
    public Tween OnComplete(Action? action)
    {
        if (Live(out var c)) c.OnComplete = action;
        return this;
    }

    /// <summary>Called once when the tween ends for any reason, after OnComplete.</summary>
    public Tween OnKill(Action? action)
    {
        if (Live(out var c)) c.OnKill = action;
        return this;
    }

    public Tween Pause()
    {
        if (Live(out var c)) c.Paused = true;
        return this;
    }

    public Tween Play()
    {
        if (Live(out var c)) c.Paused = false;
        return this;
    }

    /// <summary>
    /// Stops the tween where it is, or first jumps it to its end and fires OnComplete. A tween inside
    /// a sequence goes only with its sequence, so this does nothing for it.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (Live(out var c) && c.Parent == null) c.Tweens.Kill(c, complete);
    }

    /// <summary>Jumps to the end, fires OnComplete and ends the tween.</summary>
    public void Complete() => Kill(complete: true);

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && Version == other.Version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Core, Version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);

    private bool Live(out TweenCore core)
    {
        core = Core!;
        return IsActive;
    }
}
