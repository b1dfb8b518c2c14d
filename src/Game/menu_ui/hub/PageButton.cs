/*
 * Switches a page-bar button between a chosen and an unchosen look, at once or with an animation.
 * Choose and Unchoose flip isChoosen, stop whatever animation is running, then either start
 * GrowCor or ShrinkCor or set the end values directly. Both routines use Progress to shorten their
 * time when the background is already part of the way, and Together to run the tweens side by
 * side. Lock questions go to the optional pageLock, and choosing does not check the lock, so a
 * caller has to ask IsLocked itself.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Hub;

/// <summary>One button of the page bar: chosen, its background grows, its icon rises and its label shows.</summary>
public sealed class PageButton : Component
{
    public const float CHOSEN_ICON_Y = 15f;

    public RectTransform? bgRectTransform;
    public RectTransform? iconRectTransform;
    public TextLabel? buttonTextTMP;
    public PageButtonLock? pageLock;
    public bool isAlwaysUnlocked;
    public bool isChoosen;
    public Vector3 enlargeScale = new(1.3f, 1.3f, 1f);
    public Vector3 shrinkScale = new(1f, 1f, 1f);
    public float animDuration = 0.25f;

    /// <summary>
    /// Set only while a routine runs: each routine clears it as its last step, so StopAnimation
    /// does not stop one that has ended.
    /// </summary>
    private Routine? animateCoroutine;

    /// <summary>
    /// A button without a pageLock counts as unlocked, and isAlwaysUnlocked wins over whatever the
    /// lock last stored.
    /// </summary>
    public bool IsLocked => pageLock != null && !isAlwaysUnlocked && pageLock.IsLocked;

    public bool IsAlwaysUnlocked => isAlwaysUnlocked;

    public void CheckLock() => pageLock?.Check(isAlwaysUnlocked);

    public void ShowLockRequirementText() => pageLock?.ShowNotAvailableText();

    public void Choose(bool useAnim)
    {
        if (isChoosen) return;
        isChoosen = true;
        StopAnimation();
        if (useAnim)
        {
            animateCoroutine = StartRoutine(GrowCor());
            return;
        }
        if (bgRectTransform != null) bgRectTransform.LocalScale = enlargeScale;
        if (buttonTextTMP != null)
        {
            buttonTextTMP.Owner.SetActive(true);
            // ShrinkCor leaves the label at alpha 0, so activating it alone would not make it
            // visible.
            buttonTextTMP.Alpha = 1f;
        }
        SetIconY(CHOSEN_ICON_Y);
    }

    public void Unchoose(bool useAnim)
    {
        if (!isChoosen) return;
        isChoosen = false;
        StopAnimation();
        if (useAnim)
        {
            animateCoroutine = StartRoutine(ShrinkCor());
            return;
        }
        if (bgRectTransform != null) bgRectTransform.LocalScale = shrinkScale;
        buttonTextTMP?.Owner.SetActive(false);
        SetIconY(0f);
    }

    /// <summary>
    /// Stops the routine as well as its tweens: a ShrinkCor left running would hide the label after
    /// a later Choose, and a surviving tween would compete with the new values.
    /// </summary>
    private void StopAnimation()
    {
        if (animateCoroutine != null) StopRoutine(animateCoroutine);
        animateCoroutine = null;
        if (bgRectTransform != null) World.Tweens.KillTarget(bgRectTransform);
        if (iconRectTransform != null) World.Tweens.KillTarget(iconRectTransform);
        if (buttonTextTMP != null) World.Tweens.KillTarget(buttonTextTMP);
    }

    private IEnumerator GrowCor()
    {
        var p = Progress(enlargeScale.X - shrinkScale.X, shrinkScale.X);
        // With the default scales and a background stopped at 1.15, progress is (1.15 - 1) / 0.3 =
        // 0.5, so growing takes 0.125 s instead of 0.25 s.
        var d = animDuration * (1f - p);
        if (buttonTextTMP != null)
        {
            buttonTextTMP.Owner.SetActive(true);
            buttonTextTMP.Alpha = 0f;
        }
        yield return Together(enlargeScale, 1f, CHOSEN_ICON_Y, d);
        if (bgRectTransform != null) bgRectTransform.LocalScale = enlargeScale;
        if (buttonTextTMP != null) buttonTextTMP.Alpha = 1f;
        animateCoroutine = null;
    }

    private IEnumerator ShrinkCor()
    {
        // Span and start are both reversed here: at 1.15 this gives -0.15 / -0.3 = 0.5, again half
        // the time.
        var p = Progress(shrinkScale.X - enlargeScale.X, enlargeScale.X);
        var d = animDuration * (1f - p);
        yield return Together(shrinkScale, 0f, 0f, d);
        if (bgRectTransform != null) bgRectTransform.LocalScale = shrinkScale;
        // Hidden only after the wait, so that the fade-out can be seen.
        buttonTextTMP?.Owner.SetActive(false);
        animateCoroutine = null;
    }

    /// <summary>How far the background already is from <paramref name="from"/> towards the other end.</summary>
    private float Progress(float span, float from)
    {
        // Equal scales would divide by zero; they, like a missing background, count as no progress
        // and give the full duration.
        if (span == 0f || bgRectTransform == null) return 0f;
        return Math.Clamp((bgRectTransform.LocalScale.X - from) / span, 0f, 1f);
    }

    private IEnumerator Together(Vector3 scale, float alpha, float iconY, float duration)
    {
        // The tweens share one duration, so waiting for the last one started covers them all,
        // whichever of the three parts are assigned.
        var last = default(Tween);
        if (bgRectTransform != null) last = bgRectTransform.ScaleTo(scale, duration);
        if (buttonTextTMP != null) last = buttonTextTMP.FadeTo(alpha, duration);
        if (iconRectTransform != null) last = iconRectTransform.AnchoredMoveTo(new Vector2(iconRectTransform.AnchoredPosition.X, iconY), duration);
        if (last.IsActive) yield return last;
    }

    private void SetIconY(float y)
    {
        if (iconRectTransform != null) iconRectTransform.AnchoredPosition = new Vector2(iconRectTransform.AnchoredPosition.X, y);
    }
}
