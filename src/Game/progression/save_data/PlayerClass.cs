using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

/// <summary>An owned hero class as saved inside the hero class record (an element of "p_c_i"/"a").</summary>
public class PlayerClass
{
    [JsonProperty("classId")] public string classId = "";
    [JsonProperty("level")] public int level;
}
