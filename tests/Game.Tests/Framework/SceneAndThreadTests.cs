/*
 * Tests the change from one scene to another and the switching between the main thread and a pool
 * thread. The constructor registers two scenes and loads the first, whose controller records its
 * loading events. A test then calls LoadScene and steps the host until the second scene is active,
 * which needs both the load and the controller's requirement coroutine to finish. The thread test
 * steps the same host by hand, because work sent to the main thread runs only during a frame.
 */
using System.Collections;
using Engine.Core;
using Kestrune.Scene;
using Kestrune.Threading;

namespace Game.Tests.Framework;

public sealed class SceneAndThreadTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public SceneAndThreadTests()
    {
        _f.World.Scenes.Register(0, "From", _ => new SceneObject("Controller").AddComponent<TestSceneController>());
        _f.World.Scenes.Register(1, "To", _ => new SceneObject("Arrived"));
        _f.World.Scenes.LoadScene(0);
        // One frame lets the controller finish its start, which the tests rely on before they call
        // LoadScene.
        _f.Host.RunFrames(1);
    }

    public void Dispose()
    {
        _f.Dispose();
    }

    private sealed class TestSceneController : SceneController
    {
        /// <summary>
        /// Static, so the value outlives a test; it has to be set before each LoadScene.
        /// </summary>
        public static int RequirementFrames;
        public bool Started;
        public readonly List<string> Events = [];

        protected override Task InitializeCore() => Task.CompletedTask;
        protected override void OnStartCompleted() => Started = true;
        public override void OnButtonClicked(string buttonName) { }

        public override void OnLoadingSceneProgress(Engine.Scenes.SceneLoadOperation operation)
        {
            base.OnLoadingSceneProgress(operation);
            Events.Add("progress " + operation.Progress);
        }

        public override void OnNextSceneLoaded()
        {
            base.OnNextSceneLoaded();
            Events.Add("loaded");
        }

        /// <summary>
        /// Zero uses the base requirement; a higher number holds the scene back for that many
        /// frames before reporting true.
        /// </summary>
        protected override IEnumerator LoadNextSceneRequirementCor(int nextSceneIdx, Action<bool> reqCompleted)
        {
            if (RequirementFrames == 0) return base.LoadNextSceneRequirementCor(nextSceneIdx, reqCompleted);
            return Delayed(reqCompleted);
        }

        private static IEnumerator Delayed(Action<bool> reqCompleted)
        {
            for (var i = 0; i < RequirementFrames; i++) yield return null;
            reqCompleted(true);
        }
    }

    private TestSceneController Controller => _f.World.FindComponent<TestSceneController>()!;

    /// <summary>
    /// Returns the frame of arrival, counted from 1, or -1 when 60 frames pass without it.
    /// </summary>
    private int FramesUntilArrived()
    {
        for (var frame = 1; frame <= 60; frame++)
        {
            _f.Host.Step();
            if (_f.World.Scenes.ActiveScene!.BuildIndex == 1) return frame;
        }
        return -1;
    }

    /// <summary>
    /// Arrival comes two frames after the requirement's own wait: 0 gives 2 and 5 gives 7.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(5, 7)]
    public void The_new_scene_activates_once_loaded_to_90_percent_and_the_requirement_is_met(int requirementFrames, int arrivalFrame)
    {
        TestSceneController.RequirementFrames = requirementFrames;
        // Fetched before the change, because the lookup searches the world and this controller
        // belongs to the scene being left. Its event list is still read afterwards.
        var controller = Controller;
        Assert.True(controller.Started);
        // Runs for 5 seconds and no frame passes before the check, so it can only be inactive if
        // LoadScene killed it.
        var tween = _f.World.Tweens.Value(0f, 1f, 5f, static _ => { });

        controller.LoadScene(1);
        Assert.False(tween.IsActive, "a scene change kills the running tweens");
        Assert.True(_f.Log.Contains("[Scene Controller] New Scene starts loading"));

        Assert.Equal(arrivalFrame, FramesUntilArrived());
        var events = controller.Events;
        Assert.Equal(1, events.Count(e => e == "loaded"));
        Assert.Equal("loaded", events[^1]);
        // Progress is reported on each frame before the arrival, so 1 or 6 times, and "loaded"
        // closes the list.
        Assert.Equal(arrivalFrame - 1, events.Count(e => e.StartsWith("progress")));
        Assert.NotNull(_f.World.FindObject("Arrived"));
    }

    [Fact]
    public void A_requirement_that_never_reports_keeps_the_old_scene()
    {
        TestSceneController.RequirementFrames = int.MaxValue;
        Controller.LoadScene(1);
        Assert.Equal(-1, FramesUntilArrived());
        // Progress stays at 0.9 while the requirement is open. Of the 60 frames, one is allowed to
        // show something else.
        Assert.True(_f.CountLines("[Scene Controller] Load Progress : 0.9") >= 59);
    }

    [Fact]
    public void Switchers_hop_to_a_pool_thread_and_back_to_the_main_thread()
    {
        // The test runner installs its own context on the test's thread; the game's host installs the world's.
        _f.World.MainThread.Install();
        // Has to follow Install, since until then the current context is the test runner's.
        MainlineThread.Capture();
        var mainThread = Environment.CurrentManagedThreadId;
        Assert.True(ThreadSwitcher.IsInMainThread);
        Assert.True(ThreadSwitcher.ResumeMainlineThreadAsync().IsCompleted, "already on the main thread: no yield");

        // Starts as null so that a hop that never ran is not mistaken for false; Assert.False
        // rejects null too.
        bool? onPoolIsMain = null;
        var resumedOn = 0;
        async Task Hop()
        {
            await ThreadSwitcher.ResumeTaskThreadAsync();
            onPoolIsMain = ThreadSwitcher.IsInMainThread;
            // The continuation waits for the main thread to be pumped, so it runs only inside a
            // later Step of the loop below.
            await ThreadSwitcher.ResumeMainlineThreadAsync();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var task = Hop();
        // Frames run far faster than a pool thread starts, so give the pool real time between them.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The deadline turns a lost continuation into a failed assertion instead of an endless
        // loop.
        while (!task.IsCompleted && DateTime.UtcNow < deadline)
        {
            _f.Host.Step();
            Thread.Sleep(1);
        }
        Assert.True(task.IsCompleted, "the hop back finishes in a later frame");
        Assert.False(onPoolIsMain);
        Assert.Equal(mainThread, resumedOn);
        Assert.Throws<ArgumentNullException>(() => default(MainlineThreadSwitcher).OnCompleted(null!));
    }
}
