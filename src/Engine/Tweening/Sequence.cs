using Engine.Routines;

namespace Engine.Tweening;

/// <summary>
/// A handle to a timeline of tweens, intervals and calls, built before it starts playing (on the next
/// tween update). Tweens placed in it belong to it: they play on its clock, not on their own.
/// Converts to <see cref="Tween"/> for everything a single tween offers.
/// </summary>
public readonly struct Sequence : IWait, IEquatable<Sequence>
{
    private readonly Tween _tween;

    internal Sequence(TweenCore core) => _tween = new Tween(core);

    public bool IsActive => _tween.IsActive;
    public bool IsPlaying => _tween.IsPlaying;

    /// <summary>Seconds of one loop of the timeline built so far.</summary>
    public float Duration => _tween.Duration;

    bool IWait.KeepWaiting => _tween.IsActive;

    public static implicit operator Tween(Sequence sequence) => sequence._tween;

    public IWait WaitForCompletion() => _tween;

    /// <summary>Places the tween after everything already in the timeline.</summary>
    public Sequence Append(Tween tween)
    {
        if (Building(out var c)) c.Tweens.AddToSequence(c, tween, c.Duration);
        return this;
    }

    /// <summary>Places the tween at the same moment as the item added last.</summary>
    public Sequence Join(Tween tween)
    {
        if (Building(out var c)) c.Tweens.AddToSequence(c, tween, c.LastInsertAt);
        return this;
    }

    /// <summary>Places the tween at <paramref name="atSeconds"/> from the start of the timeline.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (Building(out var c)) c.Tweens.AddToSequence(c, tween, MathF.Max(0f, atSeconds));
        return this;
    }

    /// <summary>Adds a pause of <paramref name="seconds"/> at the end of the timeline.</summary>
    public Sequence AppendInterval(float seconds)
    {
        if (!Building(out var c)) return this;
        c.LastInsertAt = c.Duration;
        c.Duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public Sequence AppendCallback(Action callback)
    {
        if (Building(out var c)) c.Tweens.AddCallback(c, callback, c.Duration);
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> at the same moment as the item added last.</summary>
    public Sequence JoinCallback(Action callback)
    {
        if (Building(out var c)) c.Tweens.AddCallback(c, callback, c.LastInsertAt);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        if (Building(out var c)) c.Tweens.AddCallback(c, callback, MathF.Max(0f, atSeconds));
        return this;
    }

    public Sequence SetDelay(float seconds)
    {
        _tween.SetDelay(seconds);
        return this;
    }

    public Sequence SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        _tween.SetLoops(loops, loopType);
        return this;
    }

    public Sequence SetId(string? id)
    {
        _tween.SetId(id);
        return this;
    }

    public Sequence SetTarget(object? target)
    {
        _tween.SetTarget(target);
        return this;
    }

    public Sequence SetUnscaled(bool unscaled = true)
    {
        _tween.SetUnscaled(unscaled);
        return this;
    }

    public Sequence OnStart(Action? action)
    {
        _tween.OnStart(action);
        return this;
    }

    public Sequence OnUpdate(Action? action)
    {
        _tween.OnUpdate(action);
        return this;
    }

    public Sequence OnComplete(Action? action)
    {
        _tween.OnComplete(action);
        return this;
    }

    public Sequence OnKill(Action? action)
    {
        _tween.OnKill(action);
        return this;
    }

    public Sequence Pause()
    {
        _tween.Pause();
        return this;
    }

    public Sequence Play()
    {
        _tween.Play();
        return this;
    }

    public void Kill(bool complete = false) => _tween.Kill(complete);
    public void Complete() => _tween.Complete();

    public bool Equals(Sequence other) => _tween.Equals(other._tween);
    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);
    public override int GetHashCode() => _tween.GetHashCode();
    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);
    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);

    private bool Building(out TweenCore core)
    {
        core = _tween.Core!;
        if (!_tween.IsActive) return false;
        if (core.Started) throw new InvalidOperationException("A sequence cannot change once it has started playing.");
        return true;
    }
}
