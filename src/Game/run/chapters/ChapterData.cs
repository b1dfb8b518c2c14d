/*
 * Describes one playable chapter as data and adds the few questions the game asks of it. When
 * content loads, Validate first refreshes the events, pre-skills and drops, then checks repeat
 * counts and enemy kinds, adding its findings to the caller's list so that one pass can report
 * several. At run time, IsChapterCompleted and the drawing of random relic rewards reach the
 * player's progress and the relic manager through GameCoreModules, so both need start-up to have
 * filled those modules.
 */
using Talvio.Enemies.Mobs;
using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.Data;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Progression.Chapters;
using Talvio.Progression.Classes;
using Talvio.Progression.Relics;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.Shell;

namespace Talvio.Run.Chapters;

/// <summary>
/// One mission of an area: how it is won, its map, the timed spawn and reinforcement events, the
/// first-clear rewards and what the hero starts with. Its id and number come from its area.
/// </summary>
[DataType("chapter_data")]
public sealed class ChapterData : PlayData
{
    /// <summary>
    /// A reward with this id names no fixed item; GetRewardRegularDataList has the relic manager
    /// draw a relic for it instead.
    /// </summary>
    public const string SAME_RANDOM_RELIC = "same_random_relic";

    /// <summary>
    /// AreaData.Validate overwrites this with the zero-based place in the area, and chapterId with
    /// the area id plus that number: the third chapter of "forest" gets 2 and "forest_2".
    /// Reordering an area's chapters therefore changes the ids that saved progress refers to.
    /// </summary>
    public int chapterNo;
    public string chapterId = "";
    public Sprite? chapterSprite;
    public ChapterMode chapterMode = ChapterMode.Survive;
    /// <summary>
    /// The default of 900 seconds is 15 minutes. Destroy, Kill and Gather have time fields of their
    /// own, so a change here does not carry over to them.
    /// </summary>
    public int surviveTimeSeconds = 900;
    public Sprite? surviveSprite;
    public List<ChapterDestroyObjective> destroyObjectives = [];
    public int destroyTimeSeconds = 900;
    public Sprite? destroyTimeSprite;
    public List<ChapterKillObjective> killObjectives = [];
    public int killTimeSeconds = 900;
    public Sprite? killTimeSprite;
    public List<ChapterGatherObjective> gatherObjectives = [];
    public int gatherTimeSeconds = 900;
    public Sprite? gatherTimeSprite;
    public MapData? mapData;
    public List<AnnouncementData> announcements = [];
    public List<EnemySpawnEvent> mobSpawnEvents = [];
    public List<EnemySpawnEvent> bigMobEvents = [];
    public List<EnemySpawnEvent> bossSpawnEvents = [];
    public List<RewardItem> chapterRewards = [];
    public List<ReinforcementEvent> reinforcementEvents = [];
    public List<DropItemSpawnData> startingDropItems = [];
    public List<ChapterPreSkill> preSkills = [];
    public PlayerClassData? forcePlayerClassData;
    public DropItemDataCoin? availableEnemiesCoinDropped;
    public int maxRevives = 2;

    public bool IsSurviveMode() => chapterMode == ChapterMode.Survive;

    public bool IsDestroyMode() => chapterMode == ChapterMode.Destroy;

    public bool IsKillMode() => chapterMode == ChapterMode.Kill;

    public bool IsGatherMode() => chapterMode == ChapterMode.Gather;

    public bool IsChapterCompleted()
    {
        // The pattern also fails on null, so a call before the progression module is filled logs
        // an error and reports the chapter as not completed.
        if (GameCoreModules.PlayerProgression.Instance is not PlayerProgression progression)
        {
            Log.Error("[Chapter Data] Player progress is not available! Please use this method in runtime!");
            return false;
        }
        return progression.HasPlayerCompletedChapter(chapterId);
    }

    /// <summary>
    /// Gives one entry per reward, in list order. Random relics are requested anew on each call, so
    /// a caller that both shows and grants the rewards should keep one result for both.
    /// </summary>
    public List<RegularData> GetRewardRegularDataList()
    {
        var rewards = new List<RegularData>(chapterRewards.Count);
        foreach (var reward in chapterRewards)
        {
            rewards.Add(reward.rewardId == SAME_RANDOM_RELIC
                ? Relics.GetSimilarRandomRelicRegularData(reward.amount)
                : reward.GetRegularDataString());
        }
        return rewards;
    }

