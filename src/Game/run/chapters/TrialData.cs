/*
 * Holds the authored content of a hero's trial, with Validate refreshing the derived fields of its
 * pre-skills, starting drops and per-hit drops.
 */
using Engine.Assets;
using Talvio.Progression.Classes;
using Talvio.Run.Map;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;

namespace Talvio.Run.Chapters;

/// <summary>A hero's trial: training dummies spawned at the start, drops earned by damage.</summary>
[DataType("trial_data")]
public sealed class TrialData : PlayData
{
    public string trialId = "";
    public MapData? mapData;
    public List<AnnouncementData> announcements = [];
    public List<EnemySpawnEvent> trialSpawnEvents = [];
    public List<TrialEnemyDropPerHit> hitDropItemDataList = [];
    public List<DropItemSpawnData> startingDropItems = [];
    public List<ChapterPreSkill> preSkills = [];
    public PlayerClassData? forcePlayerClassData;
    public DropItemDataCoin? availableEnemiesCoinDropped;
    public int maxRevives = 1;

    /// <summary>
    /// Adds nothing to the errors. The nested updates change the entries in place: a pre-skill
    /// level above 5 is lowered to 5, and each per-hit entry rebuilds its name.
    /// </summary>
    public override void Validate(IList<string> errors)
    {
        foreach (var preSkill in preSkills) preSkill.UpdateData();
        foreach (var drop in startingDropItems) drop.UpdateData();
        foreach (var perHit in hitDropItemDataList) perHit.UpdateData();
    }
}
