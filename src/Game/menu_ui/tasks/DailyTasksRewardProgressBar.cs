/*
 * Builds one chest per reward tier and moves the fill toward the points the DailyTasksController
 * reports. Init fetches the controller and calls Refresh, which rebuilds everything and sets the
 * fill without animation. AddProgress then only raises fillTarget; Update moves the fill there
 * frame by frame, and CheckRewards unlocks the chests it reaches. unlockedRewards ties these
 * together: it counts the leading chests that are no longer locked. A chest press goes through
 * ClaimReward to the handler given to SetOnClaimAction.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>
/// Today's battle points as a fill up to the highest tier, with a chest per tier placed at its
/// points. Credited points fill it smoothly, and chests the fill passes become claimable on the way.
/// </summary>
public sealed class DailyTasksRewardProgressBar : Component
{
    /// <summary>Fill units per second while points are credited.</summary>
    public const float FILL_SPEED = 3f;

    public Image? fillBarImage;
    public RectTransform? barRT;
    public Template? rewardProgressTemplate;
    public Transform? rewardProgressParent;
    public readonly List<Sprite?> chestSpriteCloseList = [];
    public readonly List<Sprite?> chestSpriteOpenList = [];

    public bool IsAnimating { get; private set; }
    /// <summary>
    /// Counts the credits merged into the running fill; set back to zero when the fill stops.
    /// </summary>
    public int totalBarAnimPlaying;
    public DailyTasksController? dailyTaskController;
    public readonly List<DailyTasksRewardProgressBarItem> dailyTaskRewardProgressBarItemList = [];
    public int unlockedRewards;
    public int highestBp;

    private DailyTasksRewardProgressBarItem.OnClaimHandler? onClaimAction;
    private float fillTarget;

    public float Fill => fillBarImage?.FillAmount ?? 0f;

    public void SetOnClaimAction(DailyTasksRewardProgressBarItem.OnClaimHandler action) => onClaimAction = action;

    public void Init()
    {
        dailyTaskController = GameCoreModules.DailyTasksController.Instance as DailyTasksController
            ?? throw new InvalidOperationException("The battle-point bar needs the DailyTasksController.");
        Refresh();
    }

    public void Refresh()
    {
        var controller = dailyTaskController ?? throw new InvalidOperationException("The battle-point bar was refreshed before Init.");
        var template = rewardProgressTemplate ?? throw new InvalidOperationException("The battle-point bar has no chest template.");
        foreach (var chest in dailyTaskRewardProgressBarItemList) World.Destroy(chest.Owner);
        dailyTaskRewardProgressBarItemList.Clear();
        unlockedRewards = 0;
        highestBp = controller.GetHighestRewardBattlePointsNeeded();
        var earned = controller.GetEarnedBattlePoints();
        var tiers = controller.DailyTasksRewards.Count;
        var width = barRT?.Size.X ?? 0f;
        // The order of the keys matters: CheckRewards expects points to rise along the list, and
        // ClaimReward uses the controller's tier index as a position in it.
        foreach (var points in controller.DailyTasksRewards.Keys)
        {
            var chestObject = World.Ui.Instantiate(template, rewardProgressParent ?? Transform);
            chestObject.SetActive(true);
            var chest = chestObject.GetComponent<DailyTasksRewardProgressBarItem>()
                ?? throw new InvalidOperationException("The chest template has no DailyTasksRewardProgressBarItem.");
            dailyTaskRewardProgressBarItemList.Add(chest);
            var status = controller.IsDailyTaskRewardClaimedByBattlePoints(points) ? DailyTaskRewardStatus.CLAIMED
                : earned >= points ? DailyTaskRewardStatus.CAN_CLAIM
                : DailyTaskRewardStatus.LOCKED;
            // Claimed chests count too, so that CheckRewards starts behind them.
            if (status != DailyTaskRewardStatus.LOCKED) unlockedRewards++;
            var index = controller.GetDailyTaskRewardIndex(points);
            // The highest tier takes the second sprite of each list, the others the first.
            var sprites = index == tiers - 1 ? 1 : 0;
            chest.Init(index, status, points, SpriteAt(chestSpriteOpenList, sprites), SpriteAt(chestSpriteCloseList, sprites));
            chest.OnClaim -= ClaimReward;
            chest.OnClaim += ClaimReward;
            // Places the chest in proportion to its points: with a highest tier of 100 and a bar
            // 400 wide, 50 points land at x = 200.
            if (chestObject.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(points / (float)highestBp * width, -8f);
        }
        fillTarget = highestBp > 0 ? earned / (float)highestBp : 0f;
        if (fillBarImage != null) fillBarImage.FillAmount = fillTarget;
    }

    /// <summary>Fills up to the points credited since the bar was built, turning passed chests claimable on the way.</summary>
    public void AddProgress()
    {
        // Nothing to fill before Init or when no tier needs points; this also keeps the division
        // below from a zero divisor.
        if (dailyTaskController == null || highestBp <= 0) return;
        IsAnimating = true;
        totalBarAnimPlaying++;
        // Reads the whole earned total, not a step per call, so several calls during one fill
        // simply set the target again. Points beyond the last tier are capped at a full bar.
        fillTarget = Math.Min(1f, dailyTaskController.GetEarnedBattlePoints() / (float)highestBp);
    }

    protected override void Update()
    {
        if (!IsAnimating || fillBarImage == null) return;
        var fill = fillBarImage.FillAmount;
        // The minimum stops the fill exactly on the target, which the comparison below relies on.
        // At 3 units per second an empty bar fills in a third of a second.
        fill = Math.Min(fillTarget, fill + FILL_SPEED * World.Time.DeltaTime);
        fillBarImage.FillAmount = fill;
        CheckRewards();
        if (fill < fillTarget) return;
        totalBarAnimPlaying = 0;
        IsAnimating = false;
        CheckRewards();
    }

    public void CheckRewards()
    {
        // Starting at unlockedRewards keeps claimed chests from turning claimable again. With
        // tiers 20, 50 and 100, one chest unlocked and the fill at 0.55, the second opens up (0.5
        // is reached) and the third ends the loop.
        for (var i = unlockedRewards; i < dailyTaskRewardProgressBarItemList.Count; i++)
        {
            var chest = dailyTaskRewardProgressBarItemList[i];
            if (Fill < chest.BattlePointsNeeded / (float)highestBp) break;
            chest.UpdateChestStatus(DailyTaskRewardStatus.CAN_CLAIM);
            unlockedRewards++;
        }
    }

    /// <summary>The tab grants and records the tier first; only then is the chest shown open.</summary>
    public void ClaimReward(int battlePointsNeeded, int rewardIndex)
    {
        onClaimAction?.Invoke(battlePointsNeeded, rewardIndex);
        // The controller is asked again because the handler may have refused the claim; the chest
        // then keeps its state.
        if (rewardIndex >= 0 && rewardIndex < dailyTaskRewardProgressBarItemList.Count
            && dailyTaskController?.IsDailyTaskRewardClaimed(rewardIndex) == true)
            dailyTaskRewardProgressBarItemList[rewardIndex].UpdateChestStatus(DailyTaskRewardStatus.CLAIMED);
    }

    /// <summary>
    /// Falls back to the first sprite when the list is too short, and to null when it is empty.
    /// </summary>
    private static Sprite? SpriteAt(List<Sprite?> list, int index) =>
        index < list.Count ? list[index] : list.Count > 0 ? list[0] : null;
}
