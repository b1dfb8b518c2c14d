using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

/// <summary>One main objective of a chapter: the progress reached and whether its target was met.</summary>
public class ChapterObjectiveProgress
{
    [JsonProperty("id")] public string id = "";
    [JsonProperty("isComplete")] public bool isComplete;
    [JsonProperty("progress")] public int progress;
}
