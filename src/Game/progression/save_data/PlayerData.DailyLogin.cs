using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The daily login calendar ("d_l_d").</summary>
    public class DailyLogin
    {
        public const string SETS_PASSED = "a";
        public const string LOGIN_DAY_COUNT = "b";
        public const string CURRENT_SET = "c";
        public const string TODAY_HAS_CLAIMED = "d";
        public const string LAST_LOGIN_CHECKPOINT = "e";

        /// <summary>Per reward set, in set order: how many times it has been completed.</summary>
        [JsonProperty(SETS_PASSED)] public List<int> setsPassed = [];
        [JsonProperty(LOGIN_DAY_COUNT)] public int loginDayCount;
        [JsonProperty(CURRENT_SET)] public int currentSet;
        [JsonProperty(TODAY_HAS_CLAIMED)] public bool todayHasClaimed;
        [JsonProperty(LAST_LOGIN_CHECKPOINT)] public long lastLoginCheckpoint;
    }
}
