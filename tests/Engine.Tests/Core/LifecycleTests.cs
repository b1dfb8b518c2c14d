/*
 * Pins down when component hooks and routines run, and how activation, templates, paths and
 * transforms behave. Most tests record events in a list while host.Step advances one frame at a
 * time, then compare the whole list, so both order and absence are checked. The iterators serve as
 * probes whose entries show the frame and phase in which they resumed.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;

namespace Engine.Tests.Core;

public sealed class LifecycleTests
{
    [Fact]
    public void First_frame_runs_the_hooks_in_frame_order_and_destroy_waits_for_the_frame_end()
    {
        var (world, host) = TestWorld.Create();
        var calls = new List<string>();
        var obj = new SceneObject("Probe");
        var probe = obj.AddComponent<Recorder>();
        probe.Calls = calls;
        Assert.Empty(calls); // Awake ran before the list was swapped in; only later hooks are recorded.

        probe.StartRoutine(Steps(calls));
        host.Step();
        // The routine runs to its first yield before Start. A plain yield resumes between Update
        // and LateUpdate, and the end-of-frame wait after LateUpdate, here all within one frame.
        Assert.Equal(["routine.first", "r.Start", "r.FixedUpdate", "r.Update", "routine.next-frame", "r.LateUpdate", "routine.end-of-frame"], calls);

        calls.Clear();
        world.Destroy(obj);
        Assert.False(obj.IsDestroyed, "destroy is deferred to the end of the frame");
        host.Step();
        // The object still gets a full frame of updates after Destroy; OnDisable and OnDestroy
        // follow LateUpdate.
        Assert.Equal(["r.FixedUpdate", "r.Update", "r.LateUpdate", "r.OnDisable", "r.OnDestroy"], calls);
        Assert.True(obj.IsDestroyed);
    }

    private static IEnumerator Steps(List<string> calls)
    {
        calls.Add("routine.first");
        yield return null;
        calls.Add("routine.next-frame");
        yield return WaitForEndOfFrame.Instance;
        calls.Add("routine.end-of-frame");
    }

    /// <summary>
    /// End-of-frame waits after frames with none, and one straight after another, each resume at
    /// the end of the right frame.
    /// </summary>
    [Fact]
    public void End_of_frame_waits_resume_on_the_right_frame_however_they_are_spaced()
    {
        var (_, host) = TestWorld.Create();
        var log = new List<string>();
        new SceneObject("Probe").AddComponent<Recorder>().StartRoutine(Spaced(log));
        for (var frame = 1; frame <= 5; frame++)
        {
            host.Step();
            log.Add("|");
        }
        // Each bar closes a frame. The wait that follows e is made at the end of frame 3, so f
        // comes at the end of frame 4 and not at once; g and h then share frame 5.
        Assert.Equal("a b | c | d e | f | g h |", string.Join(' ', log));
    }

    /// <summary>Sleepers keep their wake-up times when a routine before them ends and the list closes up.</summary>
    [Fact]
    public void Sleeping_routines_wake_on_time_after_the_list_closes_up_around_them()
    {
        var (_, host) = TestWorld.Create();
        var log = new List<string>();
        // Declared outside the loop so that the lambdas read the current frame number when a
        // sleeper wakes, not the one at its start.
        var frame = 0;
        var probe = new SceneObject("Probe").AddComponent<Recorder>();
        var first = probe.StartRoutine(Sleep(1f, "first", log, () => frame));
        probe.StartRoutine(Sleep(0.05f, "short", log, () => frame));
        probe.StartRoutine(Sleep(0.09f, "long", log, () => frame));
        for (frame = 1; frame <= 6; frame++)
        {
            host.Step();
            // Stopping the first routine while the other two sleep leaves a gap ahead of them in
            // the list, which is the case under test.
            if (frame == 1) probe.StopRoutine(first);
        }
        // The numbers fit frames of 0.02 s: 0.05 s needs three (0.06) and 0.09 s needs five
        // (0.10). A sixth frame runs so that a late or repeated wake would show.
        Assert.Equal(["short woke on frame 3", "long woke on frame 5"], log);
    }

    private static IEnumerator Sleep(float seconds, string name, List<string> log, Func<int> frame)
    {
        yield return new WaitForSeconds(seconds);
        log.Add($"{name} woke on frame {frame()}");
    }

    private static IEnumerator Spaced(List<string> log)
    {
        log.Add("a");
        yield return WaitForEndOfFrame.Instance;
        log.Add("b");
        yield return null;
        log.Add("c");
        yield return null;
        log.Add("d");
        yield return WaitForEndOfFrame.Instance;
        log.Add("e");
        yield return WaitForEndOfFrame.Instance;
        log.Add("f");
        yield return null;
        log.Add("g");
        yield return WaitForEndOfFrame.Instance;
        log.Add("h");
    }

    [Fact]
    public void A_template_wakes_after_it_is_built_so_awake_sees_its_children_and_fields()
    {
        var (world, _) = TestWorld.Create();
        var seen = new List<string>();
        var template = new Template("Test/Probe", root =>
        {
            var probe = root.AddComponent<ChildCounter>();
            // The list is assigned after AddComponent. Had Awake run inside that call, it would
            // have written to the component's default list and counted no children.
            probe.Seen = seen;
            new SceneObject("Child A", root.Transform);
            new SceneObject("Child B", root.Transform);
        });

        var instance = world.Instantiate(template);

        Assert.Equal(["awake with 2 children"], seen);
        // The instance is named after the last segment of the template's path, Test/Probe.
        Assert.Equal("Probe", instance.Name);
    }

    private sealed class ChildCounter : Component
    {
        public List<string> Seen { get; set; } = [];

        protected override void Awake() => Seen.Add($"awake with {Transform.ChildCount} children");
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_stops_their_routines_and_waking_waits_for_activation()
    {
        var (_, host) = TestWorld.Create();
        var calls = new List<string>();
        var parent = new SceneObject("Parent");
        // The parent is inactive before the child exists, so AddComponent does not wake the
        // recorder and its list can be swapped in time to catch Awake.
        parent.SetActive(false);
        var child = new SceneObject("Child", parent.Transform);
        var probe = child.AddComponent<Recorder>();
        probe.Calls = calls;
        Assert.Empty(calls);

        parent.SetActive(true);
        Assert.Equal(["r.Awake", "r.OnEnable"], calls); // an inactive object's components wake when it activates
        var ticks = 0;
        var routine = probe.StartRoutine(Count(() => ticks++));
        host.Step();
        // One tick comes from the start of the routine and one from its resumption during the
        // step.
        Assert.Equal(2, ticks);

        parent.SetActive(false);
        Assert.False(routine.IsRunning, "a disabled component's routines stop");
        host.Step();
        Assert.Equal(2, ticks);
        Assert.Equal("r.OnDisable", calls[^1]);
    }

    private static IEnumerator Count(Action tick)
    {
        // It has no end of its own, so the ticks stop only when something else stops the routine.
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_frame_goes_on()
    {
        var (_, host) = TestWorld.Create();
        using var log = new Engine.Logging.MemoryLogSink();
        new SceneObject("Bad").AddComponent<Thrower>();
        var calls = new List<string>();
        // A second, healthy object shows that the exception ends neither the frame nor the hooks
        // of other components.
        new SceneObject("Good").AddComponent<Recorder>().Calls = calls;

        host.Step();

        Assert.Contains("r.Update", calls);
        Assert.True(log.Contains("[Thrower] Update of 'Bad' failed"), "the failure names the component and object");
    }

    private sealed class Thrower : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Find_walks_paths_and_sees_inactive_children()
    {
        TestWorld.Create();
        var root = new SceneObject("Root");
        var panel = new SceneObject("Panel", root.Transform);
        var button = new SceneObject("Button", panel.Transform);
        panel.SetActive(false);

        Assert.Same(button.Transform, root.Transform.Find("Panel/Button"));
        Assert.Same(panel.Transform, root.Transform.Find("Panel"));
        Assert.Null(root.Transform.Find("Panel/Missing"));
        // A path starts at the direct children; a bare name is not searched for deeper down, so
        // Button is found only through Panel.
        Assert.Null(root.Transform.Find("Button"));
    }

    [Fact]
    public void World_positions_follow_the_parent_chain()
    {
        TestWorld.Create();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new(10, 0, 0);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new(2, 2, 1);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new(1, 0, 0);

        // The child's offset is scaled, then rotated, then moved: (1, 0) becomes (2, 0), a quarter
        // turn makes it (0, 2), and the parent's position gives (10, 2).
        var p = child.Transform.Position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);

        // Detaching keeps the world position, so the local position has to be recomputed.
        child.Transform.SetParent(null);
        Assert.Equal(10f, child.Transform.Position.X, 4);
        Assert.Equal(2f, child.Transform.Position.Y, 4);
    }
}