    /// <summary>
    /// Evaluated only when a reward asks for a random relic, so a chapter with fixed rewards alone
    /// does not need the relic manager here.
    /// </summary>
    private static RelicManager Relics =>
        GameCoreModules.RelicManager.Instance as RelicManager
        ?? throw new InvalidOperationException("[Chapter Data] A random relic reward is drawn before start-up has built the relic manager.");

    /// <summary>
    /// The text "big_mob_" in enemyId separates the two mob lists: a MobData with the id
    /// "big_mob_x" fails here and passes CheckIfAllBigMobs. Renaming an enemy id can therefore make
    /// a chapter fail validation.
    /// </summary>
    public bool CheckIfAllMobs() => CheckEvents(mobSpawnEvents, static e => e is MobData && !e.enemyId.Contains("big_mob_", StringComparison.Ordinal));

    public bool CheckIfAllBigMobs() => CheckEvents(bigMobEvents, static e => e is MobData && e.enemyId.Contains("big_mob_", StringComparison.Ordinal));

    /// <summary>
    /// The data type alone decides here; the id plays no part, unlike in the two mob checks.
    /// </summary>
    public bool CheckIfAllBossAndMiniBoss() => CheckEvents(bossSpawnEvents, static e => e is MiniBossData or BossData);

    /// <summary>
    /// The authoring checks of a chapter, run when content loads: labels, endless repeat counts,
    /// the pre-skill level cap, and events that could never spawn.
    /// </summary>
    public override void Validate(IList<string> errors)
    {
        // Labels are refreshed before the checks because RequireRepeats quotes the event's name in
        // its message.
        UpdateEvents(mobSpawnEvents);
        UpdateEvents(bigMobEvents);
        UpdateEvents(bossSpawnEvents);
        foreach (var reinforcement in reinforcementEvents) reinforcement.UpdateData();
        foreach (var preSkill in preSkills) preSkill.UpdateData();
        foreach (var drop in startingDropItems) drop.UpdateData();

        // A zero repeat count would stop the run's spawn queues at that event.
        RequireRepeats(mobSpawnEvents, nameof(mobSpawnEvents), errors);
        RequireRepeats(bigMobEvents, nameof(bigMobEvents), errors);
        RequireRepeats(bossSpawnEvents, nameof(bossSpawnEvents), errors);
        // Each of these three checks adds at most one error for its whole list, whereas
        // RequireRepeats adds one for each event it rejects.
        if (!CheckIfAllMobs()) errors.Add($"chapter \"{DisplayId}\": field \"{nameof(mobSpawnEvents)}\" holds an enemy that is not an ordinary mob");
        if (!CheckIfAllBigMobs()) errors.Add($"chapter \"{DisplayId}\": field \"{nameof(bigMobEvents)}\" holds an enemy that is not a big mob");
        if (!CheckIfAllBossAndMiniBoss()) errors.Add($"chapter \"{DisplayId}\": field \"{nameof(bossSpawnEvents)}\" holds an enemy that is not a boss or mini boss");
    }

    /// <summary>
    /// Falls back to the asset path while chapterId is empty, so a message can still be traced to
    /// its chapter before an area has numbered it.
    /// </summary>
    private string DisplayId => chapterId.Length > 0 ? chapterId : AssetPath;

    private static void UpdateEvents(List<EnemySpawnEvent> events)
    {
        foreach (var spawnEvent in events) spawnEvent.UpdateData();
    }

    private void RequireRepeats(List<EnemySpawnEvent> events, string field, IList<string> errors)
    {
        for (var i = 0; i < events.Count; i++)
        {
            // Only exactly 0 is rejected: with the counts 3, 0 and -1, the second event is
            // reported as [1] and the endless -1 passes.
            if (events[i].repeatCount == 0)
                errors.Add($"chapter \"{DisplayId}\": {field}[{i}] \"{events[i].name}\": a repeat count of 0 spawns nothing; use 1 or more, or -1 with an endless placement");
        }
    }

    private static bool CheckEvents(List<EnemySpawnEvent> events, Func<EnemyData, bool> isRight)
    {
        foreach (var spawnEvent in events)
        {
            // Within one event the first empty or wrong entry decides; an empty one counts as right.
            foreach (var enemy in spawnEvent.spawnEnemies)
            {
                // The break leaves only this event's loop, so later events are still checked.
                // Entries in the order right, empty, wrong pass, while wrong, empty fails.
                if (enemy == null) break;
                if (!isRight(enemy)) return false;
            }
        }
        // An empty event list also ends here, so a chapter without bosses, for example, passes its
        // check.
        return true;
    }
}
