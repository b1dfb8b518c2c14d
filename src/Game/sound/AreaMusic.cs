namespace Talvio.Sound;

/// <summary>
/// Which loops a chapter plays, by its area: an area with music of its own names it here, every
/// other area plays the first area's run and boss loops.
/// </summary>
public static class AreaMusic
{
    private static readonly Dictionary<string, (string Run, string Boss)> Own = new(StringComparer.Ordinal)
    {
        ["area_mirewood"] = (MirewoodMusic.Run, MirewoodMusic.Boss),
    };

    /// <summary>The loop of an ordinary run in the area.</summary>
    public static string RunTrack(string? areaId) => areaId != null && Own.TryGetValue(areaId, out var m) ? m.Run : SoundNames.RunMusic;

    /// <summary>The loop of a Kill chapter fought against a boss, from its start.</summary>
    public static string ChapterBossTrack(string? areaId) => areaId != null && Own.TryGetValue(areaId, out var m) ? m.Boss : SoundNames.ChapterBossMusic;

    /// <summary>The loop the run switches to when its last boss or mini boss comes.</summary>
    public static string LastBossTrack(string? areaId) => areaId != null && Own.TryGetValue(areaId, out var m) ? m.Boss : SoundNames.DungeonBossMusic;
}
