using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

/// <summary>A chapter's main objectives as far as they got (an element of "c_p", and the run record's "k").</summary>
public class ChapterProgress
{
    [JsonProperty("id")] public string id = "";
    [JsonProperty("objectives")] public List<ChapterObjectiveProgress> objectives = [];

    /// <summary>Every objective reached its target; a record with no objectives counts as complete.</summary>
    public bool IsChapterComplete()
    {
        foreach (var objective in objectives)
        {
            if (!objective.isComplete) return false;
        }
        return true;
    }
}
