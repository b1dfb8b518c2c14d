namespace Talvio.Sound;

/// <summary>
/// Which tracks an area's runs play. An area without its own keeps the first area's: the run
/// track, the heavier one for a chapter that ends with a boss, and the one the last boss comes in to.
/// </summary>
public static class AreaMusic
{
    private sealed record Tracks(string Run, string ChapterBoss, string BossArrival);

    private static readonly Tracks Default = new(SoundNames.RunMusic, SoundNames.ChapterBossMusic, SoundNames.DungeonBossMusic);

    private static readonly Dictionary<string, Tracks> ByArea = new(StringComparer.Ordinal)
    {
        ["area_mirewood"] = new(MirewoodMusic.Run, MirewoodMusic.Boss, MirewoodMusic.Boss),
        // The highland keeps its climbing track until the boss shows, then its own boss track.
        ["area_frostvale"] = new(SoundNames.FrostvaleRunMusic, SoundNames.FrostvaleRunMusic, SoundNames.FrostvaleBossMusic),
    };

    private static Tracks Of(string? areaId) => areaId != null && ByArea.TryGetValue(areaId, out var t) ? t : Default;

    public static string Run(string? areaId) => Of(areaId).Run;

    public static string ChapterBoss(string? areaId) => Of(areaId).ChapterBoss;

    public static string BossArrival(string? areaId) => Of(areaId).BossArrival;
}
