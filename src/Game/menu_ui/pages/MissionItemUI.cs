/*
 * Shows one mission as a button and reports when it is selected. Init must come first, as it sets
 * the index, callback and lock state that the rest relies on. Select marks the button and passes
 * its index to the callback, whose owner is expected to call Deselect on the previous button. For
 * an unlock, SelectForAnim puts the padlock back over an already open button and ShakeLockAnimCor
 * then shakes it away.
 */
using System.Collections;
using Engine.Core;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Pages;

/// <summary>One mission button of the map page: the chapter picture, or a padlock while locked, and its selection frame.</summary>
public sealed class MissionItemUI : Component
{
    public Image? iconImage;
    public SceneObject? lockedIcon;
    public SceneObject? deselectGO;
    public SceneObject? selectGO;
    public Action<int>? onClickMissionAction;
    public bool isSelected;
    public bool isUnlocked;
    public string chapterId = "";
    public int idx = -1;
    public bool isAnimRunning;

    public bool IsAnimRunning => isAnimRunning;

    public void Init(string chapterId, Sprite? iconSprite, int idx, Action<int>? action, bool isSelected, bool isUnlocked)
    {
        this.chapterId = chapterId;
        this.idx = idx;
        onClickMissionAction = action;
        this.isSelected = isSelected;
        this.isUnlocked = isUnlocked;
        if (iconImage != null) iconImage.Sprite = iconSprite;
        // Reads isSelected, so the flags have to be stored before this call.
        ShowSelection();
        lockedIcon?.SetActive(!isUnlocked);
        iconImage?.Owner.SetActive(isUnlocked);
    }

    private void ShowSelection()
    {
        selectGO?.SetActive(isSelected);
        deselectGO?.SetActive(!isSelected);
    }

    public void OnButtonClicked(string buttonName)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (buttonName == "select") Select();
    }

    public void Select()
    {
        if (!isUnlocked || isSelected) return;
        isSelected = true;
        ShowSelection();
        // Called after the frame has changed, and not at all for a locked or already selected
        // button, so a repeated tap reports nothing.
        onClickMissionAction?.Invoke(idx);
    }

    /// <summary>
    /// Sends no callback, so the owner can call it while handling another button's selection.
    /// </summary>
    public void Deselect()
    {
        if (!isUnlocked || !isSelected) return;
        isSelected = false;
        ShowSelection();
    }

    /// <summary>Selected but still showing the padlock: where the unlock shake starts.</summary>
    public void SelectForAnim()
    {
        // Set directly instead of through Select, which would refuse a button that is still
        // locked.
        isUnlocked = true;
        isSelected = true;
        ShowSelection();
        onClickMissionAction?.Invoke(idx);
        lockedIcon?.SetActive(true);
        iconImage?.Owner.SetActive(false);
    }

    /// <summary>
    /// Changes only the flag: the padlock stays visible, but the button can now be selected.
    /// </summary>
    public void Unlock() => isUnlocked = true;

    public IEnumerator ShakeLockAnimCor()
    {
        isAnimRunning = true;
        var layout = Transform.Parent?.Owner.GetComponent<HorizontalLayoutGroup>();
        // Switched off so that the row does not rearrange itself when this button becomes the last
        // sibling, which is done to draw it above its neighbours.
        if (layout != null) layout.Enabled = false;
        var sibling = Transform.SiblingIndex;
        Transform.SetAsLastSibling();
        iconImage?.Owner.SetActive(true);
        var lockT = lockedIcon?.Transform;
        var selectT = selectGO?.Transform;
        var iconT = iconImage?.Transform;

        yield return Both(lockT?.ScaleTo(2f, 0.2f), selectT?.ScaleTo(2f, 0.2f));
        if (lockT != null)
        {
            // The angles are relative and add up to zero: the padlock swings to 30, -30, 30, -30
            // and back to 0 degrees in 0.8 s.
            foreach (var (angle, seconds) in ShakeSteps)
                yield return World.Tweens.To(lockT, static t => t.LocalRotation, static (t, r) => t.LocalRotation = r, angle, seconds)
                    .SetRelative().SetEase(Ease.Linear);
        }
        var lockImage = lockedIcon?.GetComponent<Image>();
        // The padlock fades out while the picture beneath it grows; after this its object stays
        // active but invisible.
        yield return Both(lockImage?.FadeTo(0f, 0.5f).SetEase(Ease.Linear), iconT?.ScaleTo(2f, 0.5f));
        yield return Both(iconT?.ScaleTo(0.8f, 0.2f).SetEase(Ease.Linear), lockT?.ScaleTo(0.8f, 0.2f), selectT?.ScaleTo(0.8f, 0.2f));
        yield return Both(iconT?.ScaleTo(1f, 0.1f), lockT?.ScaleTo(1f, 0.1f), selectT?.ScaleTo(1f, 0.1f));
        yield return new WaitForSeconds(0.5f);

        // The old place is restored before the layout is switched on again, so the row is laid out
        // in its usual order.
        Transform.SiblingIndex = sibling;
        if (layout != null) layout.Enabled = true;
        isAnimRunning = false;
        yield return null;
    }

    private static readonly (float Angle, float Seconds)[] ShakeSteps = [(30f, 0.1f), (-60f, 0.2f), (60f, 0.2f), (-60f, 0.2f), (30f, 0.1f)];

    private static IEnumerator Both(params Tween?[] tweens)
    {
        // The tweens are already running together, so waiting for them in turn takes as long as
        // the longest: 0.2 s for a pair of 0.2 and 0.1 s. Missing parts arrive as null and are
        // skipped, as are tweens that have already ended.
        foreach (var tween in tweens)
        {
            if (tween is { IsActive: true } t) yield return t;
        }
    }
}
