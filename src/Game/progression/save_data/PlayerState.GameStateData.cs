using Newtonsoft.Json;

namespace Talvio.Progression.SaveData;

public partial class PlayerState
{
    /// <summary>The resumable chapter run ("gsd"); readers look at nothing else while "z" is false.</summary>
    public class GameStateData
    {
        public const string HAS_PREVIOUS_STATE = "z";
        public const string EARNED_COIN = "a";
        public const string EARNED_LOOTS = "b";
        public const string CURRENT_ELAPSED_TIME_IN_SECONDS = "c";
        public const string LEVEL_SKILLS = "d";
        public const string TOTAL_REVIVES = "e";
        public const string PLAYER_LEVEL = "f";
        public const string PLAYER_HEALTH = "g";
        public const string GAME_SEED = "h";
        public const string AREA_ID = "i";
        public const string CHAPTER_ID = "j";
        public const string CHAPTER_PROGRESS = "k";
        public const string BLESSING_ID = "l";
        public const string TOTAL_UPGRADES = "m";
        public const string TOTAL_ENEMIES_KILLED = "n";
        public const string IS_REVIVING = "o";

        [JsonProperty(HAS_PREVIOUS_STATE)] public bool hasPreviousState;
        [JsonProperty(EARNED_COIN)] public int earnedCoin;

        /// <summary>One reward string per loot: the whole amount, a blank, the item id.</summary>
        [JsonProperty(EARNED_LOOTS)] public List<string> earnedLoots = [];
        [JsonProperty(CURRENT_ELAPSED_TIME_IN_SECONDS)] public int currentElapsedTimeInSeconds;

        /// <summary>One entry per skill in the order gained: the skill id, "-" and its level.</summary>
        [JsonProperty(LEVEL_SKILLS)] public List<string> levelSkills = [];
        [JsonProperty(TOTAL_REVIVES)] public int totalRevives;
        [JsonProperty(PLAYER_LEVEL)] public int playerLevel;
        [JsonProperty(PLAYER_HEALTH)] public float playerHealth;
        [JsonProperty(GAME_SEED)] public int gameSeed;
        [JsonProperty(AREA_ID)] public string areaId = "";
        [JsonProperty(CHAPTER_ID)] public string chapterId = "";

        // A fresh run record has no chapter progress, so nothing is written for it.
        [JsonProperty(CHAPTER_PROGRESS, NullValueHandling = NullValueHandling.Ignore)] public ChapterProgress? chapterProgress;
        [JsonProperty(BLESSING_ID)] public string blessingId = "";
        [JsonProperty(TOTAL_UPGRADES)] public int totalUpgrades;
        [JsonProperty(TOTAL_ENEMIES_KILLED)] public int totalEnemiesKilled;
        [JsonProperty(IS_REVIVING)] public bool isReviving;

        /// <summary>
        /// The saved run record. One with any part that cannot be read is left aside as no saved
        /// run (the resume offer skips it), and stays in the file until the next run writes its own.
        /// </summary>
        public static GameStateData ReadSaved() =>
            SaveRecords.TryReadWhole<PlayerState, GameStateData>(GAME_STATE_DATA, out var record) ? record : new GameStateData();
    }
}
