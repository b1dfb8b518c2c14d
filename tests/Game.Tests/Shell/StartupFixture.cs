using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Time;
using Kestrune.Data;
using Kestrune.Networking;
using Kestrune.Save;
using Kestrune.Scene;
using Kestrune.Timing;
using Kestrune.Utilities.Languages;
using Talvio.Templates.Shell;
using Talvio;
using Talvio.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// A headless world booted the way the game boots (shipped content, start-up templates, the three
/// scenes) minus the synthesised sounds, on a data folder that can outlive one fixture so a second
/// start can be tested. Every process-wide registry is emptied before and after.
/// </summary>
public sealed class StartupFixture : IDisposable
{
    private readonly bool _keepFolder;

    /// <param name="dataFolder">An existing data folder to start on again; a fresh one when null.</param>
    /// <param name="omit">A start-up asset left out, by its path or name.</param>
    /// <param name="asShipped">Registers every start-up asset as the game does (the run's windows too), for whole runs.</param>
    public StartupFixture(string? dataFolder = null, string? omit = null, SystemLanguage device = SystemLanguage.English, bool asShipped = false)
    {
        ResetStatics();
        _keepFolder = dataFolder != null;
        DataFolder = dataFolder ?? Path.Combine(Path.GetTempPath(), "talvio-shell-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        Log = new MemoryLogSink();
        World = new World(7, DataFolder);
        World.Time.Clock = new ManualUtcClock(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc));
        Host = new HeadlessHost(World);
        Kestrune.Threading.MainlineThread.Capture();
        GameWiring.RegisterServices(World);
        GameBoot.DefineShellLayers(World);
        World.Services.Register<IDeviceLanguage>(new FixedDeviceLanguage(device));

        if (asShipped) GameBoot.RegisterAssets(World, Path.Combine(AppContext.BaseDirectory, "content"));
        else
        {
            RegisterStartupAssets(omit);
            GameBoot.LoadContent(World, Path.Combine(AppContext.BaseDirectory, "content"));
        }
        if (omit != null && World.Addressables.Contains(omit)) World.Addressables.Register(omit, new object());
        ShellScenes.RegisterAll(World);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }
    public string DataFolder { get; }

    public int CountLines(string fragment) => Log.Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));

    public int ActiveSceneIndex => World.Scenes.ActiveScene?.BuildIndex ?? -1;

    /// <summary>Opens a scene and runs frames, giving the start-up's pool-thread hop real time, until the condition holds.</summary>
    public bool StartScene(SceneID scene, Func<bool> until, double maxSeconds = 10)
    {
        World.Scenes.LoadScene((int)scene);
        return RunUntil(until, maxSeconds);
    }

    public bool RunUntil(Func<bool> condition, double maxSeconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(maxSeconds);
        var frames = 0;
        while (!condition())
        {
            if (DateTime.UtcNow > deadline || frames++ > 5000) return false;
            Host.Step();
            if (!Kestrune.Core.IsInitialized) Thread.Sleep(1);
        }
        return true;
    }

    public int CountObjects(string name) => World.Roots.Count(r => r.Name == name);

    public void Dispose()
    {
        World.Quit();
        Log.Dispose();
        ResetStatics();
        if (_keepFolder) return;
        try { Directory.Delete(DataFolder, recursive: true); }
        catch (IOException) { }
    }

    private void RegisterStartupAssets(string? omit)
    {
        foreach (var template in new[] { ShellTemplates.ThirdParty, ShellTemplates.Localization, ShellTemplates.SimpleSceneLoader, ShellTemplates.MenuToGameSceneLoader })
        {
            if (template.Path != omit) World.Assets.Register(template.Path, template);
        }
        foreach (var canvas in new[] { ShellTemplates.WindowCanvas, ShellTemplates.TooltipCanvas, ShellTemplates.TutorialCanvas })
        {
            if (canvas.Path != omit) World.Addressables.Register(canvas.Path, canvas);
        }
        World.Assets.Register(GameCore.BUILD_VERSION_PATH, "1.4.2-9f2c51ab7d");
        // The data files name sprites, clips, map cells and skill templates, which the start-up makes before content.
        Talvio.Templates.Map.RockylandCellTemplates.Register(World.Assets);
        Talvio.Templates.Map.FrostvaleCellTemplates.Register(World.Assets);
        Talvio.Templates.Map.MirewoodCellTemplates.Register(World.Assets);
        Talvio.Art.ArtRegistration.RegisterAll(Art.Value, World.Assets);
        Talvio.Templates.Enemies.MobAnimators.Register(World.Assets, Art.Value.Names);
        Talvio.Templates.Enemies.EnemyAttackTemplates.Register(World.Assets);
        Talvio.Sound.SoundLibrary.RegisterAll(World.Assets);
        Talvio.Templates.Skills.SkillTemplates.RegisterAll(World.Assets);
        Talvio.Templates.Bosses.BossTemplates.RegisterAll(World.Assets);
        Talvio.Templates.RunUI.AnnouncementStyles.RegisterAll(World.Assets);
        Talvio.Templates.RunUI.StatusEffectIconTemplate.Register(World.Assets);
        Talvio.Templates.Bosses.BossTemplates.RegisterAll(World.Assets);
    }

    private sealed class FixedDeviceLanguage(SystemLanguage language) : IDeviceLanguage
    {
        public SystemLanguage Current => language;
    }

    private static readonly Lazy<Talvio.Art.ArtSet> Art = new(Talvio.Art.ArtLibrary.Build);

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
        MenuSceneController.IsFromMenu = false;
        MenuSceneController.UsePreviousGameState = false;
        Translate.Source = null;
        Kestrune.DataManagement.SpriteAtlasLoader.ResetForTests();
    }
}
