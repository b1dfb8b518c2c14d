/*
 * Keeps a run's objectives in one list and moves their counters when a trigger id is reported.
 * Init has to come first: before it the list is empty, so triggers change nothing and the run does
 * not count as won. The triggers add to or overwrite progress, and the queries read the same
 * objects for completion, the saved record and the display text. An update does not announce a
 * win, so callers have to ask IsAllMainObjectivesCompleted.
 */
using Engine.Core;
using Kestrune.Utilities.Languages;
using Talvio.Progression.SaveData;
using Talvio.RunUI.Hud;

namespace Talvio.Run.Chapters;

/// <summary>The run's main objectives: progress by trigger id, completion, the saved record and the texts.</summary>
public class GameObjectivesController : Component
{
    public bool hasInit;
    public List<GameObjective> mainObjectives = [];

    public List<GameObjective> GetMainObjectives => mainObjectives;

    /// <summary>
    /// The first call wins, even with an empty list; later lists are ignored. The list is kept by
    /// reference, so the caller and this component share the same objectives.
    /// </summary>
    public void Init(List<GameObjective> objectives)
    {
        if (hasInit) return;
        mainObjectives = objectives;
        hasInit = true;
    }

    /// <summary>
    /// Several objectives may share a trigger id, so the loop goes on after a match and the
    /// callback runs once per match, after the counter has moved. Progress is not capped: 4 of 5
    /// plus 3 gives 7 of 5, which still counts as complete.
    /// </summary>
    public void TriggerAddObjective(string triggerId, int number, SceneObject? source, Action<MissionProgressData, SceneObject?>? callback)
    {
        foreach (var objective in mainObjectives)
        {
            if (objective.triggerId != triggerId) continue;
            objective.currentProgress += number;
            callback?.Invoke(new MissionProgressData
            {
                missionDescription = GameHelper.GetObjectiveText(objective),
                currentProgress = objective.currentProgress,
                targetProgress = objective.target,
            }, source);
        }
    }

    /// <summary>
    /// Sets the absolute value instead of adding, and tells no callback. The number must be in the
    /// target's unit, which for the survive objective is whole minutes.
    /// </summary>
    public void TriggerUpdateObjective(string triggerId, int number)
    {
        foreach (var objective in mainObjectives)
        {
            if (objective.triggerId == triggerId) objective.currentProgress = number;
        }
    }

    public bool HasObjectiveWithType(GameObjectiveType type)
    {
        foreach (var objective in mainObjectives)
        {
            if (objective.type == type) return true;
        }
        return false;
    }

    public bool HasObjectiveWithTypeAndTriggerId(GameObjectiveType type, string triggerId)
    {
        foreach (var objective in mainObjectives)
        {
            if (objective.type == type && objective.triggerId == triggerId) return true;
        }
        return false;
    }

    /// <summary>
    /// Every main objective is complete. A run with no objectives (an untimed Survive chapter) is never
    /// won by them: otherwise the first collected pickup would end it.
    /// </summary>
    public bool IsAllMainObjectivesCompleted()
    {
        if (mainObjectives.Count == 0) return false;
        foreach (var objective in mainObjectives)
        {
            if (!objective.IsComplete) return false;
        }
        return true;
    }

    /// <summary>
    /// Copies the values as they stand now, so later triggers do not alter a record already taken.
    /// </summary>
    public ChapterProgress GetChapterProgress(string chapterId)
    {
        var progress = new ChapterProgress { id = chapterId };
        foreach (var objective in mainObjectives)
        {
            progress.objectives.Add(new ChapterObjectiveProgress { id = objective.id, progress = objective.currentProgress, isComplete = objective.IsComplete });
        }
        return progress;
    }

    /// <summary>
    /// Gives one line per objective in list order, such as "Destroy 5 rock totems (2/5)", and an
    /// empty string when there are none.
    /// </summary>
    public string GetObjectiveProgressString()
    {
        var lines = new List<string>(mainObjectives.Count);
        foreach (var objective in mainObjectives)
        {
            lines.Add(GameHelper.GetObjectiveText(objective) + string.Format(" ({0}/{1})", objective.currentProgress, objective.target));
        }
        return string.Join("\n", lines);
    }
}
