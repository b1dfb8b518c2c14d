using Talvio.Run.Chapters;

namespace Talvio.MenuUI.Windows;

/// <summary>What the mission info window shows of one chapter: its place, objectives and first-clear rewards.</summary>
public sealed class MissionInfoData
{
    public int mapNumber;
    public int missionNumber;
    public string mapId = "";
    public string mapInfoLabel = "";
    public List<GameObjective> objectives = [];
    public List<RewardItem> rewardItemList = [];
    public bool hasPlayerCompletedMission;
}
