/*
 * Turns a chapter's data into the list of objectives a run tracks, and builds the texts they show.
 * The chapter mode first picks a time limit, which may become a survive objective, and then picks
 * the objective list that is appended after it. Names for kill and gather texts come from the
 * chapter's spawn events and map items. GetObjectiveText later fills in the target for display.
 * Everything is static and keeps no state, so each call builds new objectives with progress at 0.
 */
using System.Globalization;
using Engine.Logging;
using Kestrune.Utilities.Languages;

namespace Talvio.Run.Chapters;

/// <summary>Operations over chapter data: the run's objectives and the names they show.</summary>
public static class GameHelper
{
    /// <summary>
    /// Doubles as the translation key when GetObjectiveText renders the time objective.
    /// </summary>
    public const string SURVIVE_OBJECTIVE_ID = "survive";
    public const string SURVIVE_TRIGGER_ID = "survive_time";

    /// <summary>
    /// Returns the objectives together with the time limit in seconds. The limit is passed on
    /// unrounded, so 930 seconds give a target of 15 minutes but a duration of 930.
    /// </summary>
    public static (List<GameObjective> objectives, float duration) GetMainObjectiveAndDurationFromChapter(ChapterData chapter)
    {
        var objectives = new List<GameObjective>();
        int limit;
        Engine.Rendering.Sprite? timeSprite;
        switch (chapter.chapterMode)
        {
            case ChapterMode.Survive: limit = chapter.surviveTimeSeconds; timeSprite = chapter.surviveSprite; break;
            case ChapterMode.Destroy: limit = chapter.destroyTimeSeconds; timeSprite = chapter.destroyTimeSprite; break;
            case ChapterMode.Kill: limit = chapter.killTimeSeconds; timeSprite = chapter.killTimeSprite; break;
            case ChapterMode.Gather: limit = chapter.gatherTimeSeconds; timeSprite = chapter.gatherTimeSprite; break;
            // A mode outside the enum's values gives no objectives and a duration of 0.
            default: return (objectives, 0f);
        }

        // A negative limit means untimed: no survive objective is added, yet the negative number
        // is still returned as the duration. A limit of 0 does add one, with target 0.
        if (limit >= 0)
        {
            // Whole minutes: 59 seconds make a target of 0, complete from the start.
            var minutes = limit / 60;
            objectives.Add(new GameObjective
            {
                id = SURVIVE_OBJECTIVE_ID,
                triggerId = SURVIVE_TRIGGER_ID,
                description = Format(Translate.GetTranslationText("game_objective_survive", "Survive {0} minutes"), minutes),
                objectiveSprite = timeSprite,
                target = minutes,
                type = GameObjectiveType.SURVIVE,
            });
        }

        // Survive has no case here, so its time target is the whole list, or the list stays empty
        // when the chapter is untimed.
        switch (chapter.chapterMode)
        {
            case ChapterMode.Destroy:
                // The description is stored with its "{0}" unfilled, because GetObjectiveText puts
                // the destroy count there. Kill and gather objectives use up "{0}" for a name in
                // this method instead.
                foreach (var o in chapter.destroyObjectives)
                {
                    objectives.Add(new GameObjective
                    {
                        id = o.destroyObjectiveId, triggerId = o.destroyObjectiveTriggerId, description = o.description,
                        objectiveSprite = o.sprite, target = o.destroyCount, type = GameObjectiveType.DESTROY,
                    });
                }
                break;
            case ChapterMode.Kill:
                foreach (var o in chapter.killObjectives)
                {
                    // An enemy found in none of the spawn lists leaves an empty name, so "Defeat
                    // {0}" becomes "Defeat " rather than failing.
                    var enemyName = GetEnemyNameByChapterAndId(chapter, o.killObjectiveTriggerId) ?? "";
                    // The text comes from one translation key shared by the kill objectives, with
                    // the authored description as fallback. Since the name already replaces "{0}",
                    // the later pass in GetObjectiveText finds no placeholder in this description
                    // to fill with the count.
                    objectives.Add(new GameObjective
                    {
                        id = o.killObjectiveId, triggerId = o.killObjectiveTriggerId,
                        description = Format(Translate.GetTranslationText("game_objective_kill", o.description), enemyName),
                        objectiveSprite = o.sprite, target = o.killCount, type = GameObjectiveType.KILL,
                    });
                }
                break;
            case ChapterMode.Gather:
                foreach (var o in chapter.gatherObjectives)
                {
                    // The translation key drops the prefix, while the fallback name is looked up
                    // by the full trigger id: "item_red_gem" is translated under "red_gem" but
                    // matched against itemId "item_red_gem".
                    var objectKey = GetGatherObjectId(o.gatherObjectiveTriggerId.Split('_'));
                    var objectName = Translate.GetTranslationText(objectKey, GetGatherObjectNameByChapterAndId(chapter, o.gatherObjectiveTriggerId) ?? "");
                    objectives.Add(new GameObjective
                    {
                        id = o.gatherObjectiveId, triggerId = o.gatherObjectiveTriggerId,
                        description = Format(Translate.GetTranslationText("game_objective_gather", o.description), objectName),
                        objectiveSprite = o.sprite, target = o.gatherCount, type = GameObjectiveType.GATHER,
                    });
                }
                break;
        }
        return (objectives, limit);
    }

