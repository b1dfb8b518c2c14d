/*
 * Holds the authored content of a dungeon run and converts its completion rewards into
 * RegularData. Validate brings derived fields of the nested entries up to date and reports no
 * errors of its own. Reward conversion depends on run-time state only for a random relic: that
 * entry is drawn through the relic manager, so start-up must have built the manager first.
 */
using Engine.Assets;
using Kestrune.Data;
using Talvio.Progression.Classes;
using Talvio.Progression.Dungeon;
using Talvio.Progression.Relics;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.Shell;

namespace Talvio.Run.Chapters;

/// <summary>
/// The dungeon's fight: the arena map, the boss's spawn event, how long the hero must hold out and
/// what it starts with. The developer overrides force a rank or a boss seed for testing.
/// </summary>
[DataType("dungeon_data")]
public sealed class DungeonData : PlayData
{
    public string dungeonId = "";
    public string dungeonBossId = "";
    public string dungeonBossName = "";
    public int surviveTimeSeconds = 900;
    public MapData? mapData;
    public List<AnnouncementData> announcements = [];
    public EnemySpawnEvent? dungeonBossSpawnEvent;
    public List<RewardItem> dungeonCompletedRewards = [];
    public List<ReinforcementEvent> reinforcementEvents = [];
    public List<DropItemSpawnData> startingDropItems = [];
    public List<ChapterPreSkill> preSkills = [];
    public PlayerClassData? forcePlayerClassData;
    public bool useForceDungeonRank;
    public DungeonRank forceDungeonRank;
    public bool useForceSeed;
    public long forceBossSeed;
    public DropItemDataCoin? availableEnemiesCoinDropped;
    public int maxRevives = 1;

    /// <summary>
    /// Gives one result per entry, in list order. A random relic entry asks the relic manager again
    /// on each call, while other entries return the RegularData their RewardItem caches, so
    /// repeated calls share those instances.
    /// </summary>
    public List<RegularData> GetRewardRegularDataList()
    {
        var rewards = new List<RegularData>(dungeonCompletedRewards.Count);
        foreach (var reward in dungeonCompletedRewards)
        {
            rewards.Add(reward.rewardId == ChapterData.SAME_RANDOM_RELIC
                ? Relics.GetSimilarRandomRelicRegularData(reward.amount)
                : reward.GetRegularDataString());
        }
        return rewards;
    }

    /// <summary>
    /// The cast with "as" sends both a missing instance and one of another type to the exception.
    /// </summary>
    private static RelicManager Relics =>
        GameCoreModules.RelicManager.Instance as RelicManager
        ?? throw new InvalidOperationException("[Dungeon Data] A random relic reward is drawn before start-up has built the relic manager.");

    /// <summary>
    /// ChapterPreSkill caps its level here, so an authored 7 becomes 5 before a run reads it.
    /// </summary>
    public override void Validate(IList<string> errors)
    {
        foreach (var reinforcement in reinforcementEvents) reinforcement.UpdateData();
        foreach (var drop in startingDropItems) drop.UpdateData();
        foreach (var preSkill in preSkills) preSkill.UpdateData();
    }
}
