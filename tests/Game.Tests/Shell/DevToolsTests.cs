/*
 * Tests the developer tools: the debug panel with its switches and currency fields, the in-run
 * test tray that stops time, and the component that raises a crash error at intervals. The panel
 * copies static switches into its toggles on opening and writes them back on closing, so these
 * tests wrap themselves in SwitchesScope. The tray tests use TrayFixture, which supplies a world,
 * a time controller and a scene controller whose clock can be read.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.UI;
using Game.Tests.Framework;
using Kestrune.Data;
using Kestrune.UI;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Talvio.Shell;
using Talvio.Templates.Dev;

namespace Game.Tests.Shell;

public sealed class DevToolsTests
{
    [Fact]
    public void The_panel_opens_on_the_window_stack_shows_the_switches_and_writes_the_flipped_ones_back_on_close()
    {
        // Declared before the window fixture so that it is disposed after it, which restores the
        // switches once nothing in the fixture can write them any more.
        using var flags = new SwitchesScope();
        using var f = new WindowsFixture();
        DevToolsTemplates.Register(f.World);
        // Set before opening, so the toggle can be off only if the panel read the static switch.
        // It is not flipped below and must still be off after closing.
        DebugWindow.IsEnableAds = false;
        var holder = OpenPanel(f);
        var panel = holder.Window!;

        Assert.Contains(panel, WindowsController.GetCurrentActiveWindows());
        Assert.False(panel.enableAds!.IsOn);
        Assert.True(panel.enableTutorial!.IsOn);
        Assert.False(panel.immortalPlayer!.IsOn);
        Assert.Equal(["Wood Key", "Bronze Key", "Silver Key", "Gold Key"], panel.keyField!.dropDownTMP!.Options);

        // Flips four of the switches, two starting off and one starting on among them; the rest
        // must be written back unchanged.
        panel.immortalPlayer.OnClick();
        panel.unlockAllSkills!.OnClick();
        panel.enableTutorial.OnClick();
        panel.showFps!.OnClick();
        // The static switches are checked only after this, since closing is what writes the
        // toggles back.
        Press(panel, "Close Button");
        f.Settle();

        Assert.True(DebugWindow.IsImmortalPlayer);
        Assert.True(DebugWindow.IsUnlockAllSkills);
        Assert.False(DebugWindow.IsEnableTutorial);
        Assert.True(DebugWindow.ShowFPS);
        Assert.False(DebugWindow.IsUnlockAllMissions);
        Assert.False(DebugWindow.ShowTotalMobs);
        Assert.False(DebugWindow.ShowTotalDealtDamage);
        Assert.False(DebugWindow.IsEnableAds);
        Assert.False(holder.Owner.ActiveSelf);
        Assert.Empty(WindowsController.GetCurrentActiveWindows());
        Assert.True(panel.IsDestroyed, "the closed panel leaves the window canvas");
        // Turning on the frame rate switch also puts its display into the world, while the
        // untouched panel in the next test leaves none.
        Assert.NotNull(f.World.FindComponent<FPS>());
    }

    [Fact]
    public void Closing_the_panel_untouched_keeps_every_switch_at_its_default()
    {
        using var flags = new SwitchesScope();
        using var f = new WindowsFixture();
        DevToolsTemplates.Register(f.World);
        var before = SwitchesScope.Read();
        var holder = OpenPanel(f);

        Press(holder.Window!, "Close Button");
        f.Settle();

        Assert.Equal(before, SwitchesScope.Read());
        Assert.Null(f.World.FindComponent<FPS>());
    }

    /// <summary>
    /// The last row is a whole number but exceeds the int maximum of 2,147,483,647, so it must be
    /// refused like the empty text, the letters and the fraction.
    /// </summary>
    [Theory]
    [InlineData("12", "+12 coin")]
    [InlineData("", null)]
    [InlineData("abc", null)]
    [InlineData("3.5", null)]
    [InlineData("99999999999", null)]
    public void An_amount_that_is_not_a_whole_number_grants_nothing(string text, string? granted)
    {
        using var flags = new SwitchesScope();
        using var f = new WindowsFixture();
        DevToolsTemplates.Register(f.World);
        var consumer = new RecordingConsumer();
        RegularData.AddConsumer(consumer);
        var panel = OpenPanel(f).Window!;

        panel.coinField!.inputField!.Text = text;
        panel.coinField.Add();

        Assert.Equal(granted == null ? [] : new[] { granted }, consumer.Consumed);
        // Each grant adds one message under infoParent, and a refused amount adds none.
        Assert.Equal(granted == null ? 0 : 1, panel.infoParent!.ChildCount);
        if (granted != null) Assert.Equal("Added 12 coins", panel.infoParent.GetChild(0).Find("Text")!.Owner.GetComponent<TextLabel>()!.Text);
    }

    /// <summary>
    /// Opening stops time in both rows. In the second, a window had already stopped it, so closing
    /// the tray must leave the scale at 0.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 0f)]
    public void The_tray_stops_time_once_open_and_restarts_it_on_closing_unless_an_in_run_window_holds_it(
        bool windowHoldsTime, float scaleWhileOpen, float scaleAfterClosing)
    {
        using var t = new TrayFixture();
        // The window takes its hold before the tray opens, and the tray then does not add itself
        // to the list of holders, which is why that list shows only GameSceneWindow.
        if (windowHoldsTime) t.Time.StopTime(new InRunWindow());

        t.Tray.InteractWithTray();
        t.Host.RunFrames(2);
        // Two frames into the slide the tray is still moving, so this press must not close it
        // again. The 0.3 seconds that follow are enough for the slide to end.
        t.Tray.InteractWithTray();
        t.Host.RunSeconds(0.3);

        Assert.True(t.Tray.isTrayOpen, "a second press during the slide is ignored");
        Assert.Equal(scaleWhileOpen, t.World.Time.TimeScale);
        Assert.Equal(windowHoldsTime ? ["GameSceneWindow"] : new[] { "TestGameEditTray" }, t.Time.UpdateTimeSubjects);

        t.Tray.InteractWithTray();
        t.Host.RunSeconds(0.3);

        Assert.False(t.Tray.isTrayOpen);
        Assert.Equal(scaleAfterClosing, t.World.Time.TimeScale);
        Assert.Equal(-210f, t.Tray.RectTransform.AnchoredPosition.X);
    }

    /// <summary>
    /// "NaN" is a row of its own because .NET's float parsing accepts it as a value, so a
    /// successful parse alone does not make the text usable.
    /// </summary>
    [Theory]
    [InlineData("2.5", 2.5f)]
    [InlineData("", 0f)]
    [InlineData("soon", 0f)]
    [InlineData("NaN", 0f)]
    public void The_tray_adds_run_time_only_from_a_number(string text, float clock)
    {
        using var t = new TrayFixture();
        t.Tray.addTimeTMP!.Text = text;
        // The text is already in place but the tray is still closed, so AddTime must leave the
        // clock at 0. The same call after opening then adds it.
        t.Tray.AddTime();
        Assert.Equal(0f, t.Controller.GetGameElapsedTimeInSeconds());

        t.Tray.InteractWithTray();
        t.Host.RunSeconds(0.3);
        t.Tray.AddTime();

        Assert.Equal(clock, t.Controller.GetGameElapsedTimeInSeconds());
    }

    [Fact]
    public void The_crash_test_raises_its_error_on_the_first_frame_and_then_every_61_frames()
    {
        using var log = new MemoryLogSink();
        var world = new World(9);
        var host = new HeadlessHost(world);
        var crash = new SceneObject("Crash Test").AddComponent<CrashlyticsTest>();

        int Raised() => log.Messages.Count(m => m.Contains("[CrashlyticsTest] Update", StringComparison.Ordinal));

        // Frame 1 raises the first error and the next is due 61 frames later, on frame 62, so 61
        // frames hold one and a single further frame brings the second.
        host.RunFrames(61);
        Assert.Equal(1, Raised());
        host.RunFrames(1);
        Assert.Equal(2, Raised());
        Assert.True(log.Contains(CrashlyticsTest.Message), "the error carries its message");
        Assert.True(crash.Owner.IsPersistent);
    }

    /// <summary>
    /// The component is added while the object is inactive, and activating it brings up the panel.
    /// Settle must run before Window is read.
    /// </summary>
    private static DebugWindowHolder OpenPanel(WindowsFixture f)
    {
        var obj = new SceneObject("Debug Window");
        obj.SetActive(false);
        var holder = obj.AddComponent<DebugWindowHolder>();
        obj.SetActive(true);
        f.Settle();
        Assert.NotNull(holder.Window);
        return holder;
    }

    private static void Press(DebugWindow panel, string button) =>
        panel.Transform.Find(button)!.Owner.GetComponent<Button>()!.Press();

    /// <summary>A test tray in a world with a running game-time gate and a test controller that never starts.</summary>
    private sealed class TrayFixture : IDisposable
    {
        /// <summary>
        /// Time.Init runs before the tray exists, and the tray is initialised last, after one
        /// frame, when its controller and upgrade window are in place. The controller's object
        /// stays inactive throughout, yet its elapsed time can still be read and increased.
        /// </summary>
        public TrayFixture()
        {
            World = new World(5);
            Host = new HeadlessHost(World);
            Time = new SceneObject("Game Time Controller").AddComponent<GameTimeController>();
            Time.Init(1f);
            var controllerObject = new SceneObject("Game Scene Controller");
            controllerObject.SetActive(false);
            Controller = controllerObject.AddComponent<TestGameSceneController>();
            Tray = TestGameScene.BuildTray(Controller);
            Tray.upgradeWindow = new SceneObject("Upgrade Window").AddComponent<Talvio.RunUI.Windows.UpgradeWindow>();
            Host.RunFrames(1);
            Tray.Init();
        }

        public World World { get; }
        public HeadlessHost Host { get; }
        public GameTimeController Time { get; }
        public TestGameSceneController Controller { get; }
        public TestGameEditTray Tray { get; }

        /// <summary>
        /// The time controller is a static instance, so it must be removed or it would outlive this
        /// world. A test may also end with the tray open and time stopped.
        /// </summary>
        public void Dispose()
        {
            GameTimeController.RemoveInstance();
            World.Time.TimeScale = 1f;
        }
    }

    private sealed class InRunWindow : ICanUpdateGameTimeScale
    {
        /// <summary>
        /// The time controller lists holders by this id, which is the text the tray test expects in
        /// UpdateTimeSubjects.
        /// </summary>
        public string GetCanStopTimeId() => "GameSceneWindow";
    }

    private sealed class RecordingConsumer : IRegularDataConsumer
    {
        public List<string> Consumed { get; } = [];

        /// <summary>
        /// Writes a change as text, with a plus sign only for an increment, so 12 coins read "+12
        /// coin" and the test can tell adding from other conditions.
        /// </summary>
        public void Consume(RegularData data) => Consumed.Add((data.condition == RegularData.Condition.INCREMENT ? "+" : "") + data.amount + " " + data.id);

        public bool CanConsume(RegularData data) => true;
    }

    /// <summary>Puts the process-wide developer switches back as they were.</summary>
    private sealed class SwitchesScope : IDisposable
    {
        /// <summary>
        /// The field initialiser takes the snapshot on construction, so the scope must be created
        /// before a test touches any switch.
        /// </summary>
        private readonly bool[] _saved = Read();

        /// <summary>
        /// The order here is a contract with Dispose, which restores by index. A new switch has to
        /// be added at the same position in both, or values would be restored to the wrong
        /// switches.
        /// </summary>
        public static bool[] Read() =>
        [
            DebugWindow.IsUnlockAllSkills, DebugWindow.IsUnlockAllMissions, DebugWindow.IsImmortalPlayer,
            DebugWindow.IsEnableTutorial, DebugWindow.ShowFPS, DebugWindow.ShowTotalMobs,
            DebugWindow.ShowTotalDealtDamage, DebugWindow.IsEnableAds,
        ];

        public void Dispose()
        {
            DebugWindow.IsUnlockAllSkills = _saved[0];
            DebugWindow.IsUnlockAllMissions = _saved[1];
            DebugWindow.IsImmortalPlayer = _saved[2];
            DebugWindow.IsEnableTutorial = _saved[3];
            DebugWindow.ShowFPS = _saved[4];
            DebugWindow.ShowTotalMobs = _saved[5];
            DebugWindow.ShowTotalDealtDamage = _saved[6];
            DebugWindow.IsEnableAds = _saved[7];
        }
    }
}
