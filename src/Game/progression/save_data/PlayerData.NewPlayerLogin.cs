/*
 * Stores the login week as its own JSON object; its letters differ from DailyLogin's, where "a" is
 * the sets passed and not the day count, so the two cannot share data.
 */
using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The new player's week of login rewards ("n_p_l_d").</summary>
    public class NewPlayerLogin
    {
        public const string LOGIN_DAY_COUNT = "a";
        public const string TODAY_HAS_CLAIMED = "b";
        public const string LAST_LOGIN_CHECKPOINT = "c";

        [JsonProperty(LOGIN_DAY_COUNT)] public int loginDayCount;
        [JsonProperty(TODAY_HAS_CLAIMED)] public bool todayHasClaimed;
        [JsonProperty(LAST_LOGIN_CHECKPOINT)] public long lastLoginCheckpoint;
    }
}
