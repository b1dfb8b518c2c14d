using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>Each milestone's progress and level, and the rewards waiting to be claimed ("m_p").</summary>
    public class MilestonesProgress
    {
        public const string PROGRESSION = "a";
        public const string TASK_LEVEL = "b";
        public const string CLAIMABLE_REWARD = "c";

        [JsonProperty(PROGRESSION)] public OrderedDictionary<string, int> progression = new(StringComparer.Ordinal);

        /// <summary>Level by milestone id; an absent id is level 0.</summary>
        [JsonProperty(TASK_LEVEL)] public OrderedDictionary<string, int> taskLevel = new(StringComparer.Ordinal);
        [JsonProperty(CLAIMABLE_REWARD)] public List<string> claimableReward = [];
    }
}
