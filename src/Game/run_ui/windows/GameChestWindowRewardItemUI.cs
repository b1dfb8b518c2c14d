/*
 * Fills one reward card and keeps it invisible until it is revealed. Init must come first: it
 * copies the reward into the widgets and sets alpha to 0, from which Show fades to 1. Missing
 * widgets are skipped.
 */
using Engine.Core;
using Engine.Tweening;
using Engine.UI;

namespace Talvio.RunUI.Windows;

/// <summary>One reward card of the chest window.</summary>
public sealed class GameChestWindowRewardItemUI : Component
{
    public SceneObject? skillRewardBorderGO;
    public SceneObject? itemRewardBorderGO;
    public Image? rewardItemIcon;
    public TextLabel? rewardName;
    public TextLabel? rewardDescription;
    public CanvasGroup? cg;
    public GameChestWindowRewardItem? rewardItem;

    public void Init(GameChestWindowRewardItem item)
    {
        rewardItem = item;
        skillRewardBorderGO?.SetActive(item.isSkill);
        // Extras share the item border, so a relic with only isExtra set still gets a frame.
        itemRewardBorderGO?.SetActive(item.isExtra || item.isItem);
        if (rewardItemIcon != null) rewardItemIcon.Sprite = item.rewardItemIcon;
        if (rewardName != null) rewardName.Text = item.rewardName;
        if (rewardDescription != null)
        {
            rewardDescription.Owner.SetActive(true);
            rewardDescription.Text = item.rewardDescription;
        }
        if (cg != null) cg.Alpha = 0f;
    }

    /// <summary>
    /// Without a CanvasGroup there is nothing to fade, and the caller gets a default Tween.
    /// </summary>
    public Tween Show(float showDuration) => cg == null ? default : cg.FadeTo(1f, showDuration).SetUnscaled();
}
