using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>The whole group around one point of the border, scattered by <see cref="batchRadius"/>.</summary>
[DataType("mob_spawn_method_random_batch")]
public sealed class MobSpawnMethodRandomBatch : EnemySpawnMethodUnlimitedLoop
{
    public float batchRadius = 0.3f;

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        var center = GetPosition(controller, RandomPoint());
        foreach (var enemy in enemies)
            Place(enemy, center + new Vector3(Range(-batchRadius, batchRadius), Range(-batchRadius, batchRadius), 0f));
    }
}
