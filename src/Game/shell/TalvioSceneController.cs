using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Scene;
using Kestrune.Threading;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Shell;

/// <summary>
/// The base of the three scene controllers: a scene starts once the one application core has
/// finished its start-up, loads at most one next scene, and switches the music on the way.
/// A start-up that fails is fatal: the error is logged and shown and the game closes, so no
/// scene ever builds a second core beside a half-built one.
/// </summary>
public abstract class TalvioSceneController : SceneController
{
    public const float MUSIC_CROSS_FADE_SECONDS = 0.35f;

    /// <summary>How long a failed start-up's message stays on screen before the game closes.</summary>
    public const float FATAL_ERROR_SECONDS = 3f;

    private static Exception? startupFailure;

    private bool isLoadingScene;

    protected static GameCore? Core { get; private set; }

    /// <summary>Why the start-up failed, once it has; the host can close with an error code.</summary>
    public static Exception? StartupFailure => startupFailure;

    /// <summary>Whether this controller has started a load (it never starts a second).</summary>
    public bool IsLoadingScene => isLoadingScene;

    protected override void Start() => base.Start();

    protected override Task InitializeCore()
    {
        if (Kestrune.Core.IsInitialized) return Task.CompletedTask;
        // After a failure the game is closing; this scene waits with it instead of starting over.
        if (startupFailure != null) return new TaskCompletionSource().Task;
        return BuildCore();
    }

    private async Task BuildCore()
    {
        if (Core == null)
        {
            // The frame rate the game asks of the window: no vertical sync, 60 frames a second.
            World.Pacing.VSyncCount = 0;
            World.Pacing.TargetFrameRate = 60;
            var coreObject = new SceneObject("Core");
            coreObject.KeepAcrossScenes();
            Core = coreObject.AddComponent<GameCore>();
        }
        try
        {
            await Core.Init();
        }
        catch (Exception e)
        {
            FailStartup(e);
            await new TaskCompletionSource().Task;
        }
        await ThreadSwitcher.ResumeMainlineThreadAsync();
    }

    private void FailStartup(Exception e)
    {
        if (startupFailure != null) return;
        startupFailure = e;
        Log.Exception(e, "[Game Core] The start-up failed and the game cannot run; it closes now");
        ShowStartupError("The game could not start:\n" + e.Message);
        var world = World;
        world.Timers.Delay(FATAL_ERROR_SECONDS, world.Quit, unscaled: true);
    }

    /// <summary>Shows a failed start-up's message; the init scene puts it on its loading label.</summary>
    protected virtual void ShowStartupError(string message)
    {
        var label = new SceneObject("Start-up Error");
        label.KeepAcrossScenes();
        label.Transform.LocalPosition = new System.Numerics.Vector3(VirtualScreen.Width / 2f, VirtualScreen.Height / 2f, 0f);
        var text = label.AddComponent<TextRenderer>();
        text.ScreenSpace = true;
        text.FontSize = 40f;
        text.Color = new Color(1f, 0.45f, 0.4f);
        text.Text = message;
    }

    protected override void OnStartCompleted()
    {
        var core = Core;
        if (core == null) return;
        var camera = World.Rendering.MainCamera;
        SetCamera(core.WindowCanvasTr, camera);
        SetCamera(core.TutorialCanvas, camera);
        SetCamera(core.TooltipCanvasTr, camera);
    }

    private static void SetCamera(Transform? contentRoot, Camera? camera)
    {
        if (contentRoot?.Parent?.Owner.GetComponent<Canvas>() is { } canvas) canvas.WorldCamera = camera;
    }

    public override void LoadScene(int sceneIdx)
    {
        if (isLoadingScene) return;
        isLoadingScene = true;
        base.LoadScene(sceneIdx);
    }

    protected override IEnumerator LoadNextSceneRequirementCor(int nextSceneIdx, Action<bool> reqCompleted)
    {
        var from = (SceneID)(World.Scenes.ActiveScene?.BuildIndex ?? -1);
        try
        {
            if ((SceneID)nextSceneIdx == SceneID.GameScene && from == SceneID.InitScene) SwitchMusic(Talvio.Sound.AreaMusic.RunTrack(GameSceneData.areaData?.areaId));
            else if ((SceneID)nextSceneIdx == SceneID.MenuScene && from == SceneID.GameScene) SwitchMusic("BGM_1");
        }
        catch (Exception e)
        {
            Log.Exception(e, "[Talvio Scene Controller] The music could not be switched");
        }
        yield return null;
        reqCompleted(true);
    }

    /// <summary>Stops the sound effects and cross-fades the music to a playlist clip.</summary>
    protected static void SwitchMusic(string clipName, float seconds = MUSIC_CROSS_FADE_SECONDS)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.StopAllSFX();
        audio.PlayBGMFromPlaylist(clipName, MusicTransition.CrossFade, seconds);
    }

    /// <summary>Forgets the process-wide core, so a test can start a fresh one.</summary>
    internal static void ResetForTests()
    {
        Core = null;
        startupFailure = null;
    }
}
