using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The coins and gems owned ("c_s_d").</summary>
    public class CurrencyStorage
    {
        public const string COIN = "a";
        public const string GEM = "b";
        public const string HERO_SHARD = "c";

        [JsonProperty(COIN)] public int coin;
        [JsonProperty(GEM)] public int gem;

        // Kept and written back unchanged: shards are counted per shard id in the hero class record.
        [JsonProperty(HERO_SHARD)] public int heroShard;
    }
}
