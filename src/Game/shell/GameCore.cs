using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.Config;
using Kestrune.Save;
using Kestrune.Threading;
using Kestrune.Timing;

namespace Talvio.Shell;

/// <summary>
/// The game's application core, on the persistent object "Core": outside services, configuration
/// assets, the save service, the registry of managers and the interface canvases, in that order,
/// then the per-second, per-frame and pause handlers.
/// </summary>
public sealed partial class GameCore : Kestrune.Core
{
    public const string THIRD_PARTY_TEMPLATE = "ThirdParty/ThirdPartyGameObject";
    public const string LOCALIZATION_TEMPLATE = "Localization";
    public const string LOCAL_NOTIF_OBJECT_NAME = "Local Notif Manager GO";
    public const string WINDOW_CANVAS = "Window Canvas";
    public const string TOOLTIP_CANVAS = "Tooltip Canvas";
    public const string TUTORIAL_CANVAS = "Tutorial Canvas";

    public Platform? PlatformConfigurator { get; private set; }
    public SaveConfig? SaveConfig { get; private set; }
    public PlayerPrefConfiguration? PlayerPrefConfiguration { get; private set; }
    public ControllerConfiguration? ControllerConfiguration { get; private set; }
    public Transform? WindowCanvasTr { get; private set; }
    public Transform? TooltipCanvasTr { get; private set; }
    public Transform? TutorialCanvas { get; private set; }

    /// <summary>The localisation package's object, kept for the whole process.</summary>
    public LocalizationPackage? Localization { get; private set; }

    /// <summary>Raised once a frame for the interface (the back key's check listens here).</summary>
    public event Action? OnUIUpdate;

    protected override async Task CheckDependencies()
    {
        // Through the main thread's pool runner, so the start-up comes back on the same frame every time.
        await World.MainThread.RunOnPool(static () => { });
        InstantiateRequired(THIRD_PARTY_TEMPLATE);
    }

    protected override async Task GetConfigurations()
    {
        PlatformConfigurator = new Platform();
        var saveConfig = PlatformConfigurator.GetConfiguration<SaveConfig>("SaveConfig");
        var prefConfig = PlatformConfigurator.GetConfiguration<PlayerPrefConfiguration>("PlayerPrefConfiguration");
        var controllerConfig = PlatformConfigurator.GetConfiguration<ControllerConfiguration>("ControllerConfiguration");
        SaveConfig = await saveConfig;
        PlayerPrefConfiguration = await prefConfig;
        ControllerConfiguration = await controllerConfig;
    }

    protected override Task InitializeCoreModules()
    {
        var config = SaveConfig ?? throw new InvalidOperationException("[Game Core] The save service needs the configuration \"SaveConfig\", which did not load.");
        var service = new SaveService(config, Platform.PersistentDataPath ?? "");
        SaveManager.Init(service);
        OnUpdatePerSecond += service.CheckSaveInterval;
        OnPauseApplication += service.OnApplicationPaused;
        return Task.CompletedTask;
    }

    protected override async Task InitializeGameModules()
    {
        await ThreadSwitcher.ResumeMainlineThreadAsync();
        World.Tweens.SetCapacity(1000, 1000);
        var prefConfig = PlayerPrefConfiguration ?? throw new InvalidOperationException("[Game Core] The stored settings need the configuration \"PlayerPrefConfiguration\", which did not load.");
        prefConfig.SetDefaultValue();

        if (GameCoreSeams.LoadResourcesAtlases is { } loadAtlases) loadAtlases(["Icons"]);
        else GameCoreSeams.NotBuilt("SpriteAtlasLoader");
        if (GameCoreSeams.LoadPlaylist is { } loadPlaylist) loadPlaylist("Sounds", false);
        else GameCoreSeams.NotBuilt("AudioManager");
        var prefs = World.Prefs;
        GameCoreSeams.SetMusicVolume?.Invoke(prefs.GetFloat(PlayerPrefConfiguration.MUSIC_VOLUME));
        GameCoreSeams.SetSoundVolume?.Invoke(prefs.GetFloat(PlayerPrefConfiguration.SOUND_VOLUME));

        BuildRegistry();

        var localization = InstantiateRequired(LOCALIZATION_TEMPLATE);
        Localization = localization.GetComponent<LocalizationPackage>()
            ?? throw new InvalidOperationException($"[Game Core] The template \"{LOCALIZATION_TEMPLATE}\" carries no {nameof(LocalizationPackage)}.");
        localization.Name = nameof(LocalizationPackage);
        localization.KeepAcrossScenes();

        unblockableObjectsNormal = [];
        unblockableObjectsUI = [];
        unblockableObjectsUIHasCanvas = [];
        unblockableObjectsUIHasRaycaster = [];

        if (prefs.GetString(PlayerPrefConfiguration.SYSTEM_LANGUAGE) == PlayerPrefConfiguration.NO_LANGUAGE)
            ChooseFirstStartLanguage(DeviceLanguage.Current);
    }

