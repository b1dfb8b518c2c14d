/*
 * Builds one hidden row per reward, plays the rows in turn through delayed calls and switches the
 * claim tap area on after the last. SetDefaultUI needs a WRewardData in data plus the content and
 * template references, and throws before building anything if one is missing. Delayed calls can
 * fire after the window is gone, so their callbacks test IsDestroyed first.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Kestrune.DataManagement;

namespace Talvio.MenuUI.Windows;

/// <summary>
/// The overlay that reveals granted rewards one row after another, then offers the tap that
/// claims them. The reveal runs on unscaled time, so it plays while game time is stopped.
/// </summary>
public sealed class WRewardOverlay : TalvioWindowBase
{
    /// <summary>
    /// Seconds of unscaled time. Three rows play at 0.25, 0.35 and 0.45, and the tap area follows
    /// at about 0.75.
    /// </summary>
    public const float FIRST_ROW_DELAY = 0.25f;
    public const float ROW_INTERVAL = 0.1f;
    public const float TAP_AREA_DELAY = 0.3f;

    public Transform? rewardContent;
    public Template? rewardTemplate;
    public SceneObject? tapAreaGO;
    public readonly List<WRewardOverlayRewardItem> rewardItemList = [];

    public override void SetDefaultUI()
    {
        var d = data as WRewardData ?? throw new InvalidOperationException("WRewardOverlay was opened without a WRewardData.");
        var content = rewardContent ?? throw new InvalidOperationException("WRewardOverlay has no reward content.");
        var template = rewardTemplate ?? throw new InvalidOperationException("WRewardOverlay has no row template.");
        tapAreaGO?.SetActive(false);
        foreach (var reward in d.rewardRDList)
        {
            var sprite = SpriteAtlasLoader.GetSprite("icon_" + reward.id);
            var row = World.Ui.Instantiate(template, content);
            row.SetActive(true);
            var item = row.GetComponent<WRewardOverlayRewardItem>()
                ?? throw new InvalidOperationException("The reward row template has no WRewardOverlayRewardItem.");
            // A half rounds to the even neighbour: 2.5 shows 2 and 3.5 shows 4. Passing false
            // keeps the row invisible until PlayAnimation.
            item.Init(sprite, (int)Math.Round(reward.amount, MidpointRounding.ToEven), false);
            rewardItemList.Add(item);
        }
        // With nothing to reveal the claim tap still comes, or the overlay could never close.
        if (rewardItemList.Count == 0) World.Tweens.DelayedCall(TAP_AREA_DELAY, ShowTapArea, unscaled: true);
        for (var i = 0; i < rewardItemList.Count; i++)
        {
            // Locals of the loop body give each callback its own row; capturing i itself would
            // leave them all with its final value.
            var item = rewardItemList[i];
            var last = i == rewardItemList.Count - 1;
            World.Tweens.DelayedCall(FIRST_ROW_DELAY + ROW_INTERVAL * i, () =>
            {
                if (IsDestroyed) return;
                item.PlayAnimation();
                if (last) World.Tweens.DelayedCall(TAP_AREA_DELAY, ShowTapArea, unscaled: true);
            }, unscaled: true);
        }
    }

    private void ShowTapArea()
    {
        if (!IsDestroyed) tapAreaGO?.SetActive(true);
    }

    public override void OnButtonClicked(string buttonName)
    {
        PlayClickSound();
        // Other buttons only click. A claim runs its callback before the window closes, and closes
        // it even when no callback is set.
        if (buttonName != "claim") return;
        (data as WRewardData)?.claimButtonPressed?.Invoke();
        Kestrune.UI.WindowsController.CloseWindow(this, true);
    }
}
