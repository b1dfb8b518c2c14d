/*
 * Gives windows their shared open and close animations, run as routines that advance one frame per
 * yield. Awake fetches the RectTransform and CanvasGroup that the animations drive, so it must run
 * before them. Opening scales in two phases, while closing scales up and fades together. Hide and
 * unhide reuse the same two routines, and the window's time setting picks the clock for them all.
 */
using System.Collections;
using System.Numerics;
using Engine.UI;
using Kestrune.UI;

namespace Talvio.MenuUI.Windows;

/// <summary>
/// The base of every menu window and of the windows any scene may open: a short pop in on open
/// (grow past full size, settle back) and a quick grow-and-fade on close. Hiding plays the close,
/// unhiding the open, so a window that comes back pops in again.
/// </summary>
public abstract class TalvioWindowBase : WindowBase
{
    public const float WINDOW_OPEN_START_SCALE = 0.85f;
    public const float WINDOW_OPEN_END_SCALE_1 = 1.05f;
    public const float WINDOW_OPEN_END_SCALE_2 = 1f;
    public const float WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_1 = 0.06f;
    public const float WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_2 = 0.04f;
    public const float WINDOW_CLOSE_START_SCALE_AND_ALPHA = 1f;
    public const float WINDOW_CLOSE_END_SCALE = 1.2f;
    public const float WINDOW_CLOSE_END_ALPHA = 0f;
    public const float WINDOW_CLOSE_ANIMATION_DURATION = 0.06f;

    /// <summary>
    /// Both are set in Awake, which throws if either is missing, so the later methods use them
    /// without null checks.
    /// </summary>
    protected RectTransform rt = null!;
    protected CanvasGroup cg = null!;

    protected override void Awake()
    {
        rt = Transform as RectTransform ?? throw new InvalidOperationException($"Window '{Name}' has no RectTransform.");
        cg = GetComponent<CanvasGroup>() ?? throw new InvalidOperationException($"Window '{Name}' has no CanvasGroup.");
        SetScale(WINDOW_OPEN_START_SCALE);
        cg.Alpha = 1f;
    }

    public override void OnOpenWindowAnimationFinished() => base.OnOpenWindowAnimationFinished();

    public override void Close(bool useCloseAnim) => base.Close(useCloseAnim);

    public override IEnumerator OpenWindowAnimation()
    {
        SetScale(WINDOW_OPEN_START_SCALE);
        // A close or hide leaves alpha at 0, so it must be restored or a returning window would
        // stay invisible.
        cg.Alpha = 1f;
        var elapsed = 0f;
        while (elapsed < WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_1)
        {
            elapsed += FrameDuration;
            // Capped at 1 so a long frame cannot overshoot: 0.03 s gives t = 0.5 and scale 0.95,
            // while 0.1 s gives t = 1 and scale 1.05.
            var t = MathF.Min(1f, elapsed / WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_1);
            SetScale(WINDOW_OPEN_START_SCALE + (WINDOW_OPEN_END_SCALE_1 - WINDOW_OPEN_START_SCALE) * t);
            yield return null;
        }
        SetScale(WINDOW_OPEN_END_SCALE_1);
        // The settle phase times itself from zero; at 0.02 s of its 0.04 s the scale is 1.025.
        elapsed = 0f;
        while (elapsed < WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_2)
        {
            elapsed += FrameDuration;
            var t = MathF.Min(1f, elapsed / WINDOW_OPEN_ANIMATION_DURATION_TO_END_SCALE_2);
            SetScale(WINDOW_OPEN_END_SCALE_1 + (WINDOW_OPEN_END_SCALE_2 - WINDOW_OPEN_END_SCALE_1) * t);
            yield return null;
        }
        SetScale(WINDOW_OPEN_END_SCALE_2);
        cg.Alpha = 1f;
    }

    public override IEnumerator CloseWindowAnimation()
    {
        // Starts from full size and full alpha, whatever an unfinished open animation had reached.
        SetScale(WINDOW_CLOSE_START_SCALE_AND_ALPHA);
        cg.Alpha = WINDOW_CLOSE_START_SCALE_AND_ALPHA;
        var elapsed = 0f;
        while (elapsed < WINDOW_CLOSE_ANIMATION_DURATION)
        {
            elapsed += FrameDuration;
            var t = MathF.Min(1f, elapsed / WINDOW_CLOSE_ANIMATION_DURATION);
            SetScale(WINDOW_CLOSE_START_SCALE_AND_ALPHA + (WINDOW_CLOSE_END_SCALE - WINDOW_CLOSE_START_SCALE_AND_ALPHA) * t);
            // Alpha falls as scale rises: at 0.03 s, t is 0.5, alpha 0.5 and scale 1.1.
            cg.Alpha = WINDOW_CLOSE_START_SCALE_AND_ALPHA - t;
            yield return null;
        }
        SetScale(WINDOW_CLOSE_END_SCALE);
        cg.Alpha = WINDOW_CLOSE_END_ALPHA;
    }

    public override IEnumerator HideWindowAnimation() => CloseWindowAnimation();

    public override IEnumerator UnhideWindowAnimation() => OpenWindowAnimation();

    /// <summary>The click sound every window's buttons make before they act.</summary>
    protected static void PlayClickSound() => Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);

    /// <summary>
    /// Unscaled time keeps the animation moving while game time is slowed or stopped.
    /// </summary>
    private float FrameDuration => UseUnscaledTime ? World.Time.UnscaledDeltaTime : World.Time.DeltaTime;

    private void SetScale(float scale) => rt.LocalScale = new Vector3(scale, scale, 0f);
}