    /// <summary>
    /// Searches bosses, then mobs, then big mobs, and the first name that is not null wins. An id
    /// used in several lists therefore shows the boss's name.
    /// </summary>
    public static string? GetEnemyNameByChapterAndId(ChapterData chapter, string enemyId) =>
        FindName(chapter.bossSpawnEvents, enemyId) ?? FindName(chapter.mobSpawnEvents, enemyId) ?? FindName(chapter.bigMobEvents, enemyId);

    /// <summary>The name of the chapter map's item with that id; logs and gives none when it is missing or unnamed.</summary>
    public static string? GetGatherObjectNameByChapterAndId(ChapterData chapter, string objectId)
    {
        var items = chapter.mapData?.itemData;
        if (items != null)
        {
            foreach (var item in items)
            {
                if (item != null && item.itemId == objectId && !string.IsNullOrEmpty(item.itemName)) return item.itemName;
            }
        }
        Log.Error("[GameHelper] : Gather Object with ID " + objectId + " doesn't exist in " + chapter.chapterId);
        return null;
    }

    /// <summary>A trigger id "a_b_c" split at "_" gives the object key "b_c". A trigger id without "_" is its own key.</summary>
    public static string GetGatherObjectId(string[] parts) =>
        parts.Length <= 1 ? string.Join("_", parts) : string.Join("_", parts, 1, parts.Length - 1);

    /// <summary>
    /// An objective as the player reads it wherever it is shown: its translation (key its id, else
    /// its description) with "{0}" filled with its target, so "Destroy {0} rock totems" reads
    /// "Destroy 5 rock totems".
    /// </summary>
    public static string GetObjectiveText(GameObjective objective) =>
        Format(Translate.GetTranslationText(objective.id, objective.description), objective.target);

    /// <summary>Fills "{0}"; an authored text with broken braces is shown as written.</summary>
    internal static string Format(string text, object value)
    {
        // A text that asks for "{1}" also ends in the catch, since only one value is supplied. The
        // invariant culture keeps numbers the same on every device.
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, value);
        }
        catch (FormatException)
        {
            return text;
        }
    }

    /// <summary>
    /// Null tells the caller to try its next list; an empty name counts as found and ends the
    /// search.
    /// </summary>
    private static string? FindName(List<EnemySpawnEvent> events, string enemyId)
    {
        foreach (var spawnEvent in events)
        {
            var name = spawnEvent.GetEnemyNameById(enemyId);
            if (name != null) return name;
        }
        return null;
    }
}
