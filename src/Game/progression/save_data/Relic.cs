using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

/// <summary>An owned relic as saved inside the relic storage (a value of "r_s_d"/"a").</summary>
public class Relic
{
    [JsonProperty("relicId")] public string relicId = "";
    [JsonProperty("level")] public int level;

    /// <summary>Relic experience held toward the next level.</summary>
    [JsonProperty("currentExp")] public int currentExp;
}
