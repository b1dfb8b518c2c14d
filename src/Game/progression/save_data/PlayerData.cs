/*
 * Defines the layout of the lasting save: the top-level keys, the nested record classes and the
 * values a new save starts from. GetDefaultValue passes fifteen small dictionaries, built by the
 * private properties below, to CombineDefaultValues to get a single one. Each property builds new
 * objects on every read, so two calls share no list or record. A further record needs a key, a
 * default property and an entry in GetDefaultValue.
 */
using Kestrune.Save;

namespace Talvio.Progression.SaveData;

/// <summary>
/// The save file of the lasting progress: one top-level key per record, fields with one-letter
/// names. Each manager reads its record through <see cref="SaveRecords"/> and writes it back whole.
/// </summary>
public partial class PlayerData : SaveFile
{
    /// <summary>
    /// Nineteen keys, each distinct and each given a default below. They name data in stored saves,
    /// so a changed value would leave the old entry unread under its former key.
    /// </summary>
    public const string CURRENCY_STORAGE_DATA = "c_s_d";
    public const string ITEM_STORAGE_DATA = "i_s_d";
    public const string CHAPTER_PROGRESSION = "c_p";
    public const string CHAPTER_TRIGGER_UNLOCK = "c_t_u";
    public const string CHAPTER_UNLOCKED = "c_u";
    public const string RELIC_STORAGE_DATA = "r_s_d";
    public const string PLAYER_CLASS_INFO = "p_c_i";
    public const string TALENT_PROGRESS = "t_pr";
    public const string DAILY_LOGIN_DATA = "d_l_d";
    public const string NEW_PLAYER_LOGIN_DATA = "n_p_l_d";
    public const string DAILY_TASKS_PROGRESS = "da_t_p";
    public const string SHOP_PROGRESS = "s_d";
    public const string SPIN_WHEEL = "s_w";
    public const string IDLE_REWARD = "id_r";
    public const string DUNGEON = "dung";
    public const string MILESTONES_PROGRESS = "m_p";
    public const string PREVIOUS_COMPLETED_CHAPTER = "pcc";
    public const string IS_LAST_GAME_WON = "ilgf";
    public const string HAS_EARNED_NEW_SKILLS = "hens";

    public override Dictionary<string, object?> GetDefaultValue() => CombineDefaultValues(
        CurrencyDefaultValue,
        RelicStorageDefaultValue,
        PlayerClassInfoDefaultValue,
        TalentDefaultValue,
        DailyLoginDefaultValue,
        NewPlayerLoginDefaultValue,
        SpinWheelDefaultValue,
        DailyTaskProgressDefaultValue,
        GameProgressDataDefaultValue,
        ShopProgressDefaultValue,
        InventoryDefaultValue,
        IdleRewardDefaultValue,
        DungeonDefaultValue,
        MilestonesProgressDefaultValue,
        LastGameDefaultValue);

    // Each record's default is the record with every field written out.
    private static Dictionary<string, object?> CurrencyDefaultValue => new()
    {
        [CURRENCY_STORAGE_DATA] = new CurrencyStorage { coin = 300, gem = 0, heroShard = 0 },
    };

    /// <summary>
    /// The three keys are present at 0 from the start, so an index read of them works at once;
    /// reading an id that is absent from the dictionary would throw.
    /// </summary>
    private static Dictionary<string, object?> InventoryDefaultValue => new()
    {
        [ITEM_STORAGE_DATA] = new ItemStorage
        {
            items = new(StringComparer.Ordinal) { ["wood_key"] = 0, ["silver_key"] = 0, ["gold_key"] = 0 },
        },
    };

    /// <summary>
    /// No blank chapter records are put in: IsChapterComplete returns true for a record without
    /// objectives, so a blank one would read as a finished chapter.
    /// </summary>
    private static Dictionary<string, object?> GameProgressDataDefaultValue => new()
    {
        [CHAPTER_PROGRESSION] = new List<ChapterProgress>(),
        [CHAPTER_TRIGGER_UNLOCK] = new OrderedDictionary<string, ChapterTriggerUnlockStatus>(StringComparer.Ordinal),
        [CHAPTER_UNLOCKED] = new List<string>(),
    };

