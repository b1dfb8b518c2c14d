/*
 * Moves the whole boss group onto one shared world point, spawnPosition at Z 0, without looking at
 * where the hero stands.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

[DataType("boss_and_mini_boss_fixed_spawn")]
public sealed class BossAndMiniBossFixedSpawn : BossAndMiniBossSpawnMethod
{
    public Vector2 spawnPosition;

    public override void SpawnBoss(EnemiesController controller, List<Enemy> enemies)
    {
        foreach (var enemy in enemies) enemy.Transform.Position = new Vector3(spawnPosition.X, spawnPosition.Y, 0f);
    }
}
