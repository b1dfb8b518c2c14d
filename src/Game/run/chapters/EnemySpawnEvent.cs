using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;

namespace Talvio.Run.Chapters;

/// <summary>A timed spawn of a chapter: which enemies, how many per group, how often and how placed.</summary>
[DataType("enemy_spawn_event")]
public class EnemySpawnEvent : IEnemySpawnEvent
{
    /// <summary>The repeat count of an event that loops until replaced.</summary>
    public const int UNLIMITED_REPEAT = -1;

    public string name = "";
    public bool isEnabled = true;
    public string abTestConstant = "";
    public string note = "";
    [NotNegative] public int second;
    [NotNegative] public int enemiesPerSpawn = 1;
    [NotNegative] public float spawnCooldown;
    public EnemySpawnMethod? spawnMethod;
    public int repeatCount = 1;
    [NotNegative] public int maxEnemies = 100;
    public List<EnemyData?> spawnEnemies = [];

    public void UpdateData()
    {
        name = string.Format("Spawn after {0} second(s)", second);
        if (spawnMethod is EnemySpawnMethodUnlimitedLoop) repeatCount = UNLIMITED_REPEAT;
    }

    public bool IsMethodLimitedLoop() => spawnMethod is EnemySpawnMethodLimitedLoop;

    public bool IsMethodUnlimitedLoop() => spawnMethod is EnemySpawnMethodUnlimitedLoop;

    public string? GetEnemyNameById(string enemyId)
    {
        foreach (var enemy in spawnEnemies)
        {
            if (enemy != null && enemy.enemyId == enemyId) return enemy.enemyName;
        }
        return null;
    }

    public bool HasBossSpawnEvent()
    {
        foreach (var enemy in spawnEnemies)
        {
            if (enemy is BossData) return true;
        }
        return false;
    }

    /// <summary>
    /// Whether the event takes part in a run of the chapter: with a variant set for the chapter, only
    /// untagged events and those of that variant do; with none, every event does.
    /// </summary>
    public bool IsInVariant(IReadOnlyDictionary<string, string> chapterVariants, string chapterId)
    {
        if (!chapterVariants.TryGetValue(chapterId, out var variant)) return true;
        return abTestConstant.Length == 0 || abTestConstant == variant;
    }

    int IEnemySpawnEvent.enemiesPerSpawn => enemiesPerSpawn;
    IReadOnlyList<EnemyData> IEnemySpawnEvent.spawnEnemies => spawnEnemies!;
    EnemySpawnMethod? IEnemySpawnEvent.spawnMethod => spawnMethod;
    float IEnemySpawnEvent.spawnCooldown => spawnCooldown;
    int IEnemySpawnEvent.repeatCount => repeatCount;
    int IEnemySpawnEvent.maxEnemies => maxEnemies;
}
