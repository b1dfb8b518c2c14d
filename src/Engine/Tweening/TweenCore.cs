using System.Numerics;
using Engine.Core;

namespace Engine.Tweening;

/// <summary>
/// The pooled state behind a <see cref="Tween"/> or <see cref="Sequence"/> handle. Time is kept as a
/// loop index and a position within the loop, so endless loops never lose precision.
/// </summary>
internal sealed class TweenCore
{
    // A frame longer than this many rounds of a very short loop is cut short rather than spun through.
    private const int MaxLoopsPerStep = 10000;

    public readonly TweenSystem Tweens;
    public TweenKind Kind;
    public readonly List<TweenCore>? Children;

    public int Version;
    public bool InUse;
    public bool Dead;
    public bool Started;
    public bool Completing;
    public bool Paused;
    public bool Unscaled;
    public TweenCore? Parent;

    public string? Id;
    public object? Target;

    public float Delay;
    public float DelayElapsed;
    public float Duration;
    public int Loops = 1;
    public LoopType LoopType;
    public int Loop;
    public float Position;
    public Ease Ease = Easing.Default;

    // Value tweens.
    public TweenAccessor? Accessor;
    public Delegate? Getter;
    public Delegate? Setter;
    public object? State;
    public bool HasFrom;
    public bool Relative;
    public bool SpeedBased;
    public bool IsPunch;
    public int Vibrato;
    public float Elasticity;
    public Vector4 From;
    public Vector4 EndSetting;
    public Vector4 Start;
    public Vector4 Change;

    // Sequences and their items.
    public float SequenceStart;
    public float LastInsertAt;
    public bool DoneThisPass;
    public bool FreshLoop;
    public Action? Callback;

    public Action? OnStart;
    public Action? OnUpdate;
    public Action? OnComplete;
    public Action? OnKill;

    public TweenCore(TweenSystem tweens, TweenKind kind)
    {
        Tweens = tweens;
        Kind = kind;
        Ease = tweens.DefaultEase;
        if (kind == TweenKind.Sequence) Children = new List<TweenCore>(8);
    }

    public bool IsInfinite => Loops < 0;

    /// <summary>Length of all loops; what the tween takes inside a sequence.</summary>
    public float TotalLength => Duration * Math.Max(Loops, 1);

    /// <summary>True when this tween or a sequence that holds it has been killed.</summary>
    public bool Halted
    {
        get
        {
            for (var c = this; c != null; c = c.Parent)
            {
                if (c.Dead) return true;
            }
            return false;
        }
    }

    /// <summary>Runs a top-level tween forward by <paramref name="dt"/> seconds.</summary>
    public void Advance(float dt)
    {
        if (!Started)
        {
            if (DelayElapsed + dt < Delay)
            {
                DelayElapsed += dt;
                return;
            }
            dt -= Delay - DelayElapsed;
            DelayElapsed = Delay;
            Begin();
            if (Dead) return;
        }
        Run(dt);
    }

    /// <summary>Jumps a top-level tween to its end, firing what it passes, and finishes it.</summary>
    public void CompleteNow()
    {
        // A completion asked for by the callbacks that the completion itself fires is the same one.
        if (Dead || Completing) return;
        Completing = true;
        if (!Started)
        {
            DelayElapsed = Delay;
            Begin();
            if (Dead) return;
        }
        if (IsInfinite)
        {
            MoveWithinLoop(Duration);
            if (!Dead) Finish();
            return;
        }
        var remaining = (Loops - 1 - Loop) * Duration + (Duration - Position);
        Run(remaining + 1f);
        if (Dead) return;
        // More rounds than one step plays through: land on the last round's end.
        Loop = Loops - 1;
        MoveWithinLoop(Duration);
        if (!Dead) Finish();
    }

    /// <summary>Marks the tween dead and tells its kill callback; the system recycles it later.</summary>
    public void MarkKilled()
    {
        if (Dead) return;
        Dead = true;
        OnKill?.Invoke();
    }

