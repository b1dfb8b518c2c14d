using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Talvio.MenuUI.Badges;

/// <summary>Some milestone has a reward to claim; the milestone ids are those of the record read when the rule is made.</summary>
public sealed class MilestonesUINotification : UINotification
{
    private readonly List<string> milestoneIds;

    public MilestonesUINotification()
    {
        var record = SaveRecords.Read<PlayerData, PlayerData.MilestonesProgress>(PlayerData.MILESTONES_PROGRESS);
        milestoneIds = [.. record.progression.Keys];
    }

    public override string GetName() => "milestones";

    public override bool IsAvailable()
    {
        if (GameCoreModules.MilestonesController.Instance is not MilestonesController milestones) return false;
        foreach (var id in milestoneIds)
        {
            if (milestones.CheckIfMilestonesRewardCanClaim(id)) return true;
        }
        return false;
    }
}
