/*
 * Runs the game's start-up as a chain of overridden steps in which each one leaves state that a
 * later one needs. The configuration assets land in nullable properties, and the save service and
 * the stored settings refuse to start when theirs is missing. InitializeGameModules runs the
 * factories that GameWiring put into GameCoreModules, so the wiring has to happen before it. Once
 * the canvases exist, each frame travels from OnUpdate through UIHelper to the window stack's
 * back-key check. A missing required template, configuration or canvas throws and ends the step at
 * that point.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Config;
using Kestrune.DataManagement;
using Kestrune.Save;
using Kestrune.Threading;
using Kestrune.Timing;
using Kestrune.UI;
using Tindral.MainlineSDK.Managers;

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
    public const string UI_SORTING_LAYER = "UI";

    public Platform? PlatformConfigurator { get; private set; }
    public SaveConfig? SaveConfig { get; private set; }
    public PlayerPrefConfiguration? PlayerPrefConfiguration { get; private set; }
    public ControllerConfiguration? ControllerConfiguration { get; private set; }
    /// <summary>
    /// The three canvas roots are null until SettingUpUIController fills them. A null window or
    /// tooltip root stops that step, while a null tutorial root is let through, so code using it
    /// has to check.
    /// </summary>
    public Transform? WindowCanvasTr { get; private set; }
    public Transform? TooltipCanvasTr { get; private set; }
    public Transform? TutorialCanvas { get; private set; }

    /// <summary>The localisation package's object, kept for the whole process.</summary>
    public LocalizationPackage? Localization { get; private set; }

    /// <summary>Makes the global canvases and raises the interface update once a frame (the back key's check listens there).</summary>
    public UIHelper? UIHelper { get; private set; }

    protected override async Task CheckDependencies()
    {
        // Through the main thread's pool runner, so the start-up comes back on the same frame every time.
        await World.MainThread.RunOnPool(static () => { });
        InstantiateRequired(THIRD_PARTY_TEMPLATE);
    }

    protected override async Task GetConfigurations()
    {
        PlatformConfigurator = new Platform();
        // All three loads are started before the first is awaited, so they can overlap. If one
        // fails, its await rethrows and the properties assigned after it stay unset.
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
        // The service hangs on both events from here on; running this step twice would add a
        // second service's handlers beside the first's.
        OnUpdatePerSecond += service.CheckSaveInterval;
        OnPauseApplication += service.OnApplicationPaused;
        return Task.CompletedTask;
    }

    protected override async Task InitializeGameModules()
    {
        await ThreadSwitcher.ResumeMainlineThreadAsync();
        World.Tweens.SetCapacity(1000, 1000);
        var prefConfig = PlayerPrefConfiguration ?? throw new InvalidOperationException("[Game Core] The stored settings need the configuration \"PlayerPrefConfiguration\", which did not load.");
        // Must come before the volume and language reads below, which take whatever the
        // preferences hold at that moment.
        prefConfig.SetDefaultValue();

        SpriteAtlasLoader.LoadResourcesAtlases(["Icons"]);
        var audio = AudioManager.Instance ?? throw new InvalidOperationException("[Game Core] The audio manager is gone while the game starts.");
        audio.LoadPlaylist("Sounds", false);
        var prefs = World.Prefs;
        audio.SetBGMVolume(prefs.GetFloat(PlayerPrefConfiguration.MUSIC_VOLUME));
        audio.SetSFXVolume(prefs.GetFloat(PlayerPrefConfiguration.SOUND_VOLUME));

        // The managers are built while Localization is still null on a fresh core, so their
        // constructors cannot rely on it.
        BuildRegistry();

        var localization = InstantiateRequired(LOCALIZATION_TEMPLATE);
        Localization = localization.GetComponent<LocalizationPackage>()
            ?? throw new InvalidOperationException($"[Game Core] The template \"{LOCALIZATION_TEMPLATE}\" carries no {nameof(LocalizationPackage)}.");
        localization.Name = nameof(LocalizationPackage);
        localization.KeepAcrossScenes();

        // Starts with fresh sets: an object marked earlier is no longer known to
        // RemoveUnblockableObject or ClearUnblockableObjects, and its layer or components are not
        // put back here.
        unblockableObjectsNormal = [];
        unblockableObjectsUI = [];
        unblockableObjectsUIHasCanvas = [];
        unblockableObjectsUIHasRaycaster = [];

        // ChooseFirstStartLanguage overwrites this stored marker with the device language, so
        // later starts skip the branch while that value stays stored. It has to follow the
        // Localization assignment, because with a null package the interface language would not be
        // set.
        if (prefs.GetString(PlayerPrefConfiguration.SYSTEM_LANGUAGE) == PlayerPrefConfiguration.NO_LANGUAGE)
            ChooseFirstStartLanguage(World.Services.Get<IDeviceLanguage>().Current);
    }

    protected override async Task SettingUpUIController()
    {
        UIHelper = new UIHelper(World);
        var sortingLayers = World.Rendering.SortingLayers;
        // Falls back to sorting layer id 0 when the project has no layer named "UI".
        var uiLayer = sortingLayers.Contains(UI_SORTING_LAYER) ? sortingLayers.IdOf(UI_SORTING_LAYER) : 0;
        // Same rule as GetScreenOrientation, so change both together: 1920 by 1080 gives
        // landscape-left, while a square 1080 by 1080 gives portrait.
        var orientation = VirtualScreen.Width > VirtualScreen.Height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        var camera = World.Rendering.MainCamera;
        // The orders 10, 100 and 110 put tooltips above windows and the tutorial above both.
        WindowCanvasTr = await UIHelper.CreateGlobalCanvas(WINDOW_CANVAS, 10, orientation, CanvasRenderMode.Screen, camera, uiLayer);
        TooltipCanvasTr = await UIHelper.CreateGlobalCanvas(TOOLTIP_CANVAS, 100, orientation, CanvasRenderMode.Screen, camera, uiLayer);
        TutorialCanvas = await UIHelper.CreateGlobalCanvas(TUTORIAL_CANVAS, 110, orientation, CanvasRenderMode.Screen, camera, uiLayer);

        var windowRoot = WindowCanvasTr ?? throw new InvalidOperationException("[Game Core] The window stack needs the window canvas, which could not be created.");
        // Checked before GetChild(0), since the first child is handed to the window stack as its
        // dimming background; reordering the canvas's children would change which object dims.
        if (windowRoot.ChildCount == 0) throw new InvalidOperationException("[Game Core] The window canvas has no dimming background as its first child.");
        WindowsController.SetUp(windowRoot, windowRoot.GetChild(0).Owner);
        // Removing first keeps a repeated set-up from subscribing the handler twice; removing one
        // that is not attached does nothing.
        UIHelper.OnUIUpdate -= CheckBackInput;
        UIHelper.OnUIUpdate += CheckBackInput;

        var tooltipRoot = TooltipCanvasTr ?? throw new InvalidOperationException("[Game Core] The tooltips need the tooltip canvas, which could not be created.");
        await TooltipsController.SetUp(tooltipRoot);
    }

    protected override void AttachUpdatePerSecondEvent() => OnUpdatePerSecond += CooldownManager.UpdateCooldowns;

    /// <summary>
    /// Nothing to attach here: InitializeCoreModules has already subscribed the save service's
    /// pause handler.
    /// </summary>
    protected override void AttachOnApplicationPauseEvent() { }

    protected override void AttachOnApplicationFocusEvent() { }

    protected override void AttachUpdateEvent() => OnUpdate += RaiseUIUpdate;

    protected override void AttachFixedUpdateEvent() { }

    /// <summary>
    /// Frames that arrive before SettingUpUIController has created the helper pass without effect.
    /// </summary>
    private void RaiseUIUpdate() => UIHelper?.Update();

    private static void CheckBackInput()
    {
        if (WindowsController.HasSetUp) WindowsController.CheckBackInputPressed();
    }

    /// <summary>Builds the registry's managers in their fixed order; one the game does not have yet is logged and left null.</summary>
    private static void BuildRegistry()
    {
        foreach (var module in GameCoreModules.CreationOrder)
        {
            // Each instance is stored before the next factory runs, which lets a later factory
            // read an earlier slot, as PlayerProgression does with AreaLoader. An exception from a
            // factory ends the loop, leaving the remaining slots unbuilt.
            if (module.Create is { } create) module.Instance = create();
            else Log.Info($"[Game Core] {module.Name} is not built yet");
        }
    }

    /// <summary>Every template the start-up loads ships with the game, so a missing one stops the start.</summary>
    private SceneObject InstantiateRequired(string path)
    {
        var template = World.Assets.Load<Template>(path)
            ?? throw new InvalidOperationException($"[Game Core] The template \"{path}\" is missing from the game's assets.");
        // Each call makes a new instance. Keeping it across scenes is left to the caller, as the
        // localisation step does.
        return World.Instantiate(template);
    }
}
