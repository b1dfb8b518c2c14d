/*
 * Plays tween sequences frame by frame and checks when their parts run, how they loop and turn
 * back, and when they may still be changed. Each test builds its own TweenFixture, whose frames
 * last 0.25 s, so four frames make one second of timeline. Sequences start by themselves on the
 * next frame, which is why the tests only build them and then run frames.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void AppendJoinIntervalAndCallbacksHappenInTimelineOrder()
    {
        var f = new TweenFixture();
        var events = new List<string>();
        void Note(string what) => events.Add($"{what}@{f.World.Time.FrameCount}");
        var a = new TweenFixture.Box();
        var b = new TweenFixture.Box();
        var c = new TweenFixture.Box();

        // The timeline: a runs from 0 to 1 s with b joined at its start, the interval ends at 1.5
        // s, where the callback sits, and c runs from there to 2.5 s. The inserted callback sits
        // at 0.25 s and moves nothing else.
        var sequence = f.Tweens.NewSequence()
            .OnStart(() => Note("start"))
            .Append(f.Linear(a, 1f, 1f).OnComplete(() => Note("a done")))
            .Join(f.Linear(b, 1f, 0.5f).OnComplete(() => Note("b done")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("call"))
            .Append(f.Linear(c, 1f, 1f).OnStart(() => Note("c start")).OnComplete(() => Note("c done")))
            .InsertCallback(0.25f, () => Note("early"))
            .OnComplete(() => Note("done"));
        Assert.Equal(2.5f, sequence.Duration, 5);

        f.Frames(7);
        Assert.Equal(0.25f, c.Value, 5);
        f.Frames(4);

        // The number after each @ is the frame, four to a second: 1.5 s is frame 6 and 2.5 s is
        // frame 10.
        Assert.Equal(
            ["start@1", "early@1", "b done@2", "a done@4", "call@6", "c start@6", "c done@10", "done@10"],
            events);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ARestartedSequenceBeginsAgainFromItsStartValues()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var rounds = 0;
        var pulse = f.Tweens.NewSequence()
            .OnStart(() => box.Value = 0f)
            .Append(f.Linear(box, 1f, 0.5f))
            .Append(f.Linear(box, 0f, 0.5f))
            .AppendCallback(() => rounds++)
            .SetLoops(-1);
        // Set after building but before the first frame. OnStart must reset it to 0 before the
        // first tween reads its start; a start at 7 would give 4 in the first frame, not 0.5.
        box.Value = 7f;

        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            f.Frames(1);
            seen.Add(box.Value);
        }

        // One round takes four frames, so the last two samples belong to the second round and the
        // callback has run once.
        Assert.Equal([0.5f, 1f, 0.5f, 0f, 0.5f, 1f], seen);
        Assert.Equal(1, rounds);
        Assert.True(pulse.IsActive);
    }

    [Fact]
    public void AYoyoSequencePlaysBackwards()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var calls = 0;
        var sequence = f.Tweens.NewSequence()
            .Append(f.Linear(box, 1f, 1f))
            .AppendCallback(() => calls++)
            .SetLoops(2, LoopType.Yoyo);

        // Five frames are 1.25 s: one second up, then a quarter second back down from 1, which
        // gives 0.75.
        f.Frames(5);
        Assert.Equal(0.75f, box.Value, 5);
        f.Frames(3);

        Assert.Equal(0f, box.Value, 5);
        // The callback sits at the turning point and must not fire again on the way back.
        Assert.Equal(1, calls);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void ASequenceInsideAYoyoSequenceRunsBackwardsWithIt()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var inner = f.Tweens.NewSequence()
            .Append(f.Linear(box, 1f, 0.5f))
            .Append(f.Linear(box, 2f, 0.5f));
        f.Tweens.NewSequence().Append(inner).SetLoops(2, LoopType.Yoyo);

        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            f.Frames(1);
            seen.Add(box.Value);
        }

        // On the way back the inner sequence plays its second tween first, from 2 to 1, and then
        // its first, down to 0.
        Assert.Equal([0.5f, 1f, 1.5f, 2f, 1.5f, 1f, 0.5f, 0f], seen);
    }

    [Fact]
    public void ASequenceCannotChangeOnceItPlays()
    {
        var f = new TweenFixture();
        var box = new TweenFixture.Box();
        var sequence = f.Tweens.NewSequence().Append(f.Linear(box, 1f, 1f));
        f.Frames(1);

        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // This tween has already run a frame on its own, so a sequence may no longer take it in.
        var started = f.Linear(box, 0f, 1f);
        f.Frames(1);
        var other = f.Tweens.NewSequence();
        Assert.Throws<ArgumentException>(() => other.Append(started));
    }
}
