/*
 * Draws a separate offset for each enemy and adds it to the hero's centre, read once per call;
 * with no target, offsets count from the world origin.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>Each boss on its own point of the border of a box around the hero.</summary>
[DataType("boss_and_mini_boss_random_spawn")]
public sealed class BossAndMiniBossRandomSpawn : BossAndMiniBossSpawnMethod
{
    public float distanceXFromPlayer = 3f;
    public float distanceYFromPlayer = 5f;

    public override void SpawnBoss(EnemiesController controller, List<Enemy> enemies)
    {
        var random = (World.Current ?? throw new InvalidOperationException("[Boss Spawn] A group is placed with no world running.")).Random;
        var player = controller.Target?.CenterPosition ?? Vector3.Zero;
        foreach (var enemy in enemies)
        {
            var u = random.Range(-distanceXFromPlayer, distanceXFromPlayer);
            var e = random.Range(0, 2) == 1 ? distanceYFromPlayer : -distanceYFromPlayer;
            // The swap keeps distanceYFromPlayer as the fixed offset on either axis: with 3 and 5,
            // u = 1 and e = -5 give (-5, 1) or (1, -5).
            var point = random.Range(0, 2) == 1 ? new Vector2(e, u) : new Vector2(u, e);
            enemy.Transform.Position = player + new Vector3(point.X, point.Y, 0f);
        }
    }
}
