using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.UI;
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Shell;

/// <summary>
/// The first scene: builds the core, shows the loading label and the build version, and hands
/// over to the menu, or straight to the tutorial run for a new player (no game counted yet).
/// </summary>
public sealed class InitSceneController : TalvioSceneController
{
    public const string LOADING_TEXT = "<bounce>Loading...</bounce>";

    public TextLabel? loadingText;
    public TextLabel? versionText;
    public ScreenPanel? fillMask;
    public SceneObject? debugWindow;
    public Template? initToMenuSceneLoaderPrefab;

    private bool isCompleted;
    private long completedFrame = -1;
    private bool isNewPlayer;

    private event Action? OnNextSceneLoadedEvent;

    public bool IsCompleted => isCompleted;
    public bool IsNewPlayer => isNewPlayer;

    protected override void Start()
    {
        if (versionText != null) versionText.Text = GameCore.GetBuildVersionString();
        StartRoutine(LoadingCor());
        base.Start();
    }

    protected override void OnStartCompleted()
    {
        base.OnStartCompleted();
        if (loadingText != null) loadingText.Text = LOADING_TEXT;
        isNewPlayer = SaveRecords.Read<PlayerState, int>(PlayerState.TOTAL_GAME_COMPLETED) <= 0;
        isCompleted = true;
        completedFrame = Time.FrameCount;
        var audio = AudioManager.Instance;
        audio?.PlayBGM(audio.GetClipFromPlaylist("BGM_1"));
    }

    public override void OnNextSceneLoaded()
    {
        base.OnNextSceneLoaded();
        OnNextSceneLoadedEvent?.Invoke();
    }

    public override void OnButtonClicked(string buttonName) { }

    protected override void ShowStartupError(string message)
    {
        if (loadingText != null) loadingText.Text = message;
        else base.ShowStartupError(message);
    }

    /// <summary>Whether <paramref name="minimumVersion"/> is newer than this build; false when either cannot be read.</summary>
    public bool IsTooOldVersion(string minimumVersion) => IsNewerThanApplication(minimumVersion);

    /// <summary>Whether <paramref name="currentVersion"/> is newer than this build; false when either cannot be read.</summary>
    public bool HasNewVersion(string currentVersion) => IsNewerThanApplication(currentVersion);

    private static bool IsNewerThanApplication(string version)
    {
        try
        {
            var application = new Version(ApplicationVersion);
            return new Version(version) > application;
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            return false;
        }
    }

    /// <summary>The version part of the build version text, as "0.9.10".</summary>
    private static string ApplicationVersion => GameCore.GetBuildVersionString().Split('-')[0];

    private IEnumerator LoadingCor()
    {
        // The core finishes in the frame's posted work, before this routine's turn; the hand-over
        // starts on the frame after, as it would had the routine looked first.
        while (!isCompleted || Time.FrameCount == completedFrame) yield return null;

        if (GameCore.IsDebugMode && debugWindow != null)
        {
            debugWindow.SetActive(true);
            while (debugWindow.ActiveSelf) yield return null;
        }
        debugWindow?.SetActive(false);
        if (fillMask != null) fillMask.FillAmount = 1f;

        var template = initToMenuSceneLoaderPrefab ?? throw new InvalidOperationException("[Init Scene Controller] No scene loader template is set.");
        var instance = World.Instantiate(template);
        instance.KeepAcrossScenes();
        var loader = instance.GetComponent<SimpleSceneLoader>()
            ?? throw new InvalidOperationException($"[Init Scene Controller] The template \"{template.Path}\" carries no {nameof(SimpleSceneLoader)}.");

        var next = SceneID.MenuScene;
        if (isNewPlayer)
        {
            if (World.Services.Get<INewPlayerRun>().Prepare())
            {
                MenuSceneController.IsFromMenu = true;
                next = SceneID.GameScene;
            }
        }
        loader.FadeIn(() => LoadScene((int)next));

        void FadeOutOnArrival()
        {
            OnNextSceneLoadedEvent -= FadeOutOnArrival;
            loader.FadeOut(null);
        }
        OnNextSceneLoadedEvent += FadeOutOnArrival;
    }
}
