using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The relics owned and the four equipment slots ("r_s_d").</summary>
    public class RelicStorage
    {
        public const string RELICS = "a";
        public const string TOTAL_RELIC_UPGRADES = "b";
        public const string CURRENTLY_EQUIPPED_RELICS = "c";

        /// <summary>The text of an empty equipment slot.</summary>
        public const string EMPTY_SLOT = "NONE";

        [JsonProperty(RELICS)] public OrderedDictionary<string, Relic> relics = new(StringComparer.Ordinal);
        [JsonProperty(TOTAL_RELIC_UPGRADES)] public int totalRelicUpgrades;

        /// <summary>Slots in order: a relic id, or "NONE".</summary>
        [JsonProperty(CURRENTLY_EQUIPPED_RELICS)] public List<string> currentlyEquippedRelics = [];
    }
}
