using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Time;
using Kestrune.Data;
using Kestrune.Networking;
using Kestrune.Save;
using Kestrune.Scene;
using Kestrune.Timing;
using Kestrune.UI;
using Kestrune.Utilities.Languages;
using Talvio;
using Talvio.Bot;
using Talvio.Run.Modes;
using Talvio.Shell;

namespace Game.Tests.Bot;

/// <summary>
/// The whole game booted headless as the app boots it, on an empty data folder, with the bot
/// installed; every process-wide registry is emptied before and after.
/// </summary>
public sealed class BotGameFixture : IDisposable
{
    public const float FrameTime = 1f / 30f;

    /// <param name="prepareDataFolder">Plants files (saves, settings) in the data folder before the game starts.</param>
    /// <param name="tutorial">The developer switch for the tutorial; off where a test drives the pointer itself.</param>
    public BotGameFixture(int seed = 3, Action<string>? prepareDataFolder = null, bool tutorial = true)
    {
        ResetStatics();
        Talvio.Shell.Dev.DebugWindow.IsEnableTutorial = tutorial;
        DataFolder = Path.Combine(Path.GetTempPath(), "talvio-bot-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        prepareDataFolder?.Invoke(DataFolder);
        Log = new MemoryLogSink();
        World = new World(seed, DataFolder) { BuildsRenderList = false };
        World.Time.Clock = new ManualUtcClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        Host = new HeadlessHost(World, FrameTime);
        GameBoot.Boot(World);
        Bot = BotInput.Install(World, seed);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public BotInput Bot { get; }
    public MemoryLogSink Log { get; }
    public string DataFolder { get; }

    public GameSceneController? Game => World.FindComponent<GameSceneController>();

    public bool InMenu => World.FindComponent<MenuSceneController>() != null;

    /// <summary>Runs frames until the condition holds, checking <paramref name="each"/> every frame; false after the game seconds run out.</summary>
    public bool RunUntil(Func<bool> condition, double gameSeconds, Action? each = null)
    {
        var frames = (int)(gameSeconds / FrameTime);
        for (var i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Host.Step();
            each?.Invoke();
            // The start-up hops to a pool thread once; give it real time.
            if (!Kestrune.Core.IsInitialized) Thread.Sleep(1);
        }
        return condition();
    }

    public void Dispose()
    {
        World.Quit();
        Log.Dispose();
        ResetStatics();
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private static void ResetStatics()
    {
        Kestrune.Core.ResetForTests();
        TalvioSceneController.ResetForTests();
        GameCoreModules.ResetForTests();
        CooldownManager.ResetForTests();
        Kestrune.Timing.TimeProvider.ResetForTests();
        RegularData.ResetForTests();
        SaveManager.ResetForTests();
        Kestrune.EventBus.ResetForTests();
        ConnectivityController.ResetForTests();
        WindowsController.ResetForTests();
        TooltipsController.ResetForTests();
        MenuSceneController.IsFromMenu = false;
        MenuSceneController.UsePreviousGameState = false;
        Talvio.Shell.Dev.DebugWindow.IsEnableTutorial = true;
        GameSceneData.playData = null;
        GameSceneData.areaData = null;
        Translate.Source = null;
    }
}
