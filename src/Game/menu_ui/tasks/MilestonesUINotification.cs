/*
 * Tells whether some milestone can be claimed, stopping at the first found, by the same controller
 * check MilestonesTab uses to sort rows and admit claims. IsShowing is the WTasks poller's memory
 * and does not affect the answer.
 */
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Tasks;

/// <summary>The milestones tab's badge: some milestone has reached its target.</summary>
public sealed class MilestonesUINotification
{
    public const string NAME = "milestones";

    public bool IsShowing { get; set; }

    public string GetName() => NAME;

    public bool IsAvailable()
    {
        if (GameCoreModules.MilestonesController.Instance is not MilestonesController controller) return false;
        foreach (var row in controller.MilestonesTaskList)
        {
            if (controller.CheckIfMilestonesRewardCanClaim(row.milestonesTaskId)) return true;
        }
        return false;
    }
}
