/*
 * Stores the idle earnings state as one JSON object of two times and a counter; it computes
 * nothing itself, and a new save starts with all three at 0.
 */
using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>When idle earnings were last collected and the quick collections used ("id_r").</summary>
    public class IdleReward
    {
        public const string LAST_CLAIM_REWARD_TIMESTAMP = "a";
        public const string TOTAL_USE_QUICK_COLLECT = "b";
        public const string NEXT_QUICK_COLLECT_REFRESH_TIMESTAMP = "c";

        [JsonProperty(LAST_CLAIM_REWARD_TIMESTAMP)] public long lastClaimRewardTimestamp;
        [JsonProperty(TOTAL_USE_QUICK_COLLECT)] public int totalUseQuickCollect;
        [JsonProperty(NEXT_QUICK_COLLECT_REFRESH_TIMESTAMP)] public long nextQuickCollectRefreshTimestamp;
    }
}
