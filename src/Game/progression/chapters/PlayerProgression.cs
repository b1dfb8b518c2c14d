using Engine.Logging;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Shell.Dev;
using Talvio.Shell;

namespace Talvio.Progression.Chapters;

/// <summary>
/// The player's achievements on the chapter map: saved objective progress per won chapter, the
/// menu's animation flags and the unlocked chapter ids. The menu hub edits the collections directly
/// and saves them itself, so they are the live lists, not copies.
/// </summary>
public sealed class PlayerProgression
{
    public const string BEFORE_MISSION = "before_mission";

    public readonly List<ChapterProgress> chapterProgressList;
    public readonly OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus> chapterTriggerUnlock;
    public readonly List<string> chapterUnlockedId;

    private readonly AreaLoader areaLoader;

    public PlayerProgression(AreaLoader areaLoader)
    {
        this.areaLoader = areaLoader;
        // Each list keeps its readable entries: one bad entry never costs the others.
        chapterProgressList = SaveRecords.Read<PlayerData, List<ChapterProgress>>(PlayerData.CHAPTER_PROGRESSION);
        chapterTriggerUnlock = SaveRecords.Read<PlayerData, OrderedDictionary<string, PlayerData.ChapterTriggerUnlockStatus>>(PlayerData.CHAPTER_TRIGGER_UNLOCK);
        chapterUnlockedId = SaveRecords.Read<PlayerData, List<string>>(PlayerData.CHAPTER_UNLOCKED);
    }

    /// <summary>
    /// Records an objective's progress after a win, capped at its target. A stored value is never
    /// lowered and a completion never cleared: a later, weaker run must not undo what was achieved.
    /// </summary>
    public void UpdateChapterProgressObjective(string chapterId, string objectiveId, int updateProgress)
    {
        if (!TryGetTarget(chapterId, objectiveId, out var target)) return;
        var value = Math.Min(updateProgress, target);
        var complete = updateProgress >= target;

        var record = FindRecord(chapterId);
        if (record != null)
        {
            var entry = FindEntry(record, objectiveId);
            if (entry != null)
            {
                entry.progress = Math.Max(entry.progress, value);
                entry.isComplete = entry.isComplete || complete;
            }
            else
            {
                record.objectives.Add(new ChapterObjectiveProgress { id = objectiveId, progress = value, isComplete = complete });
            }
        }
        else
        {
            chapterProgressList.Add(new ChapterProgress
            {
                id = chapterId,
                objectives = [new ChapterObjectiveProgress { id = objectiveId, progress = value, isComplete = complete }],
            });
            chapterTriggerUnlock.TryAdd(chapterId, new PlayerData.ChapterTriggerUnlockStatus());
        }
        SavePlayerProgress();
    }

    public void IncreaseChapterProgressObjective(string chapterId, string objectiveId, int progressIncrement)
    {
        if (!TryGetTarget(chapterId, objectiveId, out var target)) return;
        var record = FindRecord(chapterId);
        if (record == null)
        {
            record = new ChapterProgress { id = chapterId };
            chapterProgressList.Add(record);
        }
        var entry = FindEntry(record, objectiveId);
        if (entry == null)
        {
            entry = new ChapterObjectiveProgress { id = objectiveId };
            record.objectives.Add(entry);
        }
        entry.progress += progressIncrement;
        entry.isComplete = entry.progress >= target;
        SavePlayerProgress();
    }

    /// <summary>Writes "c_p" and "c_t_u"; the menu hub saves "c_u" itself.</summary>
    public void SavePlayerProgress() => SaveManager.SetValue<PlayerData>(new Dictionary<string, object?>
    {
        [PlayerData.CHAPTER_PROGRESSION] = chapterProgressList,
        [PlayerData.CHAPTER_TRIGGER_UNLOCK] = chapterTriggerUnlock,
    });

    public bool HasPlayerCompletedChapter(string chapterId)
    {
        var chapter = areaLoader.GetChapterDataById(chapterId);
        if (chapter == null) return false;
        return FindRecord(chapter.chapterId)?.IsChapterComplete() ?? false;
    }

    public bool HasPlayerCompletedChapterObjective(string chapterId, string objectiveId)
    {
        var record = FindRecord(chapterId);
        if (record == null)
        {
            Log.Error("[Player Progression] Chapter with chapter id : " + chapterId + ", and objective id: " + objectiveId + " is not found - 1");
            return false;
        }
        var entry = FindEntry(record, objectiveId);
        if (entry == null)
        {
            Log.Error("[Player Progression] Chapter with chapter id : " + chapterId + ", and objective id: " + objectiveId + " is not found - 2");
            return false;
        }
        return entry.isComplete;
    }

