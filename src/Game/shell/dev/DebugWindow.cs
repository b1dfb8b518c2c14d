namespace Talvio.Shell.Dev;

/// <summary>
/// The developer switches, read by the rest of the game at the moment of use. They live for the
/// process and are never saved; only the developer panel changes them.
/// </summary>
public partial class DebugWindow
{
    public static bool IsUnlockAllSkills { get; set; }

    public static bool IsUnlockAllMissions { get; set; }

    public static bool IsImmortalPlayer { get; set; }

    public static bool IsEnableTutorial { get; set; } = true;

    public static bool ShowFPS { get; set; }

    public static bool ShowTotalMobs { get; set; }

    public static bool ShowTotalDealtDamage { get; set; }

    /// <summary>Shown and kept by the panel alone.</summary>
    public static bool IsEnableAds { get; set; } = true;
}