    private void Run(float dt)
    {
        var remaining = dt;
        for (var guard = 0; guard < MaxLoopsPerStep; guard++)
        {
            if (Duration <= 0f)
            {
                MoveWithinLoop(0f);
                if (!Dead) Finish();
                return;
            }
            var target = Position + remaining;
            if (target < Duration)
            {
                MoveWithinLoop(target);
                return;
            }
            remaining = target - Duration;
            MoveWithinLoop(Duration);
            if (Dead) return;
            if (!IsInfinite && Loop + 1 >= Loops)
            {
                Finish();
                return;
            }
            NextLoop();
        }
    }

    private void Finish()
    {
        OnComplete?.Invoke();
        MarkKilled();
    }

    /// <summary>First moment of play: values are read, a speed becomes a duration, OnStart fires.</summary>
    private void Begin()
    {
        Started = true;
        Loop = 0;
        Position = 0f;
        FreshLoop = true;
        if (Kind == TweenKind.Tweener) CaptureValues();
        OnStart?.Invoke();
    }

    public void CaptureValues()
    {
        if (Accessor == null) return;
        Start = HasFrom || Getter == null ? From : Accessor.Read(Getter, State);
        if (IsPunch)
        {
            Change = EndSetting;
        }
        else
        {
            var end = Relative ? Start + EndSetting : EndSetting;
            Change = end - Start;
        }
        if (SpeedBased)
        {
            var speed = Duration;
            Duration = speed > 0f ? Distance(Change, Accessor.Dimensions) / speed : 0f;
            SpeedBased = false;
        }
    }

