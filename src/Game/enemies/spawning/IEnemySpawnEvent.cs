using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>What the enemies controller reads of a chapter's spawn rule. The run's spawn-event record implements it.</summary>
public interface IEnemySpawnEvent
{
    /// <summary>Enemies per group.</summary>
    int enemiesPerSpawn { get; }

    IReadOnlyList<EnemyData> spawnEnemies { get; }

    EnemySpawnMethod? spawnMethod { get; }

    /// <summary>Seconds between groups.</summary>
    float spawnCooldown { get; }

    /// <summary>Groups of a limited loop; -1 marks the endless loop.</summary>
    int repeatCount { get; }

    /// <summary>Cap of the endless loop's group.</summary>
    int maxEnemies { get; }
}
