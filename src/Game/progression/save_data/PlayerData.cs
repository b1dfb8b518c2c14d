using Kestrune.Save;
using Newtonsoft.Json.Linq;

namespace Talvio.Progression.SaveData;

/// <summary>
/// The save file of the lasting progress: one top-level key per record, fields with one-letter
/// names. The record classes and their managers live with the progression code.
/// </summary>
public partial class PlayerData : SaveFile
{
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

    private static Dictionary<string, object?> CurrencyDefaultValue => new()
    {
        [CURRENCY_STORAGE_DATA] = new JObject { ["a"] = 300, ["b"] = 0, ["c"] = 0 },
    };

    private static Dictionary<string, object?> InventoryDefaultValue => new()
    {
        [ITEM_STORAGE_DATA] = new JObject
        {
            ["a"] = new JObject { ["wood_key"] = 0, ["silver_key"] = 0, ["gold_key"] = 0 },
        },
    };

    private static Dictionary<string, object?> GameProgressDataDefaultValue => new()
    {
        [CHAPTER_PROGRESSION] = new JArray(),
        [CHAPTER_TRIGGER_UNLOCK] = new JObject(),
        [CHAPTER_UNLOCKED] = new JArray(),
    };

    private static Dictionary<string, object?> RelicStorageDefaultValue => new()
    {
        [RELIC_STORAGE_DATA] = new JObject
        {
            ["a"] = new JObject(),
            ["b"] = 0,
            ["c"] = new JArray("NONE", "NONE", "NONE", "NONE"),
        },
    };

    private static Dictionary<string, object?> PlayerClassInfoDefaultValue => new()
    {
        [PLAYER_CLASS_INFO] = new JObject { ["a"] = new JArray(), ["b"] = "", ["c"] = new JObject() },
    };

    private static Dictionary<string, object?> TalentDefaultValue => new()
    {
        [TALENT_PROGRESS] = new JObject { ["a"] = -1 },
    };

    private static Dictionary<string, object?> DailyLoginDefaultValue => new()
    {
        [DAILY_LOGIN_DATA] = new JObject { ["a"] = new JArray(), ["b"] = 0, ["c"] = 0, ["d"] = false, ["e"] = 0L },
    };

    private static Dictionary<string, object?> NewPlayerLoginDefaultValue => new()
    {
        [NEW_PLAYER_LOGIN_DATA] = new JObject { ["a"] = 0, ["b"] = false, ["c"] = 0L },
    };

    private static Dictionary<string, object?> DailyTaskProgressDefaultValue => new()
    {
        [DAILY_TASKS_PROGRESS] = new JObject
        {
            ["a"] = new JObject(),
            ["b"] = new JObject(),
            ["c"] = new JArray(),
            ["d"] = 0,
            ["e"] = 0,
            ["f"] = 0L,
        },
    };

    private static Dictionary<string, object?> ShopProgressDefaultValue => new()
    {
        [SHOP_PROGRESS] = new JObject { ["a"] = new JObject(), ["b"] = new JArray(), ["c"] = new JArray() },
    };

    private static Dictionary<string, object?> SpinWheelDefaultValue => new()
    {
        [SPIN_WHEEL] = new JObject { ["a"] = 0L, ["b"] = false, ["c"] = 0, ["d"] = 0L },
    };

    private static Dictionary<string, object?> IdleRewardDefaultValue => new()
    {
        [IDLE_REWARD] = new JObject { ["a"] = 0L, ["b"] = 0, ["c"] = 0L },
    };

    private static Dictionary<string, object?> DungeonDefaultValue => new()
    {
        [DUNGEON] = new JObject
        {
            ["a"] = 0L,
            ["b"] = 0L,
            ["c"] = new JArray(),
            ["d"] = 0,
            ["e"] = 0,
            ["f"] = 0L,
            ["g"] = 1,
            ["h"] = 0L,
            ["i"] = 0,
            ["j"] = 1,
            ["k"] = 0L,
            ["l"] = true,
            ["m"] = false,
        },
    };

    private static Dictionary<string, object?> MilestonesProgressDefaultValue => new()
    {
        [MILESTONES_PROGRESS] = new JObject { ["a"] = new JObject(), ["b"] = new JObject(), ["c"] = new JArray() },
    };

    private static Dictionary<string, object?> LastGameDefaultValue => new()
    {
        [PREVIOUS_COMPLETED_CHAPTER] = "",
        [IS_LAST_GAME_WON] = false,
        [HAS_EARNED_NEW_SKILLS] = false,
    };
}