    protected override async Task SettingUpUIController()
    {
        var orientation = GetScreenOrientation;
        var camera = World.Rendering.MainCamera;
        WindowCanvasTr = await CreateGlobalCanvas(WINDOW_CANVAS, 10, orientation, camera);
        TooltipCanvasTr = await CreateGlobalCanvas(TOOLTIP_CANVAS, 100, orientation, camera);
        TutorialCanvas = await CreateGlobalCanvas(TUTORIAL_CANVAS, 110, orientation, camera);

        var windowRoot = WindowCanvasTr ?? throw new InvalidOperationException("[Game Core] The window stack needs the window canvas, which could not be created.");
        if (windowRoot.ChildCount == 0) throw new InvalidOperationException("[Game Core] The window canvas has no dimming background as its first child.");
        if (GameCoreSeams.SetUpWindows is { } setUpWindows) setUpWindows(windowRoot, windowRoot.GetChild(0));
        else GameCoreSeams.NotBuilt("WindowsController");
        OnUIUpdate -= CheckBackInput;
        OnUIUpdate += CheckBackInput;

        if (GameCoreSeams.SetUpTooltips is { } setUpTooltips && TooltipCanvasTr != null) await setUpTooltips(TooltipCanvasTr);
        else GameCoreSeams.NotBuilt("TooltipsController");
    }

    protected override void AttachUpdatePerSecondEvent() => OnUpdatePerSecond += CooldownManager.UpdateCooldowns;

    protected override void AttachOnApplicationPauseEvent() { }

    protected override void AttachOnApplicationFocusEvent() { }

    protected override void AttachUpdateEvent() => OnUpdate += RaiseUIUpdate;

    protected override void AttachFixedUpdateEvent() { }

    private void RaiseUIUpdate() => OnUIUpdate?.Invoke();

    private static void CheckBackInput()
    {
        if (GameCoreSeams.WindowsHasSetUp?.Invoke() == true) GameCoreSeams.CheckBackInputPressed?.Invoke();
    }

    /// <summary>Builds the registry's managers in their fixed order; one still missing from the game is logged and left null.</summary>
    private static void BuildRegistry()
    {
        foreach (var module in GameCoreModules.CreationOrder)
        {
            if (module.Create is { } create) module.Instance = create();
            else GameCoreSeams.NotBuilt(module.Name);
        }
    }

    /// <summary>A persistent canvas from the addressable template of that name; its content root, or null with an error line.</summary>
    private async Task<Transform?> CreateGlobalCanvas(string canvasName, int sortingOrder, ScreenOrientation orientation, Camera? camera)
    {
        try
        {
            var template = await World.Addressables.LoadAsync<Template>(canvasName);
            var canvas = World.Instantiate(template);
            canvas.KeepAcrossScenes();
            canvas.Name = canvasName;
            if (GameCoreSeams.ConfigureCanvas is { } configure) configure(canvas, sortingOrder, orientation, camera);
            else GameCoreSeams.NotBuilt("Canvas");
            return canvas.Transform.GetChild(0);
        }
        catch (Exception e)
        {
            Log.Error("[UIHandler] No such canvas with " + canvasName + " is found, please check addressable ! Exception : " + e.Message);
            return null;
        }
    }

    /// <summary>Every template the start-up loads ships with the game, so a missing one stops the start.</summary>
    private SceneObject InstantiateRequired(string path)
    {
        var template = World.Assets.Load<Template>(path)
            ?? throw new InvalidOperationException($"[Game Core] The template \"{path}\" is missing from the game's assets.");
        return World.Instantiate(template);
    }
}
