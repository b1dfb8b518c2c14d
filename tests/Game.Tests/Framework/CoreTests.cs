/*
 * Exercises the start-up sequence of Kestrune.Core, its per-second, frame and pause events, and
 * configuration loading through Platform. StepCore overrides the start-up steps to record their
 * names and can make one of them fail, while its attach methods hook counters to the events. Tests
 * add it to a scene object, await Init and then run frames on the fixture's host. IsInitialized is
 * static, so the tests rely on the fixture resetting Core before and after each of them.
 */
using Engine.Core;
using Kestrune.Config;

namespace Game.Tests.Framework;

public sealed class CoreTests : IDisposable
{
    private readonly FrameworkFixture _f = new();

    public void Dispose() => _f.Dispose();

    private sealed class StepCore : Kestrune.Core
    {
        public readonly List<string> Steps = [];
        /// <summary>
        /// Number of the step that should fail, from 1 to 5. With -1 none matches and all of them
        /// succeed.
        /// </summary>
        public int FailAt = -1;
        public int Ticks;
        public int Updates;
        public bool? Paused;

        private Task Step(int index, string name)
        {
            // The name is recorded before the outcome is decided, so a failing step still appears
            // in Steps.
            Steps.Add(name);
            return index == FailAt ? Task.FromException(new InvalidOperationException("step failed")) : Task.CompletedTask;
        }

        protected override Task CheckDependencies() => Step(1, nameof(CheckDependencies));
        protected override Task GetConfigurations() => Step(2, nameof(GetConfigurations));
        protected override Task InitializeCoreModules() => Step(3, nameof(InitializeCoreModules));
        protected override Task InitializeGameModules() => Step(4, nameof(InitializeGameModules));
        protected override Task SettingUpUIController() => Step(5, nameof(SettingUpUIController));

        /// <summary>
        /// Adds a sixth entry to Steps, which shows that the events are attached after the five
        /// start-up steps.
        /// </summary>
        protected override void AttachUpdatePerSecondEvent() { Steps.Add("attach"); OnUpdatePerSecond += () => Ticks++; }
        protected override void AttachOnApplicationPauseEvent() => OnPauseApplication += p => Paused = p;
        protected override void AttachOnApplicationFocusEvent() { }
        protected override void AttachUpdateEvent() => OnUpdate += () => Updates++;
        protected override void AttachFixedUpdateEvent() { }
    }

    private StepCore NewCore() => new SceneObject("Core").AddComponent<StepCore>();

    [Fact]
    public async Task Init_runs_every_step_in_order_once_and_a_second_call_only_logs()
    {
        var core = NewCore();
        await core.Init();
        Assert.Equal(["CheckDependencies", "GetConfigurations", "InitializeCoreModules", "InitializeGameModules", "SettingUpUIController", "attach"], core.Steps);
        Assert.True(Kestrune.Core.IsInitialized);
        Assert.True(_f.Log.Contains("[Core] Core finished initializing"));

        await core.Init();
        // Still six entries: the second call returned without running any step again.
        Assert.Equal(6, core.Steps.Count);
        Assert.True(_f.Log.Contains("[Core] Core is initialized, abort initialization"));
    }

    [Fact]
    public async Task A_failing_step_stops_the_start_up_and_a_later_call_starts_over()
    {
        var core = NewCore();
        core.FailAt = 3;
        await Assert.ThrowsAsync<InvalidOperationException>(core.Init);
        Assert.Equal(["CheckDependencies", "GetConfigurations", "InitializeCoreModules"], core.Steps);
        Assert.False(Kestrune.Core.IsInitialized);
        // Two seconds pass without a tick, because a start-up that failed at step 3 never reached
        // the attaching of the events.
        _f.Host.RunSeconds(2);
        Assert.Equal(0, core.Ticks);

        core.FailAt = -1;
        core.Steps.Clear();
        await core.Init();
        // The retry begins with the first step again and does not resume at the one that failed.
        Assert.Equal("CheckDependencies", core.Steps[0]);
        Assert.True(Kestrune.Core.IsInitialized);
    }

    [Fact]
    public async Task Per_second_tick_stops_at_time_scale_zero_and_resumes()
    {
        var core = NewCore();
        await core.Init();
        _f.Host.RunFrames(1);
        // The first tick comes with the first frame after Init, not a full second later.
        Assert.Equal(1, core.Ticks);

        _f.World.Time.TimeScale = 0f;
        _f.Host.RunSeconds(5);
        Assert.Equal(1, core.Ticks);
        // Five seconds of frames raise OnUpdate more than 250 times while the tick count stays at
        // 1, so OnUpdate does not depend on the time scale.
        Assert.True(core.Updates > 250, "frames still raise OnUpdate while time is stopped");

        _f.World.Time.TimeScale = 1f;
        // Two more ticks fall into 2.05 s, which gives 1 + 2 = 3. The extra 0.05 s leaves room for
        // frame times that do not add up to whole seconds.
        _f.Host.RunSeconds(2.05);
        Assert.Equal(3, core.Ticks);
    }

    [Fact]
    public async Task Pause_reaches_the_attached_handler()
    {
        var core = NewCore();
        await core.Init();
        _f.World.SetPaused(true);
        Assert.True(core.Paused);
    }

    private sealed class TestConfig : Configuration
    {
    }

    [Fact]
    public async Task Platform_loads_configurations_by_name_and_gives_null_for_a_missing_one()
    {
        var config = new TestConfig();
        _f.World.Addressables.Register("TestConfig", config);
        var platform = new Platform();
        Assert.Equal(_f.DataFolder, Platform.PersistentDataPath);
        Assert.True(Platform.IsAndroidPlatform);
        Assert.Equal("Android", Platform.PlatformName);

        // The name is the key under which the object was registered, and the registered instance
        // itself comes back. An unknown name yields null and a log line, not an exception.
        Assert.Same(config, await platform.GetConfiguration<TestConfig>("TestConfig"));
        Assert.Null(await platform.GetConfiguration<TestConfig>("Nope"));
        Assert.True(_f.Log.Contains("[Platform Configurator] No Config name \"Nope\" is found\nError : "));
    }
}
