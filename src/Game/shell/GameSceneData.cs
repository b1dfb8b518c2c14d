using Talvio.Run.Chapters;
using Talvio.Shell.Dev;

namespace Talvio.Shell;

/// <summary>
/// What the menu or the init scene hands to the game scene, kept across scene loads until a
/// writer changes it. The seed of the run drives the map's choice of cells.
/// </summary>
public static class GameSceneData
{
    public static int seed = -1;

    /// <summary>What the next run plays (a chapter, the dungeon or a trial) and the area it belongs to.</summary>
    public static Talvio.Run.Chapters.PlayData? playData;

    public static Talvio.Run.Chapters.AreaData? areaData;

    /// <summary>The blessing chosen for the run, or none.</summary>
    public static Talvio.Players.Effects.BlessingEffect? blessingEffect;

    /// <summary>Carried for the developer tools; nothing in a run reads it.</summary>
    public static DebugSkillAvailabilities? debugSkillAvailabilities;
}
