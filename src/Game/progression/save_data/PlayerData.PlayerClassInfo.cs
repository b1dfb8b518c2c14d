using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The hero classes owned, the one in use and the hero shards by shard id ("p_c_i").</summary>
    public class PlayerClassInfo
    {
        public const string OWNED_PLAYER_CLASS = "a";
        public const string USE_PLAYER_CLASS_ID = "b";
        public const string HERO_SHARDS_OWNED = "c";

        [JsonProperty(OWNED_PLAYER_CLASS)] public List<PlayerClass> ownedPlayerClass = [];
        [JsonProperty(USE_PLAYER_CLASS_ID)] public string usePlayerClassId = "";
        [JsonProperty(HERO_SHARDS_OWNED)] public OrderedDictionary<string, int> heroShardsOwned = new(StringComparer.Ordinal);
    }
}