    private static float Distance(Vector4 v, int dimensions) => dimensions switch
    {
        1 => MathF.Abs(v.X),
        2 => MathF.Sqrt(v.X * v.X + v.Y * v.Y),
        3 => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z),
        _ => v.Length(),
    };

    private void NextLoop()
    {
        Loop++;
        Position = 0f;
        FreshLoop = true;
        if (Kind != TweenKind.Sequence) return;
        ResetPass();
        if (LoopType == LoopType.Yoyo) return;
        var children = Children!;
        // A restarted sequence puts its tweens back to their start values, latest first, so where
        // two tweens drive the same value the earlier one's start wins.
        for (var i = children.Count - 1; i >= 0; i--) children[i].Rewind();
    }

    private void Rewind()
    {
        if (Kind == TweenKind.Callback || !Started) return;
        Loop = 0;
        Position = 0f;
        FreshLoop = true;
        if (Kind == TweenKind.Tweener)
        {
            Render();
            return;
        }
        ResetPass();
        var children = Children!;
        for (var i = children.Count - 1; i >= 0; i--) children[i].Rewind();
    }

    /// <summary>Every item of this sequence, nested ones included, may play again in the new pass.</summary>
    private void ResetPass()
    {
        var children = Children!;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            c.DoneThisPass = false;
            if (c.Kind == TweenKind.Sequence) c.ResetPass();
        }
    }

    /// <param name="reversed">The sequence holding this one plays backwards.</param>
    private void MoveWithinLoop(float position, bool reversed = false)
    {
        if (Kind == TweenKind.Sequence)
        {
            var from = Timeline(Position);
            Position = position;
            var forward = !(LoopType == LoopType.Yoyo && (Loop & 1) == 1);
            MoveChildren(from, Timeline(position), forward != reversed);
        }
        else
        {
            Position = position;
            Render();
        }
        FreshLoop = false;
        if (!Halted) OnUpdate?.Invoke();
    }

    private float Timeline(float position) =>
        LoopType == LoopType.Yoyo && (Loop & 1) == 1 ? Duration - position : position;

    private void MoveChildren(float from, float to, bool forward)
    {
        var children = Children!;
        if (forward)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (c.DoneThisPass) continue;
                var s = c.SequenceStart;
                if (c.Kind == TweenKind.Callback)
                {
                    // A call at the very start fires as a round begins, except where a yoyo turns
                    // round, which it just fired on the way back.
                    var atStart = FreshLoop && s == from && !(LoopType == LoopType.Yoyo && Loop > 0);
                    if (s > to || (s <= from && !atStart)) continue;
                    c.DoneThisPass = true;
                    c.Callback?.Invoke();
                }
                else
                {
                    if (s > to) continue;
                    c.GotoInSequence(MathF.Min(to - s, c.TotalLength), forward: true);
                }
                if (Halted) return;
            }
        }
        else
        {
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var c = children[i];
                if (c.DoneThisPass) continue;
                var s = c.SequenceStart;
                if (c.Kind == TweenKind.Callback)
                {
                    if (s < to || s >= from) continue;
                    c.DoneThisPass = true;
                    c.Callback?.Invoke();
                }
                else
                {
                    if (!c.Started || s + c.TotalLength < to) continue;
                    c.GotoInSequence(MathF.Max(to - s, 0f), forward: false);
                }
                if (Halted) return;
            }
        }
    }

    /// <summary>Puts an item of a sequence at <paramref name="time"/> of its own loops.</summary>
    private void GotoInSequence(float time, bool forward)
    {
        if (IsTargetGone(Target))
        {
            DoneThisPass = true;
            return;
        }
        if (!Started)
        {
            Begin();
            if (Halted) return;
        }
        var total = TotalLength;
        int loop;
        float position;
        if (Duration <= 0f || time >= total)
        {
            loop = Math.Max(Loops, 1) - 1;
            position = Duration;
        }
        else
        {
            loop = (int)(time / Duration);
            position = time - loop * Duration;
        }

        if (forward)
        {
            while (Loop < loop)
            {
                MoveWithinLoop(Duration);
                if (Halted) return;
                NextLoop();
            }
        }
        else if (loop != Loop)
        {
            Loop = loop;
            FreshLoop = true;
            if (Kind == TweenKind.Sequence) ResetPass();
        }
        MoveWithinLoop(position, reversed: !forward);
        if (Halted) return;

        var reachedEnd = forward ? time >= total : time <= 0f;
        if (!reachedEnd) return;
        DoneThisPass = true;
        if (forward) OnComplete?.Invoke();
    }

    /// <summary>Writes the value for the current loop and position.</summary>
    private void Render()
    {
        if (Accessor == null || Setter == null) return;
        var p = Timeline(Position);
        var x = Duration > 0f ? p / Duration : 1f;
        var e = Easing.Evaluate(Ease, x);
        Vector4 value;
        if (IsPunch)
        {
            value = Start + Change * PunchShape(e, Vibrato, Elasticity);
        }
        else
        {
            value = Start + Change * e;
            if (LoopType == LoopType.Incremental && Loop > 0) value += Change * Loop;
        }
        Accessor.Write(Setter, State, value);
    }

    /// <summary>
    /// A punch swings out towards the punch vector and back <paramref name="vibrato"/> times, dying
    /// away to rest at the start; elasticity is how far each swing overshoots back past the start.
    /// </summary>
    private static float PunchShape(float t, int vibrato, float elasticity)
    {
        if (t >= 1f) return 0f;
        var swings = Math.Max(vibrato, 1);
        var wave = MathF.Sin(t * swings * 2f * MathF.PI);
        if (wave < 0f) wave *= Math.Clamp(elasticity, 0f, 1f);
        return wave * (1f - t);
    }

    /// <summary>True when the tween's target has been destroyed; writing to it would be a stale write.</summary>
    public static bool IsTargetGone(object? target) => target switch
    {
        null => false,
        Transform t => t.Owner == null || t.Owner.IsDestroyed,
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed,
        _ => false,
    };

    /// <summary>Clears everything a finished tween held, so a pooled tween keeps nothing alive.</summary>
    public void Reset()
    {
        Version++;
        InUse = false;
        Dead = false;
        Started = false;
        Completing = false;
        Paused = false;
        Unscaled = false;
        Parent = null;
        Id = null;
        Target = null;
        Delay = 0f;
        DelayElapsed = 0f;
        Duration = 0f;
        Loops = 1;
        LoopType = LoopType.Restart;
        Loop = 0;
        Position = 0f;
        Ease = Tweens.DefaultEase;
        Accessor = null;
        Getter = null;
        Setter = null;
        State = null;
        HasFrom = false;
        Relative = false;
        SpeedBased = false;
        IsPunch = false;
        Vibrato = 0;
        Elasticity = 0f;
        From = default;
        EndSetting = default;
        Start = default;
        Change = default;
        SequenceStart = 0f;
        LastInsertAt = 0f;
        DoneThisPass = false;
        FreshLoop = false;
        Callback = null;
        OnStart = null;
        OnUpdate = null;
        OnComplete = null;
        OnKill = null;
        Children?.Clear();
    }
}
