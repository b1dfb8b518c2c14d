/*
 * Holds a page button's locked state and shows it. Check settles the state, through the subclass's
 * UpdateLock unless the button is always unlocked, and then swaps the two icons to match.
 * ShowNotAvailableText runs a separate routine that floats a message built from the subclass's
 * GetNotAvailableText and destroys it afterwards.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Engine.UI;

namespace Talvio.MenuUI.Hub;

/// <summary>A page button's lock: a padlock in place of its icon and a floating message when tapped while locked.</summary>
public abstract class PageButtonLock : Component
{
    public SceneObject? baseIconGO;
    public SceneObject? lockIconGO;
    public Template? notAvailablePrefab;
    public Transform? notAvailableGameObjectParent;

    public bool IsLocked { get; set; }

    /// <summary>
    /// An implementation has to store its result in IsLocked, because Check reads that property
    /// straight afterwards to choose the icon.
    /// </summary>
    public abstract void UpdateLock();

    public abstract string GetNotAvailableText();

    public void Check(bool isAlwaysUnlocked)
    {
        if (isAlwaysUnlocked) IsLocked = false;
        else UpdateLock();
        baseIconGO?.SetActive(!IsLocked);
        lockIconGO?.SetActive(IsLocked);
    }

    /// <summary>
    /// Each call starts its own routine with its own clone, so quick taps can show overlapping
    /// messages.
    /// </summary>
    public void ShowNotAvailableText() => StartRoutine(NotAvailableTextCor());

    private IEnumerator NotAvailableTextCor()
    {
        if (notAvailablePrefab == null || notAvailableGameObjectParent == null) yield break;
        var clone = World.Ui.Instantiate(notAvailablePrefab, notAvailableGameObjectParent);
        clone.SetActive(true);
        var label = clone.GetComponentInChildren<TextLabel>();
        if (label != null) label.Text = GetNotAvailableText();
        var rect = (RectTransform)clone.Transform;
        var group = clone.GetComponent<CanvasGroup>() ?? clone.AddComponent<CanvasGroup>();
        var start = rect.AnchoredPosition;
        // Moves the clone 300 units below its resting place, from which it rises in 0.5 s, rests
        // 0.5 s and drifts 100 units higher in 0.5 s.
        rect.AnchoredPosition = new Vector2(start.X, start.Y - 300f);
        group.Alpha = 0f;
        // Not waited for: the fade-in takes the first half of the rise.
        group.FadeTo(1f, 0.25f);
        yield return rect.AnchoredMoveTo(start, 0.5f);
        yield return new WaitForSeconds(0.5f);
        rect.AnchoredMoveTo(new Vector2(start.X, start.Y + 100f), 0.5f);
        yield return group.FadeTo(0f, 0.5f);
        World.Destroy(clone);
    }
}
