using System.Collections;
using Engine.Core;
using Engine.Logging;
using Engine.UI;

namespace Kestrune.UI;

/// <summary>
/// The base of every window and pop-up: open, close, hide and unhide, each with an animation
/// hook the subclass supplies. One window's animations never overlap: a later one waits for the
/// running one to end. The same object must carry a rect transform and a canvas group.
/// </summary>
public abstract class WindowBase : Component
{
    public delegate void WindowEventHandler(WindowBase window);

    /// <summary>The back key closes this window when it is on top.</summary>
    public bool pressBackBtnToClose;

    /// <summary>A tap on the dimming background closes this window when it is on top.</summary>
    public bool pressBlackBGToClose;

    /// <summary>The opener's data, kept for the subclass.</summary>
    public object? data;

    /// <summary>The last segment of the path the window was opened by.</summary>
    public string windowName = "";

    private CanvasGroup? _canvasGroup;

    /// <summary>True while an open, close, hide or unhide animation runs.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>True from the start of a hide animation to the start of an unhide animation.</summary>
    public bool IsHidden { get; private set; }

    /// <summary>The subclass's animations run on unscaled time when set (game time may be stopped).</summary>
    public bool UseUnscaledTime { get; private set; }

    public event WindowEventHandler? OnWindowClosed;
    public event WindowEventHandler? OnHideWindow;
    public event WindowEventHandler? OnUnhideWindow;

    protected CanvasGroup CanvasGroup => _canvasGroup ??= GetComponent<CanvasGroup>()
        ?? throw new InvalidOperationException($"Window '{Name}' has no CanvasGroup.");

    public virtual void OnOpenWindowAnimationFinished() { }

    public virtual void OnCloseWindowAnimationStarted() { }

    public virtual void OnWindowEnabled() { }

    public virtual void OnWindowDisabled() => OnWindowClosed?.Invoke(this);

    public virtual void OnInitialize(object? data, bool useOpenAnim, bool useUnscaledTime)
    {
        this.data = data;
        UseUnscaledTime = useUnscaledTime;
        SetDefaultUI();
        OnWindowEnabled();
        if (useOpenAnim) StartRoutine(Animate(AnimationKind.Open));
        else OnOpenWindowAnimationFinished();
    }

    public virtual void Close(bool useCloseAnim)
    {
        OnCloseWindowAnimationStarted();
        if (useCloseAnim) StartRoutine(Animate(AnimationKind.Close));
        else
        {
            Log.Info("[Window Base] " + windowName + " is closed");
            OnWindowDisabled();
        }
    }

    public virtual void Hide(bool useHideAnim)
    {
        if (IsHidden)
        {
            Log.Warning("[Window Base] " + windowName + " is already Hidden, aborting Hide");
            return;
        }
        Log.Info("[Window Base] Hide " + windowName + " Window");
        CanvasGroup.Interactable = false;
        if (useHideAnim)
        {
            StartRoutine(Animate(AnimationKind.Hide));
            return;
        }
        IsHidden = true;
        OnHideWindow?.Invoke(this);
    }

    public virtual void Unhide(bool useUnHideAnim)
    {
        if (!IsHidden)
        {
            Log.Warning("[Window Base] " + windowName + " is not Hidden, aborting UnHide");
            return;
        }
        Log.Info("[Window Base] Unhide " + windowName + " Window");
        if (useUnHideAnim)
        {
            StartRoutine(Animate(AnimationKind.Unhide));
            return;
        }
        IsHidden = false;
        CanvasGroup.Interactable = true;
        OnUnhideWindow?.Invoke(this);
    }

    public abstract IEnumerator OpenWindowAnimation();

    public abstract IEnumerator CloseWindowAnimation();

    public abstract IEnumerator HideWindowAnimation();

    public abstract IEnumerator UnhideWindowAnimation();

    public abstract void OnButtonClicked(string buttonName);

    public abstract void SetDefaultUI();

    private enum AnimationKind { Open, Close, Hide, Unhide }

    private IEnumerator Animate(AnimationKind kind)
    {
        while (IsAnimating) yield return null;
        IsAnimating = true;
        if (kind == AnimationKind.Hide) IsHidden = true;
        else if (kind == AnimationKind.Unhide) IsHidden = false;
        yield return kind switch
        {
            AnimationKind.Open => OpenWindowAnimation(),
            AnimationKind.Close => CloseWindowAnimation(),
            AnimationKind.Hide => HideWindowAnimation(),
            _ => UnhideWindowAnimation(),
        };
        IsAnimating = false;
        switch (kind)
        {
            case AnimationKind.Open:
                // A script driving the window clicks once this line says the window takes input.
                Log.Info("[Window Base] " + windowName + " is open");
                OnOpenWindowAnimationFinished();
                break;
            case AnimationKind.Close:
                Log.Info("[Window Base] " + windowName + " is closed");
                OnWindowDisabled();
                break;
            case AnimationKind.Hide:
                OnHideWindow?.Invoke(this);
                break;
            case AnimationKind.Unhide:
                CanvasGroup.Interactable = true;
                OnUnhideWindow?.Invoke(this);
                break;
        }
    }
}