    /// <summary>Whether a level-up skill that needs the given chapter (none or empty: no chapter) may be offered.</summary>
    public bool HasPlayerUnlockedSkill(string? requiredChapterId)
    {
        if (DebugWindow.IsUnlockAllSkills) return true;
        return string.IsNullOrEmpty(requiredChapterId) || HasPlayerCompletedChapter(requiredChapterId);
    }

    public bool IsThisChapterTriggerNextChapterAnim(string chapterId)
    {
        if (chapterTriggerUnlock.Count == 0) return false;
        var (lastId, status) = chapterTriggerUnlock.GetAt(chapterTriggerUnlock.Count - 1);
        return lastId == chapterId && !HasPlayerCompletedChapter(chapterId) && status.hasShownUnlockChapterAnim;
    }

    public ChapterProgress? GetChapterProgress(string chapterId)
    {
        if (areaLoader.GetChapterDataById(chapterId) == null)
        {
            Log.Error("[Player Progression] Chapter with chapter id : " + chapterId + " is not found in PlayData");
            return null;
        }
        return FindRecord(chapterId);
    }

    /// <summary>
    /// The area of the newest unlocked chapter. An unlocked id the areas no longer hold falls back to
    /// the newest one they do; with none, the first area.
    /// </summary>
    public AreaData? GetCurrentActiveArea()
    {
        for (var i = chapterUnlockedId.Count - 1; i >= 0; i--)
        {
            var area = areaLoader.GetAreaDataByChapterId(chapterUnlockedId[i]);
            if (area != null) return area;
        }
        var areas = areaLoader.GetAllAreaData();
        return areas.Count > 0 ? areas[0] : null;
    }

    /// <summary>
    /// The map page's fallback selection: the completed chapter with the highest number. Only numbers
    /// count and the running best starts at 0, so a first chapter (number 0) is never chosen.
    /// </summary>
    public (int areaIndex, int chapterIndex) GetCurrentChapterIndex()
    {
        ChapterData? best = null;
        var bestNumber = 0;
        foreach (var record in chapterProgressList)
        {
            if (!record.IsChapterComplete()) continue;
            var chapter = areaLoader.GetChapterDataById(record.id);
            if (chapter != null && chapter.chapterNo > bestNumber)
            {
                best = chapter;
                bestNumber = chapter.chapterNo;
            }
        }
        if (best == null) return (-1, -1);
        var area = areaLoader.GetAreaDataByChapterId(best.chapterId);
        if (area == null) return (-1, -1);
        return (areaLoader.GetAreaDataIndex(area.areaId), area.chapters.FindIndex(c => c.chapterId == best.chapterId));
    }

    /// <summary>Every chapter with a saved record (one exists once a chapter is won), the tutorial left out.</summary>
    public List<ChapterData?> GetAllCompletedChapterDataByPlayer()
    {
        var ids = new List<string>(chapterProgressList.Count);
        foreach (var record in chapterProgressList) ids.Add(record.id);
        var tutorial = GameConfigurationLoader.TutorialChapter;
        if (tutorial != null) ids.Remove(tutorial.chapterId);
        return areaLoader.GetChapterDataListByListOfIds(ids);
    }

    public ChapterData? GetPlayerHighestChapter()
    {
        ChapterData? best = null;
        var bestAreaNo = 0;
        foreach (var chapter in GetAllCompletedChapterDataByPlayer())
        {
            if (chapter == null) continue;
            var areaNo = areaLoader.GetAreaDataByChapterId(chapter.chapterId)?.areaNo ?? 0;
            if (best == null || areaNo > bestAreaNo || areaNo == bestAreaNo && chapter.chapterNo > best.chapterNo)
            {
                best = chapter;
                bestAreaNo = areaNo;
            }
        }
        return best;
    }

    public string GetPlayerHighestChapterId() => GetPlayerHighestChapter()?.chapterId ?? BEFORE_MISSION;

    private bool TryGetTarget(string chapterId, string objectiveId, out int target)
    {
        target = 0;
        var chapter = areaLoader.GetChapterDataById(chapterId);
        if (chapter == null)
        {
            Log.Error("[Player Progression] Chapter with chapter id : " + chapterId + " is not found in PlayData");
            return false;
        }
        foreach (var objective in GameHelper.GetMainObjectiveAndDurationFromChapter(chapter).objectives)
        {
            if (objective.id != objectiveId) continue;
            target = objective.target;
            return true;
        }
        return false;
    }

    private ChapterProgress? FindRecord(string chapterId)
    {
        foreach (var record in chapterProgressList)
        {
            if (record.id == chapterId) return record;
        }
        return null;
    }

    private static ChapterObjectiveProgress? FindEntry(ChapterProgress record, string objectiveId)
    {
        foreach (var entry in record.objectives)
        {
            if (entry.id == objectiveId) return entry;
        }
        return null;
    }
}
