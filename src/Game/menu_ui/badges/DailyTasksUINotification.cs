/*
 * Decides whether the daily tasks badge should show, from ids read once in the constructor and a
 * controller asked afresh on each call.
 */
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>A finished daily task's points wait to be claimed, or a reward tier is reached and unclaimed.</summary>
public sealed class DailyTasksUINotification : UINotification
{
    private readonly List<string> dailyIds;

    public DailyTasksUINotification()
    {
        // The ids are fixed here; a task added to the record later is not checked by this
        // instance.
        var record = SaveRecords.Read<PlayerData, PlayerData.DailyTaskProgress>(PlayerData.DAILY_TASKS_PROGRESS);
        dailyIds = [.. record.progression.Keys];
    }

    public override string GetName() => "daily_tasks";

    public override bool IsAvailable()
    {
        if (GameCoreModules.DailyTasksController.Instance is not DailyTasksController daily) return false;
        foreach (var id in dailyIds)
        {
            if (daily.CheckIfDailyTaskIsCompleted(id) && !daily.CheckIfDailyTaskBattlePointsIsClaimed(id)) return true;
        }
        var earned = daily.GetEarnedBattlePoints();
        foreach (var needed in daily.DailyTasksRewards.Keys)
        {
            // A tier counts as soon as it is reached exactly: 40 points cover tiers 20 and 40 but
            // not 60.
            if (needed <= earned && !daily.IsDailyTaskRewardClaimedByBattlePoints(needed)) return true;
        }
        return false;
    }
}
