/*
 * Shows one season chest as locked, claimable or claimed, and turns taps into events. The page
 * calls Init on each refresh, which reads the chest's state from the manager, redraws it and
 * builds the tooltip rows once. A tap on a claimable chest raises OnChestRewardClaimed, and the
 * page then fetches the rewards; a tap on a locked one toggles the tooltip.
 */
using System.Globalization;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Kestrune.Data;
using Kestrune.DataManagement;
using Kestrune.Utilities;
using Kestrune.Utilities.Languages;
using Engine.UI;
using Talvio.Progression.Dungeon;

namespace Talvio.MenuUI.Dungeon;

/// <summary>
/// One of the season's three chests of the player's rank: locked, shaking when its wins are reached,
/// or open once claimed; a tap claims it, or shows what it holds.
/// </summary>
public sealed class DungeonChestUI : Component
{
    public SceneObject? glowGO;
    public SceneObject? openChestGO;
    public SceneObject? closeChestGO;
    public TextLabel? winRequirementTMP;
    public SceneObject? tooltipContent;
    public Transform? tooltipRewardTransform;
    public Template? tooltipRewardTemplate;
    public int index;
    public bool hasClaimChest;
    public bool canClaimChest;
    public bool hasCreateTooltipRewards;
    public bool isShowingTooltip;
    public int totalWinRequired = -1;
    public DungeonRankChestRewardData? chestRewardData;
    public readonly List<DungeonChestRewardTooltipItem> tooltipRewardItemList = [];

    public event Action<int>? OnChestRewardChecked;
    public event Action<int>? OnChestRewardClaimed;

    /// <summary>
    /// The index keeps each chest's shake apart, so killing one leaves the others running. A shake
    /// can only be killed under the index it was started with, so index must be set before anything
    /// uses this id.
    /// </summary>
    private string ShakeId => "dungeon_chest_" + index.ToString(CultureInfo.InvariantCulture);

    public void Init(int chestIndex, DungeonManager dungeon)
    {
        index = chestIndex;
        var chest = dungeon.ChestData.GetRewardByRankAndRequirement(dungeon.GetCurrentRank(), index);
        chestRewardData = chest?.rewards;
        // A rank without an entry for this chest gives -1 and no reward data.
        totalWinRequired = chest?.totalWinRequired ?? -1;
        if (winRequirementTMP != null)
            winRequirementTMP.Text = string.Format(CultureInfo.InvariantCulture, Translate.GetTranslationText("win_boss_time", "Win {0} time(s)"), totalWinRequired);
        hasClaimChest = dungeon.HasClaimChest(index);
        canClaimChest = dungeon.CanClaimChest(dungeon.GetCurrentRank(), index);
        UpdateChestAppearance();
        CreateTooltipRewards();
    }

    public void UpdateChestAppearance()
    {
        // The old shake goes first, or a second one would run on the same lid. The kill can stop
        // it mid-swing, hence the reset to zero rotation below.
        World.Tweens.Kill(ShakeId);
        var lid = closeChestGO?.Transform;
        if (lid != null) lid.Rotation = 0f;
        glowGO?.SetActive(!hasClaimChest && canClaimChest);
        openChestGO?.SetActive(hasClaimChest);
        closeChestGO?.SetActive(!hasClaimChest);
        if (hasClaimChest || !canClaimChest || lid == null) return;
        // One shake takes 0.04 + 5 × 0.08 + 0.04 = 0.48 seconds, then rests 1.5 seconds before
        // repeating.
        World.Tweens.NewSequence()
            .Append(lid.LocalRotateTo(-8f, 0.04f))
            .Append(lid.LocalRotateTo(8f, 0.08f))
            .Append(lid.LocalRotateTo(-8f, 0.08f))
            .Append(lid.LocalRotateTo(8f, 0.08f))
            .Append(lid.LocalRotateTo(-8f, 0.08f))
            .Append(lid.LocalRotateTo(8f, 0.08f))
            .Append(lid.LocalRotateTo(0f, 0.04f))
            .AppendInterval(1.5f)
            .SetLoops(-1)
            .SetId(ShakeId);
    }

    private void CreateTooltipRewards()
    {
        // The flag is set only once data, template and parent are present, so an Init without them
        // can still be followed by one that builds the rows, while repeated calls do not add them
        // twice.
        if (hasCreateTooltipRewards || chestRewardData == null || tooltipRewardTemplate == null || tooltipRewardTransform == null) return;
        hasCreateTooltipRewards = true;
        foreach (var reward in chestRewardData.GetRewards())
        {
            var row = World.Ui.Instantiate(tooltipRewardTemplate, tooltipRewardTransform).GetComponent<DungeonChestRewardTooltipItem>();
            if (row == null) continue;
            // Every id containing "random_relic" shares one icon; an id such as "gem" becomes
            // "icon_gem".
            var icon = reward.id.Contains("random_relic", StringComparison.Ordinal) ? "icon_random_equipment" : "icon_" + reward.id;
            if (row.rewardImage != null) row.rewardImage.Sprite = SpriteAtlasLoader.GetSprite(icon);
            if (row.rewardAmount != null) row.rewardAmount.Text = KString.AddCommas((long)Math.Floor(reward.amount));
            tooltipRewardItemList.Add(row);
        }
    }

    public void Click()
    {
        if (hasClaimChest) return;
        if (canClaimChest)
        {
            // Marked before the event is raised, so a second tap stops at the check above and
            // cannot claim again.
            hasClaimChest = true;
            HideTooltip();
            UpdateChestAppearance();
            OnChestRewardClaimed?.Invoke(index);
            return;
        }
        if (isShowingTooltip)
        {
            HideTooltip();
            return;
        }
        isShowingTooltip = true;
        if (tooltipContent != null)
        {
            tooltipContent.SetActive(true);
            tooltipContent.Transform.LocalScale = System.Numerics.Vector3.Zero;
            tooltipContent.Transform.ScaleTo(1f, 0.1f);
        }
        // Raised only when the tooltip opens; the page answers by hiding the other chests'
        // tooltips.
        OnChestRewardChecked?.Invoke(index);
    }

    public void HideTooltip()
    {
        isShowingTooltip = false;
        tooltipContent?.SetActive(false);
    }

    protected override void OnDestroy() => World.Tweens.Kill(ShakeId);
}
