using System.Numerics;
using Engine.Core;
using Engine.Logging;

namespace Engine.Tweening;

/// <summary>
/// The world's tweens: creates them from pools, advances them once per frame after the routines
/// (scaled or unscaled time), and kills them by id, target or all at once.
/// <para>
/// New kinds of tween are small extension methods over <see cref="To{TTarget,TValue}"/> with static
/// lambdas, which the compiler caches, so they allocate nothing per call:
/// <code>
/// public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =&gt;
///     group.World.Tweens.To(group, static g =&gt; g.Alpha, static (g, a) =&gt; g.Alpha = a, alpha, duration);
/// </code>
/// The target becomes the tween's <see cref="Tween.Target"/>, so KillTarget finds it and a destroyed
/// component, scene object or transform stops it.
/// </para>
/// </summary>
public sealed class TweenSystem : IFrameSystem
{
    private readonly Stack<TweenCore> _freeTweens = new();
    private readonly Stack<TweenCore> _freeSequences = new();
    private TweenCore?[] _active = new TweenCore?[64];
    private int _count;

    /// <summary>The tween system of the current world; fails loudly when no world exists.</summary>
    public static TweenSystem Current =>
        World.Current?.Tweens ?? throw new InvalidOperationException("No world is running, so there is no tween system.");

    /// <summary>The curve new tweens get when none is set.</summary>
    public Ease DefaultEase { get; set; } = Easing.Default;

