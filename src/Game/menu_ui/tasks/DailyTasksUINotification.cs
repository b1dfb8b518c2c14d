/*
 * Works out whether the daily tab has anything to claim, reading the controller afresh on each
 * IsAvailable call. IsShowing plays no part in the answer; the poller in WTasks keeps it to
 * remember the badge's state.
 */
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>The daily tab's badge: a completed row whose points wait, or a reached tier not yet claimed.</summary>
public sealed class DailyTasksUINotification
{
    public const string NAME = "daily_tasks";

    public bool IsShowing { get; set; }

    public string GetName() => NAME;

    public bool IsAvailable()
    {
        // Without a controller the answer is simply no, so the poller keeps running.
        if (GameCoreModules.DailyTasksController.Instance is not DailyTasksController controller) return false;
        foreach (var row in controller.DailyTasksList)
        {
            if (controller.CheckIfDailyTaskIsCompleted(row.dailyTaskId) && !controller.CheckIfDailyTaskBattlePointsIsClaimed(row.dailyTaskId)) return true;
        }
        foreach (var points in controller.DailyTasksRewards.Keys)
        {
            // Each key is a tier's points threshold, reached on equality: with 50 points earned,
            // key 50 counts and key 60 does not.
            if (points <= controller.GetEarnedBattlePoints() && !controller.IsDailyTaskRewardClaimedByBattlePoints(points)) return true;
        }
        return false;
    }
}
