/*
 * Serialises the day's task counters, claims and battle points as one JSON object under the save's
 * "da_t_p" key. PlayerData builds the first instance, and the initialisers here leave its
 * collections empty, not null.
 */
using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>Today's daily tasks and battle points ("da_t_p").</summary>
    public class DailyTaskProgress
    {
        /// <summary>
        /// Each letter must be unique in this class, as Json.NET rejects two members with one name;
        /// other records reuse the same letters because each is its own object.
        /// </summary>
        public const string PROGRESSION = "a";
        public const string TASK_CLAIM_STATUS = "b";
        public const string CLAIMED_REWARDS = "c";
        public const string EARNED_BATTLE_POINTS = "d";
        public const string DAILY_TASKS_ALL_COMPLETED_TIMES = "e";
        public const string LAST_DAILY_TASK_REFRESH_TIMESTAMP = "f";

        [JsonProperty(PROGRESSION)] public OrderedDictionary<string, int> progression = new(StringComparer.Ordinal);
        [JsonProperty(TASK_CLAIM_STATUS)] public OrderedDictionary<string, bool> taskClaimStatus = new(StringComparer.Ordinal);
        [JsonProperty(CLAIMED_REWARDS)] public List<int> claimedRewards = [];
        [JsonProperty(EARNED_BATTLE_POINTS)] public int earnedBattlePoints;
        [JsonProperty(DAILY_TASKS_ALL_COMPLETED_TIMES)] public int dailyTasksAllCompletedTimes;

        /// <summary>Time of the next daily reset (the next server-clock midnight after the last one).</summary>
        [JsonProperty(LAST_DAILY_TASK_REFRESH_TIMESTAMP)] public long lastDailyTaskRefreshTimestamp;
    }
}
