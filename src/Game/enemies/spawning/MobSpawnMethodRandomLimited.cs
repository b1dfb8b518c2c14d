using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>Each mob on its own point of the spawn box's border (or far edge).</summary>
[DataType("mob_spawn_method_random_limited")]
public sealed class MobSpawnMethodRandomLimited : EnemySpawnMethodLimitedLoop
{
    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        foreach (var enemy in enemies) Place(enemy, GetPosition(controller, RandomPoint()));
    }
}
