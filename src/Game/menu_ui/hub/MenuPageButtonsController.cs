/*
 * Runs the page bar by keeping one button chosen and a pointer under it. SetUp chooses the middle
 * button and records each button's x position; ClickPageButton then uses those positions to slide
 * the pointer. Both share currentSelectedIndex, and listeners of OnChangePage hear of each
 * accepted click, but not of the first selection.
 */
using System.Numerics;
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.MenuUI.Hub;

/// <summary>
/// The bottom bar of page buttons: it keeps the selected page, animates the chosen and released
/// buttons, slides the pointer under the chosen one and tells the hub of each change.
/// </summary>
public sealed class MenuPageButtonsController : Component
{
    public const string OBJECT_NAME = "Page Buttons";
    public const float POINTER_SPEED = 300f;

    public delegate void OnChangePageHandler(int previousIndex, int nextIndex);

    public readonly List<PageButton> pageButtonList = [];
    public HorizontalLayoutGroup? layoutGroup;
    public SceneObject? pointer;
    public readonly List<float> pointerPosition = [];
    public int currentSelectedIndex;

    private RectTransform? pointerRT;
    private Tween pointerTween;

    public event OnChangePageHandler? OnChangePage;

    private bool hasSetUp;

    protected override void Start() => SetUp();

    /// <summary>Runs once, at the bar's start or earlier when the hub starts first.</summary>
    public void SetUp()
    {
        if (hasSetUp) return;
        hasSetUp = true;
        pointerRT = pointer?.Transform as RectTransform;
        // The layout must be rebuilt before the loop reads the anchored positions, or they could
        // predate the buttons' placement.
        if (layoutGroup?.Transform is RectTransform layoutRect) World.Ui.ForceRebuildLayout(layoutRect);
        // Whole-number division: 5 buttons give index 2, and 4 also give 2.
        var middle = pageButtonList.Count / 2;
        pointerPosition.Clear();
        for (var i = 0; i < pageButtonList.Count; i++)
        {
            var button = pageButtonList[i];
            button.CheckLock();
            if (i == middle) button.Choose(false);
            else button.Unchoose(false);
            // One entry is added per button, even one without a RectTransform, so both lists share
            // the same indices.
            pointerPosition.Add(button.Transform is RectTransform r ? r.AnchoredPosition.X : 0f);
        }
        currentSelectedIndex = middle;
        if (pointerRT != null && pointerPosition.Count > 0)
            pointerRT.AnchoredPosition = new Vector2(pointerPosition[middle], pointerRT.AnchoredPosition.Y);
    }

    public void ClickPageButton(int index)
    {
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);
        if (index == currentSelectedIndex || index < 0 || index >= pageButtonList.Count) return;
        var button = pageButtonList[index];
        if (button.IsLocked)
        {
            button.ShowLockRequirementText();
            return;
        }
        pageButtonList[currentSelectedIndex].Unchoose(true);
        button.Choose(true);
        // Listeners run before currentSelectedIndex changes, so during the call it still holds the
        // previous page.
        OnChangePage?.Invoke(currentSelectedIndex, index);
        if (pointerRT != null)
        {
            // Stops a slide still under way, so two tweens don't move the pointer at once.
            if (pointerTween.IsActive) pointerTween.Kill();
            World.Tweens.KillTarget(pointerRT);
            // Being speed based, the time depends on the distance: 150 units take about half a
            // second.
            pointerTween = pointerRT.AnchoredMoveTo(new Vector2(pointerPosition[index], pointerRT.AnchoredPosition.Y), POINTER_SPEED)
                .SetSpeedBased().SetEase(Ease.OutBack);
        }
        currentSelectedIndex = index;
    }
}
