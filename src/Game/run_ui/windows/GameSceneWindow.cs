using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.UI;
using Talvio.Run.Rules;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The base of the windows that open over a running run. At most one is open at a time (a shared
/// list of the open windows' names), and game time stands still while one is open. Animations run
/// on real frame time so they play while time is stopped.
/// </summary>
public abstract class GameSceneWindow : Component, ICanUpdateGameTimeScale
{
    public const float FADE_DURATION = 0.2f;
    public const string TIME_SUBJECT_ID = "GameSceneWindow";

    internal const string TimeNotInitialised = "[GameTimeController] Game time is not initialized!";

    private static List<string> openListWindow = [];

    public CanvasGroup? cg;
    public GameSceneBlackBG? blackBGImage;

    private Engine.Routines.Routine? _showRoutine;

    public event Action? OnWindowClose;

    public bool IsActive { get; private set; }

    public bool IsClosing { get; private set; }

    public static bool IsAnyWindowOpen => openListWindow.Count > 0;

    /// <summary>The names of the windows now open, oldest first.</summary>
    public static IReadOnlyList<string> OpenWindowNames => openListWindow;

    /// <summary>Forgets every open window; a run calls it as it starts, so names left by an earlier scene never block it.</summary>
    public static void ClearAllWindow() => openListWindow = [];

    public virtual string GetCanStopTimeId() => TIME_SUBJECT_ID;

    public abstract string GetGameWindowName();

    public abstract void OnButtonClicked(string buttonName);

    /// <summary>Stops time first, even when the window is then refused because another one is open.</summary>
    public virtual void Show()
    {
        StopGameTime(this);
        if (IsAnyWindowOpen) return;
        IsActive = true;
        IsClosing = false;
        openListWindow.Add(GetGameWindowName());
        _showRoutine = StartRoutine(ShowCor(AnnounceOpen));
    }

    // A script driving the window clicks once this line says the window takes input.
    private void AnnounceOpen() => Log.Info("[Game Scene Window] " + GetGameWindowName() + " is open");

    public virtual IEnumerator ShowCor(Action? onComplete)
    {
        ShowBackdrop();
        yield return FadeCor(0f, 1f);
        onComplete?.Invoke();
    }

    public virtual IEnumerator FadeCor(float start, float end)
    {
        var group = cg;
        SetAlpha(group, start);
        var elapsed = 0f;
        while (elapsed < FADE_DURATION)
        {
            SetAlpha(group, start + Math.Clamp(elapsed / FADE_DURATION, 0f, 1f) * (end - start));
            elapsed += Time.UnscaledDeltaTime;
            yield return null;
        }
        SetAlpha(group, end);
    }

    /// <summary>A second call while closing is ignored, so the close event is raised once.</summary>
    public virtual void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
        // A close during the opening (the hero died mid-animation) ends the opening first, so the
        // two animations never fight over the same panel.
        StopRoutine(_showRoutine);
        _showRoutine = null;
        var backdrop = blackBGImage;
        if (backdrop == null || !backdrop.Owner.ActiveInHierarchy)
        {
            StartRoutine(CloseCor(FinishClose));
            return;
        }
        backdrop.StopAllRoutines();
        backdrop.StartRoutine(backdrop.FadeCor(backdrop.showAlpha, backdrop.hideAlpha, FADE_DURATION, true, false, () =>
        {
            backdrop.Owner.SetActive(false);
            StartRoutine(CloseCor(FinishClose));
        }));
    }

    public virtual IEnumerator CloseCor(Action onComplete)
    {
        yield return FadeCor(1f, 0f);
        onComplete();
    }

    /// <summary>Makes the backdrop visible and fades it in behind the window, catching touches at the end.</summary>
    protected void ShowBackdrop()
    {
        var backdrop = blackBGImage;
        if (backdrop == null) return;
        backdrop.Owner.SetActive(true);
        backdrop.StartRoutine(backdrop.FadeCor(backdrop.hideAlpha, backdrop.showAlpha, FADE_DURATION, true, true, null));
    }

    private void FinishClose()
    {
        IsActive = false;
        OnWindowClose?.Invoke();
        openListWindow.Remove(GetGameWindowName());
        Owner.SetActive(false);
        Log.Info("[Game Scene Window] " + GetGameWindowName() + " is closed");
        StartGameTime(this);
    }

    internal static void StopGameTime(ICanUpdateGameTimeScale subject)
    {
        var controller = GameTimeController.Instance;
        if (controller == null) Log.Error(TimeNotInitialised);
        else controller.StopTime(subject);
    }

    internal static void StartGameTime(ICanUpdateGameTimeScale subject)
    {
        var controller = GameTimeController.Instance;
        if (controller == null) Log.Error(TimeNotInitialised);
        else controller.StartTime(subject);
    }

    private static void SetAlpha(CanvasGroup? group, float alpha)
    {
        if (group != null) group.Alpha = alpha;
    }
}
