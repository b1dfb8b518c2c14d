using System.Collections;
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class LaunchedRoutineTests
{
    /// <summary>
    /// Routines launched without a handle keep the frames of started ones, and their records come back
    /// for later launches; one that ends inside its own step and launches another there keeps running
    /// its own step to the end, untouched by the new one.
    /// </summary>
    [Fact]
    public void A_launched_routine_runs_as_a_started_one_and_its_record_serves_the_next_only_after_it_ended()
    {
        var (world, host) = TestWorld.Create();
        var owner = new SceneObject("Owner").AddComponent<Recorder>();
        var log = new List<string>();
        for (var i = 0; i < 3; i++) owner.LaunchRoutine(Twice(log, "a" + i));
        host.Step();
        host.Step();
        Assert.Equal(["a0.1", "a1.1", "a2.1", "a0.2", "a1.2", "a2.2"], log);
        Assert.Equal(0, world.Routines.Count);

        log.Clear();
        owner.LaunchRoutine(EndsAndLaunches(owner, log));
        host.Step();
        host.Step();
        Assert.Equal(["outer.1", "outer.2", "inner.1", "outer.after", "inner.2"], log);
        Assert.Equal(0, world.Routines.Count);
    }

    private static IEnumerator Twice(List<string> log, string name)
    {
        log.Add(name + ".1");
        yield return null;
        log.Add(name + ".2");
    }

    // Its last step launches another routine after it has, in effect, ended: the new one must not take its record mid-step.
    private static IEnumerator EndsAndLaunches(Component owner, List<string> log)
    {
        log.Add("outer.1");
        yield return null;
        log.Add("outer.2");
        owner.LaunchRoutine(Twice(log, "inner"));
        log.Add("outer.after");
    }
}
