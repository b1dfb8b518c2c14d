namespace Talvio.Shell;

/// <summary>
/// What the menu or the init scene hands to the game scene, kept across scene loads until a
/// writer changes it. The seed of the run drives the map's choice of cells.
/// </summary>
public static class GameSceneData
{
    public static int seed = -1;

    public static Talvio.Run.Chapters.AreaData? areaData;

    public static Talvio.Run.Chapters.PlayData? playData;

    /// <summary>The blessing chosen for the run, or none.</summary>
    public static Talvio.Players.Effects.BlessingEffect? blessingEffect;

    /// <summary>Carried for the developer tools; nothing in a run reads it.</summary>
    public static DebugSkillAvailabilities? debugSkillAvailabilities;
}