    /// <summary>Top-level tweens and sequences that are playing or waiting in their delay.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _count; i++)
            {
                var c = _active[i];
                if (c != null && !c.Dead && c.Parent == null) n++;
            }
            return n;
        }
    }

    /// <summary>Fills the pools so that this many tweens and sequences can run without allocating.</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(tweens);
        ArgumentOutOfRangeException.ThrowIfNegative(sequences);
        while (_freeTweens.Count < tweens) _freeTweens.Push(new TweenCore(this, TweenKind.Tweener));
        while (_freeSequences.Count < sequences) _freeSequences.Push(new TweenCore(this, TweenKind.Sequence));
        var wanted = tweens + sequences;
        if (_active.Length < wanted) Array.Resize(ref _active, wanted);
    }

    /// <summary>Tweens a value read and written by closures (the caller's to keep allocation-free).</summary>
    public Tween To<TValue>(Func<TValue> getter, Action<TValue> setter, TValue end, float duration) where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenValues.EnsureSupported<TValue>();
        var c = TakeTweener(duration);
        c.Accessor = ClosureAccessor<TValue>.Instance;
        c.Getter = getter;
        c.Setter = setter;
        c.EndSetting = TweenValues.Pack(end);
        return Register(c);
    }

    /// <summary>Tweens a value of <paramref name="target"/>, read and written by lambdas that take it.</summary>
    public Tween To<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter, TValue end, float duration)
        where TTarget : class
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        TweenValues.EnsureSupported<TValue>();
        var c = TakeTweener(duration);
        c.Accessor = StateAccessor<TTarget, TValue>.Instance;
        c.Getter = getter;
        c.Setter = setter;
        c.State = target;
        c.Target = target;
        c.EndSetting = TweenValues.Pack(end);
        return Register(c);
    }

    /// <summary>Tweens from one value to another, handing each step to <paramref name="onUpdate"/>.</summary>
    public Tween Value<TValue>(TValue from, TValue to, float duration, Action<TValue> onUpdate) where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(onUpdate);
        TweenValues.EnsureSupported<TValue>();
        var c = TakeTweener(duration);
        c.Accessor = ClosureAccessor<TValue>.Instance;
        c.Setter = onUpdate;
        c.HasFrom = true;
        c.From = TweenValues.Pack(from);
        c.EndSetting = TweenValues.Pack(to);
        return Register(c);
    }

    /// <summary>Tweens from one value to another, handing <paramref name="state"/> and each step to a static lambda.</summary>
    public Tween Value<TState, TValue>(TState state, TValue from, TValue to, float duration, Action<TState, TValue> onUpdate)
        where TState : class
        where TValue : struct
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(onUpdate);
        TweenValues.EnsureSupported<TValue>();
        var c = TakeTweener(duration);
        c.Accessor = StateAccessor<TState, TValue>.Instance;
        c.Setter = onUpdate;
        c.State = state;
        c.Target = state;
        c.HasFrom = true;
        c.From = TweenValues.Pack(from);
        c.EndSetting = TweenValues.Pack(to);
        return Register(c);
    }

    /// <summary>
    /// Swings a value of <paramref name="target"/> out by <paramref name="punch"/> and back
    /// <paramref name="vibrato"/> times, settling where it started; <paramref name="elasticity"/>
    /// (0..1) is how far each swing overshoots back past the start.
    /// </summary>
    public Tween Punch<TTarget, TValue>(TTarget target, Func<TTarget, TValue> getter, Action<TTarget, TValue> setter,
        TValue punch, float duration, int vibrato = 10, float elasticity = 1f)
        where TTarget : class
        where TValue : struct
    {
        var tween = To(target, getter, setter, punch, duration);
        var c = tween.Core!;
        c.IsPunch = true;
        c.Vibrato = Math.Max(vibrato, 1);
        c.Elasticity = Math.Clamp(elasticity, 0f, 1f);
        return tween;
    }

    /// <summary>Calls <paramref name="callback"/> after <paramref name="delay"/> seconds (scaled unless told).</summary>
    public Tween DelayedCall(float delay, Action callback, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (float.IsNaN(delay)) throw new ArgumentException("A delay must be a number.", nameof(delay));
        var c = TakeTweener(0f);
        c.Delay = MathF.Max(0f, delay);
        c.OnComplete = callback;
        c.Unscaled = unscaled;
        return Register(c);
    }

    /// <summary>An empty timeline to fill with Append, Join, Insert, intervals and callbacks.</summary>
    public Sequence NewSequence()
    {
        var c = _freeSequences.Count > 0 ? _freeSequences.Pop() : new TweenCore(this, TweenKind.Sequence);
        c.InUse = true;
        Register(c);
        return new Sequence(c);
    }

    /// <summary>
    /// Kills every top-level tween with this id; the count killed. Tweens that the kill's own
    /// callbacks start are left alone, as in the other kills.
    /// </summary>
    public int Kill(string id, bool complete = false)
    {
        var killed = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c == null || c.Dead || c.Parent != null || !string.Equals(c.Id, id, StringComparison.Ordinal)) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every top-level tween whose target is <paramref name="target"/>; the count killed.</summary>
    public int KillTarget(object target, bool complete = false)
    {
        var killed = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c == null || c.Dead || c.Parent != null || !ReferenceEquals(c.Target, target)) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Kills every tween (a scene change); the count killed.</summary>
    public int KillAll(bool complete = false)
    {
        var killed = 0;
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c == null || c.Dead || c.Parent != null) continue;
            Kill(c, complete);
            killed++;
        }
        return killed;
    }

    public void Run(World world)
    {
        var scaled = world.Time.DeltaTime;
        var unscaled = world.Time.UnscaledDeltaTime;
        // Tweens made by callbacks during this pass start moving next frame.
        var count = _count;
        for (var i = 0; i < count; i++)
        {
            var c = _active[i];
            if (c == null || c.Dead || c.Parent != null || c.Paused) continue;
            var dt = c.Unscaled ? unscaled : scaled;
            if (dt <= 0f) continue;
            if (TweenCore.IsTargetGone(c.Target))
            {
                c.MarkKilled();
                continue;
            }
            try
            {
                c.Advance(dt);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"[Tween] {(c.Id != null ? $"'{c.Id}'" : "tween")} failed and was stopped");
                c.MarkKilled();
            }
        }
        Compact();
    }

    internal void Kill(TweenCore c, bool complete)
    {
        // A kill from a callback of a completion in progress leaves that completion to finish.
        if (c.Dead || c.Completing) return;
        try
        {
            if (complete && !TweenCore.IsTargetGone(c.Target)) c.CompleteNow();
        }
        catch (Exception e)
        {
            Log.Exception(e, $"[Tween] {(c.Id != null ? $"'{c.Id}'" : "tween")} failed while completing");
        }
        c.MarkKilled();
    }

    internal void AddToSequence(TweenCore sequence, Tween tween, float at)
    {
        var c = tween.Core;
        if (!tween.IsActive || c == null) throw new ArgumentException("Only a live tween can join a sequence.", nameof(tween));
        if (c == sequence) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (c.Parent != null) throw new ArgumentException("That tween already belongs to a sequence.", nameof(tween));
        if (c.Started || c.DelayElapsed > 0f) throw new ArgumentException("A tween that has started cannot join a sequence.", nameof(tween));
        if (c.IsInfinite)
        {
            Log.Warning("[Tween] An endless tween inside a sequence plays once");
            c.Loops = 1;
        }
        if (c.SpeedBased) ResolveSpeed(c);

        sequence.LastInsertAt = at;
        c.Parent = sequence;
        c.SequenceStart = at + c.Delay;
        c.Delay = 0f;
        c.Paused = false;
        Place(sequence, c);
        sequence.Duration = MathF.Max(sequence.Duration, c.SequenceStart + c.TotalLength);
    }

    internal void AddCallback(TweenCore sequence, Action callback, float at)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var c = _freeTweens.Count > 0 ? _freeTweens.Pop() : new TweenCore(this, TweenKind.Tweener);
        c.InUse = true;
        c.Kind = TweenKind.Callback;
        c.Callback = callback;
        c.Parent = sequence;
        c.SequenceStart = at;
        sequence.LastInsertAt = at;
        Place(sequence, c);
        sequence.Duration = MathF.Max(sequence.Duration, at);
    }

    /// <summary>Keeps a sequence's items ordered by start; items at the same moment stay in the order added.</summary>
    private static void Place(TweenCore sequence, TweenCore item)
    {
        var children = sequence.Children!;
        var i = children.Count;
        while (i > 0 && children[i - 1].SequenceStart > item.SequenceStart) i--;
        children.Insert(i, item);
    }

    /// <summary>Inside a sequence the length must be known up front, so the distance is measured now.</summary>
    private static void ResolveSpeed(TweenCore c)
    {
        // The start is read again when the tween really starts; only the duration is kept.
        c.CaptureValues();
    }

    private TweenCore TakeTweener(float duration)
    {
        if (float.IsNaN(duration)) throw new ArgumentException("A tween's duration must be a number.", nameof(duration));
        var c = _freeTweens.Count > 0 ? _freeTweens.Pop() : new TweenCore(this, TweenKind.Tweener);
        c.InUse = true;
        c.Kind = TweenKind.Tweener;
        c.Duration = MathF.Max(0f, duration);
        return c;
    }

    private Tween Register(TweenCore c)
    {
        if (_count == _active.Length) Array.Resize(ref _active, _active.Length * 2);
        _active[_count++] = c;
        return new Tween(c);
    }

    /// <summary>Drops finished tweens back into the pools and tweens now held by sequences from the list.</summary>
    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var c = _active[read]!;
            // A tween already handed back with the sequence that held it.
            if (!c.InUse) continue;
            if (c.Dead && c.Parent == null)
            {
                Recycle(c);
                continue;
            }
            if (c.Parent != null) continue;
            _active[write++] = c;
        }
        for (var i = write; i < _count; i++) _active[i] = null;
        _count = write;
    }

    private void Recycle(TweenCore c)
    {
        if (c.Children != null)
        {
            for (var i = 0; i < c.Children.Count; i++) Recycle(c.Children[i]);
        }
        var isSequence = c.Children != null;
        c.Reset();
        if (isSequence) _freeSequences.Push(c);
        else _freeTweens.Push(c);
    }
}
