using Kestrune.Save;

namespace Talvio.Progression.SaveData;

/// <summary>The save file of the resumable run, the tutorials shown and the run counters.</summary>
public partial class PlayerState : SaveFile
{
    public const string GAME_STATE_DATA = "gsd";
    public const string LATEST_BACKUP_TIMESTAMP = "lbt";
    public const string TUTORIAL_SHOWED = "ts";
    public const string TOTAL_GAME_COMPLETED = "tgc";
    public const string TOTAL_GAME_PLAYED = "tgp";
    public const string TOTAL_MISSION_WIN = "twm";
    public const string REWARDED_ADS_WATCHED = "raw";

    public override Dictionary<string, object?> GetDefaultValue() => CombineDefaultValues(
        new Dictionary<string, object?>
        {
            [LATEST_BACKUP_TIMESTAMP] = 0L,
            [TUTORIAL_SHOWED] = new List<string>(),
            [TOTAL_GAME_COMPLETED] = 0,
            [TOTAL_GAME_PLAYED] = 0,
            [TOTAL_MISSION_WIN] = 0,
            [REWARDED_ADS_WATCHED] = 0,
        },
        GameStateDefaultValue);

    // The run record starts with no chapter progress ("k" absent) and full health.
    private static Dictionary<string, object?> GameStateDefaultValue => new()
    {
        [GAME_STATE_DATA] = new GameStateData { hasPreviousState = false, playerHealth = 100f },
    };
}
