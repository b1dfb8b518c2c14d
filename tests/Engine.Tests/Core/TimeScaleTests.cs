/*
 * Checks how routines, timers, repeating calls and fixed steps react to the world's time scale,
 * and how nested routines run and stop. Every test steps a headless host at 0.02 seconds a frame,
 * so a wait of 0.1 seconds takes about five frames. FixedCounter counts fixed steps in the first
 * test and elsewhere merely serves as a component to own routines and calls.
 */
using System.Collections;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class TimeScaleTests
{
    [Fact]
    public void Time_scale_zero_halts_scaled_waits_timers_and_fixed_steps_while_unscaled_ones_go_on()
    {
        var (world, host) = TestWorld.Create();
        var log = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<FixedCounter>();
        owner.StartRoutine(After(new WaitForSeconds(0.1f), () => log.Add("scaled routine")));
        owner.StartRoutine(After(new WaitForSecondsRealtime(0.1f), () => log.Add("real routine")));
        world.Timers.Delay(0.1f, () => log.Add("scaled timer"));
        world.Timers.Delay(0.1f, () => log.Add("unscaled timer"), unscaled: true);
        // One frame at normal speed uses up 0.02 of the 0.1 seconds, so the scaled waits are
        // already under way when time stops.
        host.Step();
        var fixedBefore = owner.Steps;

        world.Time.TimeScale = 0f;
        // Twenty frames are 0.4 seconds of real time, well past the unscaled waits.
        host.RunFrames(20);
        // Sorted, because the test fixes which callbacks ran and not their order within a frame.
        Assert.Equal(["real routine", "unscaled timer"], log.Order());
        Assert.Equal(fixedBefore, owner.Steps);
        Assert.Equal(0f, world.Time.DeltaTime);

        world.Time.TimeScale = 1f;
        // Six frames give 0.12 scaled seconds, more than the 0.08 still owed.
        host.RunFrames(6);
        Assert.Equal(["real routine", "scaled routine", "scaled timer", "unscaled timer"], log.Order());
        Assert.True(owner.Steps > fixedBefore, "fixed steps resume with the time scale");
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void A_repeating_call_ticks_on_scaled_time_starting_at_once()
    {
        var (world, host) = TestWorld.Create();
        var ticks = 0;
        new SceneObject("Ticker").AddComponent<FixedCounter>().InvokeRepeating(() => ticks++, 0f, 1f);

        host.Step();
        Assert.Equal(1, ticks);
        host.RunSeconds(1.0);
        Assert.Equal(2, ticks);
        world.Time.TimeScale = 0f;
        host.RunSeconds(3.0);
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Nested_routines_run_inside_their_parent_and_stopping_by_owner_ends_both()
    {
        var (_, host) = TestWorld.Create();
        var log = new List<string>();
        var owner = new SceneObject("Owner").AddComponent<FixedCounter>();
        var routine = owner.StartRoutine(Outer(log));
        // No frame has run yet: StartRoutine itself carries the routine through Outer and into
        // Inner, up to its first yield.
        Assert.Equal(["outer start", "inner 0"], log);

        host.Step();
        // A single step ends Inner and resumes Outer in the same frame, so nesting costs no extra
        // frame.
        Assert.Equal(["outer start", "inner 0", "inner 1", "outer end"], log);
        Assert.False(routine.IsRunning);

        var endless = owner.StartRoutine(Forever());
        owner.StopAllRoutines();
        Assert.False(endless.IsRunning);
    }

    private static IEnumerator Outer(List<string> log)
    {
        log.Add("outer start");
        yield return Inner(log);
        log.Add("outer end");
    }

    private static IEnumerator Inner(List<string> log)
    {
        log.Add("inner 0");
        yield return null;
        log.Add("inner 1");
    }

    private static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
