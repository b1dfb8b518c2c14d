/*
 * Builds and keeps the list of milestone rows and carries out their claims. LoadUI must come
 * first, since it fetches the controller that refreshing, sorting and claiming throw without. A
 * press travels from the row's OnClaimed event to OnClaimReward, which raises the level, swaps the
 * row through UpdateTaskView and only then pays through ClaimGem. Every rebuild or swap ends in
 * SortTask, which keeps milestonesItemUIList and the on-screen order the same.
 */
using Engine.Assets;
using Engine.Core;
using Kestrune.Data;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>
/// One row per milestone, claimable rows first. A claim raises the milestone's level, pays the
/// gems of the level just reached and replaces the row with the next level's.
/// </summary>
public sealed class MilestonesTab : TasksTab
{
    public Transform? milestonesParent;
    public Template? milestonesItemTemplate;

    public MilestonesController? milestonesController;
    public readonly List<MilestonesItemUI> milestonesItemUIList = [];

    public override void LoadUI(object? data)
    {
        milestonesController = GameCoreModules.MilestonesController.Instance as MilestonesController
            ?? throw new InvalidOperationException("The milestones tab needs the MilestonesController.");
        RefreshContent();
    }

    public void RefreshContent()
    {
        var controller = milestonesController ?? throw new InvalidOperationException("The milestones tab was refreshed before LoadUI.");
        foreach (var row in milestonesItemUIList) Discard(row.Owner);
        milestonesItemUIList.Clear();
        foreach (var info in controller.MilestonesTaskList) milestonesItemUIList.Add(NewRow(info.milestonesTaskId));
        SortTask();
    }

    public void SortTask()
    {
        var controller = milestonesController ?? throw new InvalidOperationException("The milestones tab has no controller.");
        var table = controller.GetMilestonesTaskInfoDict();
        // A milestone missing from the table sorts to the end of its group.
        int Index(MilestonesItemUI r) => table.TryGetValue(r.MilestonesTaskId, out var info) ? info.index : int.MaxValue;
        // A claimable row with index 4 comes before an unclaimable one with index 1. ToList runs
        // the query now; left lazy, it would read the list after it is cleared below.
        var sorted = milestonesItemUIList
            .OrderBy(r => controller.CheckIfMilestonesRewardCanClaim(r.MilestonesTaskId) ? 0 : 1)
            .ThenBy(Index)
            .ToList();
        milestonesItemUIList.Clear();
        milestonesItemUIList.AddRange(sorted);
        // Discarded rows can remain as siblings until the frame ends; numbering from 0 upward puts
        // the live rows ahead of them.
        for (var i = 0; i < sorted.Count; i++) sorted[i].Transform.SiblingIndex = i;
    }

    /// <summary>A row whose milestone is not complete pays nothing, whatever pressed its claim.</summary>
    public void OnClaimReward(MilestonesItemUI row)
    {
        var controller = milestonesController ?? throw new InvalidOperationException("The milestones tab has no controller.");
        if (!controller.CheckIfMilestonesRewardCanClaim(row.MilestonesTaskId)) return;
        // The amount is the one the row showed, read before the level rises and the row is
        // replaced.
        var gems = row.RewardedGem;
        // A refused raise ends the claim here, so no gems are paid without a new level.
        if (!controller.IncreaseTaskLevel(row.MilestonesTaskId, 1)) return;
        UpdateTaskView(row);
        ClaimGem(gems);
    }

    public void UpdateTaskView(MilestonesItemUI row)
    {
        var at = milestonesItemUIList.IndexOf(row);
        // A row already replaced is no longer in the list, so it is not replaced twice.
        if (at < 0) return;
        milestonesItemUIList.RemoveAt(at);
        Discard(row.Owner);
        // The new row joins at the end, and SortTask then moves it to its place.
        milestonesItemUIList.Add(NewRow(row.MilestonesTaskId));
        SortTask();
    }

    private void ClaimGem(int gems)
    {
        // The same object is consumed, reported to the tab's listeners and shown in the reward
        // window, so all three use one amount.
        var reward = new RegularData(MilestonesTaskInfo.CURRENCY_GEM, gems, RegularData.Condition.INCREMENT, "");
        reward.Consume();
        GetCurrencyEarned(reward);
        new WRewardData { rewardRDList = [reward], useOpenAnim = true, useUnscaledTime = true }.CreateWindow();
    }

    private MilestonesItemUI NewRow(string milestonesTaskId)
    {
        var template = milestonesItemTemplate ?? throw new InvalidOperationException("The milestones tab has no row template.");
        var rowObject = World.Ui.Instantiate(template, milestonesParent ?? Transform);
        rowObject.SetActive(true);
        var row = rowObject.GetComponent<MilestonesItemUI>()
            ?? throw new InvalidOperationException("The milestone row template has no MilestonesItemUI.");
        row.Init(milestonesTaskId);
        // Removing a handler that is not there does nothing; doing it first keeps one subscription
        // per row, so one press makes one claim.
        row.OnClaimed -= OnClaimReward;
        row.OnClaimed += OnClaimReward;
        return row;
    }
}
