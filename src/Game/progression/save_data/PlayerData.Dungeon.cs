/*
 * Holds the dungeon state as one JSON object: two reset times, one for the season and one for
 * attempts, with the counters, claimed chests, seed, ranks and damage totals. The class only
 * stores values; it checks no range and performs no reset. A new save gets its starting values
 * from PlayerData, which sets both ranks to 1, while a bare instance has them at 0.
 */
using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerData
{
    /// <summary>The dungeon's season, attempts, chests and rank ("dung").</summary>
    public class Dungeon
    {
        /// <summary>
        /// These letters are the names in stored saves, so a constant may be renamed but its value
        /// may not: a changed letter would leave the old value unread.
        /// </summary>
        public const string CURRENT_DUNGEON_SEASON_RESET_TIMESTAMP = "a";
        public const string CURRENT_DUNGEON_ATTEMPT_RESET_TIMESTAMP = "b";
        public const string COLLECTED_DUNGEON_CHEST_INDEX = "c";
        public const string CURRENT_DUNGEON_TOTAL_WIN = "d";
        public const string TOTAL_TODAY_ATTEMPTS = "e";
        public const string BOSS_SEED = "f";
        public const string DUNGEON_RANK = "g";
        public const string CURRENT_DUNGEON_TOTAL_DAMAGE = "h";
        public const string SEASON_TOTAL_ATTEMPTS = "i";
        public const string PREVIOUS_RANK = "j";
        public const string PREVIOUS_TOTAL_DAMAGE = "k";
        public const string HAS_SHOWED_RANK_CHANGE = "l";
        public const string IS_OPEN_DUNGEON_FIRST_TIME = "m";

        [JsonProperty(CURRENT_DUNGEON_SEASON_RESET_TIMESTAMP)] public long currentDungeonSeasonResetTimestamp;
        [JsonProperty(CURRENT_DUNGEON_ATTEMPT_RESET_TIMESTAMP)] public long currentDungeonAttemptResetTimestamp;

        /// <summary>Indices (0 to 2) of the season's chests already claimed.</summary>
        [JsonProperty(COLLECTED_DUNGEON_CHEST_INDEX)] public List<int> collectedDungeonChestIndex = [];
        [JsonProperty(CURRENT_DUNGEON_TOTAL_WIN)] public int currentDungeonTotalWin;
        [JsonProperty(TOTAL_TODAY_ATTEMPTS)] public int totalTodayAttempts;
        [JsonProperty(BOSS_SEED)] public long bossSeed;

        /// <summary>A dungeon rank value: 1 is F, 6 is A.</summary>
        [JsonProperty(DUNGEON_RANK)] public int dungeonRank;
        /// <summary>
        /// A long, so the total can pass the int limit of 2,147,483,647.
        /// </summary>
        [JsonProperty(CURRENT_DUNGEON_TOTAL_DAMAGE)] public long currentDungeonTotalDamage;
        [JsonProperty(SEASON_TOTAL_ATTEMPTS)] public int seasonTotalAttempts;
        [JsonProperty(PREVIOUS_RANK)] public int previousRank;
        [JsonProperty(PREVIOUS_TOTAL_DAMAGE)] public long previousTotalDamage;
        [JsonProperty(HAS_SHOWED_RANK_CHANGE)] public bool hasShowedRankChange;
        [JsonProperty(IS_OPEN_DUNGEON_FIRST_TIME)] public bool isOpenDungeonFirstTime;
    }
}
