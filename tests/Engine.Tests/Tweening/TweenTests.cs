/*
 * Checks single tweens through the handles that the tween system returns: time scale, killing,
 * loops, pausing, delays, speed-based moves, and use from routines and callbacks. Each test makes
 * a TweenFixture, starts tweens in its world and steps it by frames of 0.25 s, so expected values
 * follow from the frame count. A linear tween from 0 to 1 over one second gains 0.25 a frame.
 * Tests that watch for warnings collect the log lines in a MemoryLogSink.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenTests
{
    [Fact]
    public void AtTimeScaleZeroScaledTweensHoldAndUnscaledOnesGoOn()
    {
        var f = new TweenFixture();
        var scaled = new TweenFixture.Box();
        var unscaled = new TweenFixture.Box();
        f.Linear(scaled, 1f, 1f);
        f.Linear(unscaled, 1f, 1f).SetUnscaled();
        var scaledCall = false;
        var unscaledCall = false;
        f.Tweens.DelayedCall(0.5f, () => scaledCall = true);
        f.Tweens.DelayedCall(0.5f, () => unscaledCall = true, unscaled: true);

        // Time stops before the first frame, so the scaled tween has not moved at all, while the
        // unscaled one covers three frames, 0.75 s.
        f.World.Time.TimeScale = 0f;
        f.Frames(3);

        Assert.True(scaled.Value == 0f, $"a scaled tween should not move at time scale 0, moved to {scaled.Value}");
        Assert.Equal(0.75f, unscaled.Value, 5);
        Assert.False(scaledCall, "a scaled delayed call should wait while time is stopped");
        Assert.True(unscaledCall, "an unscaled delayed call should fire while time is stopped");

        f.World.Time.TimeScale = 1f;
        f.Frames(1);
        // The stopped frames are not made up for: one frame at normal speed gives 0.25, not 1.
        Assert.Equal(0.25f, scaled.Value, 5);
    }

    [Fact]
    public void KillByIdOrTargetLeavesOtherTweensRunning()
    {
        var f = new TweenFixture();
        var first = new TweenFixture.Box();
        var second = new TweenFixture.Box();
        var other = new TweenFixture.Box();
        var a1 = f.Linear(first, 1f, 1f).SetId("a");
        var a2 = f.Linear(second, 1f, 1f).SetId("a");
        var b = f.Linear(other, 1f, 1f).SetId("b");
        f.Frames(1);

        // Kill returns how many tweens it stopped. Without completion they leave their values
        // where they were, so first stays at 0.25 while other goes on to 0.5.
        Assert.Equal(2, f.Tweens.Kill("a"));
        f.Frames(1);

        Assert.False(a1.IsActive || a2.IsActive, "both tweens with id 'a' should be dead");
        Assert.Equal(0.25f, first.Value, 5);
        Assert.True(b.IsActive, "the tween with id 'b' should be untouched");
        Assert.Equal(0.5f, other.Value, 5);

        Assert.Equal(1, f.Tweens.KillTarget(other));
        Assert.False(b.IsActive);
        // A second kill finds nothing left on the target and returns 0 without throwing.
        Assert.Equal(0, f.Tweens.KillTarget(other));
    }

    /// <summary>
    /// Three yoyo loops run 0 to 1, back to 0 and up to 1 again, so completing must land on 1.
    /// OnComplete then fires once for the whole tween, not per loop, and OnKill fires once in both
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1)]
    [InlineData(false, 0.25f, 0)]
    public void KillWithCompleteSetsTheEndValueAndFiresOnComplete(bool complete, float expected, int completions)
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var completed = 0;
        var killed = 0;
        var tween = f.Linear(box, 1f, 1f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completed++).OnKill(() => killed++);
        f.Frames(1);

        tween.Kill(complete);
        f.Frames(2);

        Assert.Equal(expected, box.Value, 5);
        Assert.Equal(completions, completed);
        Assert.Equal(1, killed);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// After 1.25 s the second loop is a quarter done: Restart is at 0.25 again, Yoyo is on its way
    /// down at 0.75, and Incremental has added to the first loop's end for 1.25. After 2 s they
    /// rest at 1, 0 and 2.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 1.25f, 2f)]
    public void LoopsRestartYoyoOrCarryOn(LoopType loopType, float afterOneAndAQuarter, float atEnd)
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var completed = 0;
        var tween = f.Linear(box, 1f, 1f).SetLoops(2, loopType).OnComplete(() => completed++);

        f.Frames(5);
        Assert.Equal(afterOneAndAQuarter, box.Value, 5);
        f.Frames(3);
        Assert.Equal(atEnd, box.Value, 5);
        Assert.False(tween.IsActive, "two loops of 1 s should be over after 2 s");
        Assert.Equal(1, completed);
    }

    [Fact]
    public void APausedTweenHoldsUntilPlayed()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var tween = f.Linear(box, 1f, 1f);
        f.Frames(1);

        tween.Pause();
        f.Frames(2);
        Assert.Equal(0.25f, box.Value, 5);
        Assert.True(tween.IsActive && !tween.IsPlaying, "a paused tween is alive but not playing");

        tween.Play();
        f.Frames(1);
        // The value goes on from 0.25 where it stopped; the two paused frames don't count.
        Assert.Equal(0.5f, box.Value, 5);
        Assert.True(tween.IsPlaying);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var f = new TweenFixture();
        var obj = new SceneObject("Spinner");
        var tween = obj.Transform.RotateBy(-360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);

        // 41 frames are 10.25 s, a quarter turn past ten full ones. At -360 degrees a second that
        // makes -3690, so the angle must add up without being wrapped into one turn.
        f.Frames(4 * 10 + 1);

        Assert.True(tween.IsActive);
        Assert.Equal(-3690f, obj.Transform.LocalRotation, 2);
    }

    [Fact]
    public void SpeedBasedMoveTakesDistanceOverSpeed()
    {
        var f = new TweenFixture();
        var obj = new SceneObject("Pickup");
        // With SetSpeedBased the second argument is a speed, not a duration. The point (3, 4, 0)
        // lies 5 units away, so 5 / 5 gives one second, and three frames cover 0.75 of the way.
        var move = obj.Transform.MoveTo(new Vector3(3f, 4f, 0f), 5f).SetSpeedBased().SetEase(Ease.Linear);

        f.Frames(3);
        Assert.Equal(1f, move.Duration, 5);
        Assert.Equal(new Vector3(2.25f, 3f, 0f), obj.Transform.Position);
        f.Frames(1);

        Assert.False(move.IsActive, "5 units at 5 units per second should take one second");
        Assert.Equal(new Vector3(3f, 4f, 0f), obj.Transform.Position);
    }

    [Fact]
    public void RelativeLocalMoveAndDelayReadTheStartWhenTheDelayEnds()
    {
        var f = new TweenFixture();
        var obj = new SceneObject("Label");
        obj.Transform.LocalMoveBy(new Vector3(0f, 10f, 0f), 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        // The object moves while the delay is pending. The tween must take its start from here
        // when the delay ends, giving (1, 11, 0); a start read at creation would end at (0, 10,
        // 0).
        obj.Transform.LocalPosition = new Vector3(1f, 1f, 0f);

        f.Frames(2);
        Assert.Equal(new Vector3(1f, 1f, 0f), obj.Transform.LocalPosition);
        f.Frames(2);
        Assert.Equal(new Vector3(1f, 11f, 0f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void PunchSwingsAndSettlesWhereItStarted()
    {
        var f = new TweenFixture();
        var obj = new SceneObject("Icon");
        var punch = obj.Transform.PunchScale(new Vector3(0.3f), 2f, vibrato: 2, elasticity: 0f).SetEase(Ease.Linear);
        var largest = 0f;
        var smallest = 2f;
        // The extremes are taken on each update, since the end value alone would not show that the
        // scale swung at all.
        punch.OnUpdate(() =>
        {
            largest = MathF.Max(largest, obj.Transform.LocalScale.X);
            smallest = MathF.Min(smallest, obj.Transform.LocalScale.X);
        });
        // Eight frames cover the two-second punch; the cap of 20 ends the loop even if the tween
        // stays active.
        var frames = 0;
        while (punch.IsActive && frames++ < 20) f.Frames(1);

        Assert.True(largest > 1.1f, $"the punch should swing out, reached {largest}");
        Assert.True(smallest >= 1f, $"with elasticity 0 it should never dip below the start, reached {smallest}");
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
    }

    [Fact]
    public void ARoutineWaitsForATweenToFinish()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var tween = f.Linear(box, 1f, 0.5f);
        long resumedAt = -1;
        f.World.Routines.Start(WaitFor(tween, () => resumedAt = f.World.Time.FrameCount));

        f.Frames(2);
        Assert.Equal(-1, resumedAt);
        f.Frames(1);
        // The tween ends in frame 2, and the routine goes on in frame 3.
        Assert.Equal(3, resumedAt);

        var killed = f.Linear(box, 0f, 10f);
        var resumed = false;
        // Here the routine yields the result of WaitForCompletion and not the tween itself. The
        // kill comes long before the ten seconds are up, so only the kill can release it.
        f.World.Routines.Start(WaitFor(killed.WaitForCompletion(), () => resumed = true));
        killed.Kill();
        f.Frames(1);
        Assert.True(resumed, "a routine waiting on a killed tween should go on");
    }

    /// <summary>
    /// The parameter is an object so that a routine can yield either a tween or what
    /// WaitForCompletion returns. The action runs only when the scheduler resumes the routine.
    /// </summary>
    private static IEnumerator WaitFor(object wait, Action then)
    {
        yield return wait;
        then();
    }

    [Fact]
    public void TweensOnADestroyedObjectStopQuietly()
    {
        var f = new TweenFixture();
        using var log = new MemoryLogSink();
        var obj = new SceneObject("Pickup");
        var renderer = obj.AddComponent<Engine.Rendering.SpriteRenderer>();
        var move = obj.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        var fade = renderer.FadeTo(0f, 1f);
        var keeper = new TweenFixture.Box();
        var sequenceDone = false;
        f.Tweens.NewSequence()
            .Append(obj.Transform.ScaleTo(2f, 0.5f))
            .Append(f.Linear(keeper, 1f, 0.5f))
            .OnComplete(() => sequenceDone = true);
        f.Frames(1);

        // At 0.25 s the sequence is halfway through scaling this object. That part dies with it,
        // yet the sequence must still reach the keeper tween and complete.
        f.World.Destroy(obj);
        f.Frames(4);

        Assert.False(move.IsActive || fade.IsActive, "tweens on a destroyed object should be stopped");
        Assert.True(sequenceDone, "a sequence should play on past a destroyed object's part");
        Assert.Equal(1f, keeper.Value);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void KillingFromInsideCallbacksIsSafe()
    {
        var f = new TweenFixture();
        using var log = new MemoryLogSink();
        var a = new TweenFixture.Box();
        var b = new TweenFixture.Box();
        var c = new TweenFixture.Box();
        var other = f.Linear(b, 1f, 1f).SetId("other");
        // The lambda below reads this variable, so C# wants it assigned first; by the time the
        // callback runs it holds the real handle.
        Tween self = default;
        self = f.Linear(a, 1f, 1f).OnUpdate(() =>
        {
            // Both kills happen while the system is updating its tweens: first another tween, then
            // the one whose callback is running.
            f.Tweens.Kill("other");
            self.Kill();
        });
        var completions = 0;
        Tween completing = default;
        // Completing from its own update must set the end value and count one completion, though
        // more frames follow.
        completing = f.Linear(c, 1f, 1f).OnUpdate(() => completing.Complete()).OnComplete(() => completions++);

        f.Frames(3);

        Assert.False(self.IsActive || other.IsActive || completing.IsActive);
        Assert.Equal(1f, c.Value);
        Assert.Equal(1, completions);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void AStaleHandleCannotReachTheTweenThatReusesItsSlot()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var old = f.Linear(box, 1f, 0.25f);
        f.Frames(1);

        var fresh = f.Linear(box, 0f, 1f);
        // Guards the test itself: only if the new tween reuses the finished one's core do the
        // calls through the old handle prove anything.
        Assert.Same(old.Core, fresh.Core);
        old.Kill();
        // If this reached the new tween, it would loop for ever and still be active after its one
        // second.
        old.SetLoops(-1);

        Assert.True(fresh.IsActive, "killing through a finished tween's handle must not kill the new tween");
        Assert.False(old.IsActive);
        f.Frames(4);
        Assert.False(fresh.IsActive, "the new tween should keep its own single loop");
    }

    [Fact]
    public void ValuesOfEveryKindInterpolate()
    {
        var f = new TweenFixture();
        var i = 0;
        var v2 = Vector2.Zero;
        var color = Engine.Rendering.Color.Black;
        f.Tweens.Value(0, 10, 1f, x => i = x).SetEase(Ease.Linear);
        f.Tweens.To(() => v2, x => v2 = x, new Vector2(4f, -4f), 1f).SetEase(Ease.Linear);
        f.Tweens.Value(color, Engine.Rendering.Color.White.WithAlpha(0f), 1f, x => color = x).SetEase(Ease.Linear);

        f.Frames(1);

        // A quarter of 10 is 2.5, which must give 3; cutting off the fraction or rounding half to
        // even would give 2.
        Assert.Equal(3, i);
        Assert.Equal(new Vector2(1f, -1f), v2);
        // Alpha runs from 1 to 0 while the other channels run from 0 to 1, hence 0.75 beside 0.25.
        Assert.Equal(new Engine.Rendering.Color(0.25f, 0.25f, 0.25f, 0.75f), color);
    }
}