    /// <summary>
    /// The four slots are set here and not in the class: by default Json.NET adds loaded items to a
    /// list the object already holds, so four preset slots plus four saved ones would become eight.
    /// </summary>
    private static Dictionary<string, object?> RelicStorageDefaultValue => new()
    {
        [RELIC_STORAGE_DATA] = new RelicStorage
        {
            totalRelicUpgrades = 0,
            currentlyEquippedRelics = [RelicStorage.EMPTY_SLOT, RelicStorage.EMPTY_SLOT, RelicStorage.EMPTY_SLOT, RelicStorage.EMPTY_SLOT],
        },
    };

    private static Dictionary<string, object?> PlayerClassInfoDefaultValue => new()
    {
        [PLAYER_CLASS_INFO] = new PlayerClassInfo { usePlayerClassId = "" },
    };

    /// <summary>
    /// The -1 must be written out: an int field starts at 0, which would mean the first talent is
    /// already learned.
    /// </summary>
    private static Dictionary<string, object?> TalentDefaultValue => new()
    {
        [TALENT_PROGRESS] = new TalentProgress { learnedIndex = -1 },
    };

    /// <summary>
    /// setsPassed stays empty although currentSet is 0, so it has no element for that set until one
    /// is added.
    /// </summary>
    private static Dictionary<string, object?> DailyLoginDefaultValue => new()
    {
        [DAILY_LOGIN_DATA] = new DailyLogin { loginDayCount = 0, currentSet = 0, todayHasClaimed = false, lastLoginCheckpoint = 0 },
    };

    private static Dictionary<string, object?> NewPlayerLoginDefaultValue => new()
    {
        [NEW_PLAYER_LOGIN_DATA] = new NewPlayerLogin { loginDayCount = 0, todayHasClaimed = false, lastLoginCheckpoint = 0 },
    };

    private static Dictionary<string, object?> DailyTaskProgressDefaultValue => new()
    {
        [DAILY_TASKS_PROGRESS] = new DailyTaskProgress
        {
            earnedBattlePoints = 0,
            dailyTasksAllCompletedTimes = 0,
            lastDailyTaskRefreshTimestamp = 0,
        },
    };

    private static Dictionary<string, object?> ShopProgressDefaultValue => new()
    {
        [SHOP_PROGRESS] = new ShopProgress(),
    };

    private static Dictionary<string, object?> SpinWheelDefaultValue => new()
    {
        [SPIN_WHEEL] = new SpinWheel { nextFreeSpinTime = 0, todayHasSpinFree = false, adsSpinCount = 0, nextAdsSpinTime = 0 },
    };

    private static Dictionary<string, object?> IdleRewardDefaultValue => new()
    {
        [IDLE_REWARD] = new IdleReward { lastClaimRewardTimestamp = 0, totalUseQuickCollect = 0, nextQuickCollectRefreshTimestamp = 0 },
    };

    /// <summary>
    /// Rank 1 is F; previousRank equals it and hasShowedRankChange is true, so a new save has no
    /// rank change waiting to be shown.
    /// </summary>
    private static Dictionary<string, object?> DungeonDefaultValue => new()
    {
        [DUNGEON] = new Dungeon
        {
            currentDungeonSeasonResetTimestamp = 0,
            currentDungeonAttemptResetTimestamp = 0,
            currentDungeonTotalWin = 0,
            totalTodayAttempts = 0,
            bossSeed = 0,
            dungeonRank = 1,
            currentDungeonTotalDamage = 0,
            seasonTotalAttempts = 0,
            previousRank = 1,
            previousTotalDamage = 0,
            hasShowedRankChange = true,
            isOpenDungeonFirstTime = false,
        },
    };

    private static Dictionary<string, object?> MilestonesProgressDefaultValue => new()
    {
        [MILESTONES_PROGRESS] = new MilestonesProgress(),
    };

    /// <summary>
    /// These three are plain values directly under their own keys, not fields of a record, so each
    /// can be read and written alone.
    /// </summary>
    private static Dictionary<string, object?> LastGameDefaultValue => new()
    {
        [PREVIOUS_COMPLETED_CHAPTER] = "",
        [IS_LAST_GAME_WON] = false,
        [HAS_EARNED_NEW_SKILLS] = false,
    };
}
