/*
 * Plays full-screen sequences, each a routine chosen by StartOverlay from its type. Most are
 * assembled from two steps: Circle animates the spotlight's size, and Transition fades a
 * full-screen colour. Their keep flag decides whether the graphics stay active afterwards, which
 * lets one sequence pick up the picture another left behind. Armageddon works differently: it
 * fades a white image and drives the game's time scale through GameTimeController, giving way to
 * any open in-run window.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Run.Rules;
using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>
/// The full-screen sequences between a run and its end screens: the spotlight on the dead hero,
/// the fades to and from the revive and end screens, and the white flash that clears the screen
/// of enemies. Each calls its completion action at its hand-over point. Real time throughout,
/// except the flash's fade-out, which follows game time as it speeds up again.
/// </summary>
public sealed class EffectOverlay : Component, ICanUpdateGameTimeScale
{
    public const string TIME_SUBJECT_ID = "EffectOverlay";
    public const float ARMAGEDDON_RAMP_SECONDS = 2f;

    /// <summary>
    /// Alpha is zero, so a Transition to 1 with this colour darkens gradually from a clear screen.
    /// </summary>
    private static readonly Color DarkClear = new(27f / 255f, 32f / 255f, 66f / 255f, 0f);

    public HoleOverlay? maskedBG;
    /// <summary>The spotlight's hole; its size is the spotlight's diameter.</summary>
    public RectTransform? circleImage;
    public Image? transitionBG;
    public Image? bg;
    public Image? armageddonImage;
    public CanvasGroup? winOverlayCG;
    public SceneObject? winTextGO;

    public string GetCanStopTimeId() => TIME_SUBJECT_ID;

    /// <summary>
    /// An unlisted type starts nothing and its completion action is not called. Only ARMAGEDDON
    /// uses onTimescaleNormal.
    /// </summary>
    public void StartOverlay(EffectOverlayType type, Action? onCompleted, Action? onTimescaleNormal = null)
    {
        IEnumerator? sequence = type switch
        {
            EffectOverlayType.WIN => Win(onCompleted),
            EffectOverlayType.LOSE_CAN_REVIVE => LoseCanRevive(onCompleted),
            EffectOverlayType.LOSE_CANNOT_REVIVE => LoseCannotRevive(onCompleted),
            EffectOverlayType.REVIVE => Revive(onCompleted),
            EffectOverlayType.LOSE_NO_REVIVE => LoseNoRevive(onCompleted),
            EffectOverlayType.ARMAGEDDON => Armageddon(onCompleted, onTimescaleNormal),
            _ => null,
        };
        if (sequence != null) StartRoutine(sequence);
    }

    public void ShowWinEffect(Action? onCompleted) => StartOverlay(EffectOverlayType.WIN, onCompleted);
    public void ShowReviveEffect(Action? onCompleted) => StartOverlay(EffectOverlayType.REVIVE, onCompleted);
    public void ShowLoseCanReviveEffect(Action? onCompleted) => StartOverlay(EffectOverlayType.LOSE_CAN_REVIVE, onCompleted);
    public void ShowLoseCannotReviveEffect(Action? onCompleted) => StartOverlay(EffectOverlayType.LOSE_CANNOT_REVIVE, onCompleted);
    public void ShowLoseNoReviveEffect(Action? onCompleted) => StartOverlay(EffectOverlayType.LOSE_NO_REVIVE, onCompleted);
    public void ShowArmageddonEffect(Action? onCompleted, Action? onTimescaleNormal) => StartOverlay(EffectOverlayType.ARMAGEDDON, onCompleted, onTimescaleNormal);

    /// <summary>
    /// Narrows the spotlight to 250 and covers it with the transition colour. Both stay active, and
    /// Revive and LoseNoRevive start from that same size of 250.
    /// </summary>
    private IEnumerator LoseCanRevive(Action? onCompleted)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        yield return Circle(1750f, 250f, PlayerKilledEffectOverlay.MASKED_BG_COLOR, PlayerKilledEffectOverlay.CIRCLE_IMAGE_ZOOM_IN_DURATION, Ease.OutBack, keep: true);
        yield return Transition(1f, PlayerKilledEffectOverlay.TRANSITION_BG_START_COLOR, PlayerKilledEffectOverlay.TRANSITION_IN_DURATION, keep: true);
        onCompleted?.Invoke();
    }

    /// <summary>
    /// Here the spotlight narrows to 250, holds for 1.5 seconds, then closes completely before the
    /// cover fades in and the callback runs.
    /// </summary>
    private IEnumerator LoseCannotRevive(Action? onCompleted)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        yield return Circle(1750f, 250f, PlayerKilledEffectOverlay.MASKED_BG_COLOR, PlayerKilledEffectOverlay.CIRCLE_IMAGE_ZOOM_IN_DURATION, Ease.OutBack, keep: true);
        yield return new WaitForSecondsRealtime(1.5f);
        yield return Circle(250f, 0f, PlayerKilledEffectOverlay.MASKED_BG_COLOR, LoseCannotReviveEffectOverlay.CIRCLE_IMAGE_ZOOM_IN_DURATION_2, Ease.InBack, keep: true);
        yield return Transition(1f, PlayerKilledEffectOverlay.TRANSITION_BG_START_COLOR, LoseCannotReviveEffectOverlay.TRANSITION_OUT_DURATION, keep: true);
        onCompleted?.Invoke();
    }

    /// <summary>
    /// Opens the way back into play: the cover fades off, then the spotlight widens from 250 to
    /// 1750. With keep false, both are switched off, so nothing remains over the game.
    /// </summary>
    private IEnumerator Revive(Action? onCompleted)
    {
        yield return Transition(0f, ReviveEffectOverlay.TRANSITION_BG_START_COLOR, ReviveEffectOverlay.TRANSITION_OUT_DURATION, keep: false);
        AudioManager.Instance?.PlayOneShotFromPlaylist("revive_circle");
        yield return Circle(250f, 1750f, PlayerKilledEffectOverlay.MASKED_BG_COLOR, ReviveEffectOverlay.CIRCLE_IMAGE_ZOOM_OUT_DURATION, Ease.InBack, keep: false);
        onCompleted?.Invoke();
    }

    /// <summary>
    /// Uncovers the spotlight at 250, holds, closes it and covers the screen again. The cover is
    /// kept active after the first fade because the last step reuses it.
    /// </summary>
    private IEnumerator LoseNoRevive(Action? onCompleted)
    {
        yield return Transition(0f, NoReviveEffectOverlay.TRANSITION_BG_START_COLOR, NoReviveEffectOverlay.TRANSITION_OUT_DURATION, keep: true);
        yield return new WaitForSecondsRealtime(1.5f);
        yield return Circle(250f, 0f, PlayerKilledEffectOverlay.MASKED_BG_COLOR, NoReviveEffectOverlay.CIRCLE_IMAGE_ZOOM_IN_DURATION_2, Ease.InBack, keep: true);
        yield return Transition(1f, NoReviveEffectOverlay.TRANSITION_BG_START_COLOR, NoReviveEffectOverlay.TRANSITION_OUT_DURATION, keep: true);
        onCompleted?.Invoke();
    }

    /// <summary>
    /// Darkens the screen, pops the text in, slides the picture up from 1000 below and fades it,
    /// then clears the screen again. Both objects are switched off first so that neither shows
    /// before its turn.
    /// </summary>
    private IEnumerator Win(Action? onCompleted)
    {
        winTextGO?.SetActive(false);
        armageddonImage?.Owner.SetActive(false);
        if (winOverlayCG != null)
        {
            winOverlayCG.Owner.SetActive(true);
            winOverlayCG.Alpha = 0f;
            // Not waited for: it runs beside the Transition below, which takes the same half
            // second.
            winOverlayCG.FadeTo(1f, 0.5f).SetUnscaled();
        }
        yield return Transition(1f, DarkClear, 0.5f, keep: true);

        if (winTextGO != null)
        {
            winTextGO.SetActive(true);
            var text = winTextGO.GetComponent<CanvasGroup>();
            winTextGO.Transform.LocalScale = new Vector3(1.5f);
            if (text != null)
            {
                text.Alpha = 0f;
                text.FadeTo(1f, 0.5f).SetUnscaled();
            }
            yield return winTextGO.Transform.ScaleTo(1f, 0.5f).SetUnscaled();
        }
        if (armageddonImage != null)
        {
            armageddonImage.Owner.SetActive(true);
            armageddonImage.Color = Color.White;
            var picture = armageddonImage.RectTransform;
            picture.AnchoredPosition = new Vector2(0f, -1000f);
            yield return picture.AnchoredMoveTo(Vector2.Zero, 1f).SetEase(Ease.OutBack).SetUnscaled();
            yield return armageddonImage.FadeTo(0f, 0.5f).SetUnscaled();
        }
        winOverlayCG?.FadeTo(0f, 1f).SetUnscaled();
        yield return Transition(0f, PlayerWinEffectOverlay.TRANSITION_BG_START_COLOR_2, 1f, keep: true);
        // The hand-over comes while the screen is clear, not at the end: the routine goes on to
        // wait out the free-walk time and then darkens the screen, leaving it dark.
        onCompleted?.Invoke();
        yield return new WaitForSecondsRealtime(PlayerWinEffectOverlay.WIN_FREE_WALK_PENDING_DURATION);
        yield return Transition(1f, DarkClear, 1f, keep: true);
    }

    // While a level-up or other in-run window is open the ramp leaves time stopped (the window's
    // close restarts it); driving the scale then would run the game behind the window.
    private IEnumerator Armageddon(Action? onCompleted, Action? onTimescaleNormal)
    {
        if (bg != null)
        {
            bg.Owner.SetActive(true);
            bg.Color = new Color(1f, 1f, 1f, 0f);
            yield return bg.FadeTo(1f, 0.3f).SetUnscaled();
        }
        // Called once the white is opaque, so whatever the callback changes on screen is covered.
        onCompleted?.Invoke();

        var controller = GameTimeController.Instance;
        if (controller == null) Log.Error(GameSceneWindow.TimeNotInitialised);
        controller?.StopTime(this);
        // Runs on game time from a standstill, so it starts slowly. With no window open the scale
        // grows as t/2, and 0.3 game seconds pass in about 1.1 real ones.
        var fade = bg?.FadeTo(0f, 0.3f);

        var elapsed = 0f;
        // Real time is counted even while a window is open. At 0.5 seconds the scale is 0.25; if a
        // window closes at 1.5 seconds, the ramp carries on at 0.75 and not from zero.
        while (elapsed < ARMAGEDDON_RAMP_SECONDS)
        {
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
            // Without a controller the loop still waits out the two seconds, so onTimescaleNormal
            // keeps its timing.
            if (controller == null) continue;
            if (GameSceneWindow.IsAnyWindowOpen)
            {
                if (controller.CurrentTimeScale != 0f) controller.UpdateCurrentTimeScale(0f, this);
                // The fade runs on game time, which the window holds: left alone the white would hide the window.
                if (fade is { IsActive: true } f) f.Complete();
            }
            else
            {
                controller.UpdateCurrentTimeScale(Math.Clamp(elapsed / ARMAGEDDON_RAMP_SECONDS, 0f, 1f), this);
            }
        }
        if (!GameSceneWindow.IsAnyWindowOpen) controller?.StartTime(this);
        onTimescaleNormal?.Invoke();
    }

    /// <summary>
    /// Sets the starting size before showing the graphics, so an earlier size does not flash up.
    /// With keep true they stay active at endSize for the next step.
    /// </summary>
    private IEnumerator Circle(float startSize, float endSize, Color color, float duration, Ease ease, bool keep)
    {
        SetCircle(startSize);
        circleImage?.Owner.SetActive(true);
        if (maskedBG != null)
        {
            maskedBG.Owner.SetActive(true);
            maskedBG.Color = color;
        }
        // The overlay is passed in as an argument, so the static lambda captures nothing.
        yield return World.Tweens.Value(this, startSize, endSize, duration, static (o, size) => o.SetCircle(size)).SetEase(ease).SetUnscaled();
        if (keep) yield break;
        circleImage?.Owner.SetActive(false);
        maskedBG?.Owner.SetActive(false);
    }

    /// <summary>
    /// The fade starts at the alpha of the given colour, so that alpha matters as much as endAlpha.
    /// Without a transition image the step ends at once and the sequence goes on to its callback.
    /// </summary>
    private IEnumerator Transition(float endAlpha, Color color, float duration, bool keep)
    {
        if (transitionBG == null) yield break;
        transitionBG.Owner.SetActive(true);
        transitionBG.Color = color;
        yield return transitionBG.FadeTo(endAlpha, duration).SetUnscaled();
        if (!keep) transitionBG.Owner.SetActive(false);
    }

    /// <summary>
    /// Keeps the circle image and the mask's hole in step: the size is a diameter, so 250 gives a
    /// hole radius of 125.
    /// </summary>
    private void SetCircle(float size)
    {
        if (circleImage != null) circleImage.SizeDelta = new Vector2(size, size);
        if (maskedBG != null) maskedBG.HoleRadius = size / 2f;
    }
}
