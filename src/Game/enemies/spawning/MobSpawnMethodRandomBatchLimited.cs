/*
 * Picks a single point for the group according to the follow setting, makes it absolute through
 * GetPosition, then scatters every enemy around it independently.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>The whole group around one point, scattered by <see cref="batchRadius"/>; with no follow, anywhere inside the fixed box.</summary>
[DataType("mob_spawn_method_random_batch_limited")]
public sealed class MobSpawnMethodRandomBatchLimited : EnemySpawnMethodLimitedLoop
{
    public float batchRadius = 0.3f;

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        // Points are still relative on followed axes here. With the default sizes,
        // FOLLOW_Y_PLAYER_FIX_X draws a world x from -9 to 9 and a y of 9 or -9, to which
        // GetPosition adds only the hero's y.
        var point = followPlayerBehaviour switch
        {
            FollowPlayerBehaviour.FOLLOW_Y_PLAYER_FIX_X => new Vector2(Range(DistanceX), CoinFlip() ? distanceYFromPlayer : -distanceYFromPlayer),
            FollowPlayerBehaviour.FOLLOW_X_PLAYER_FIX_Y => new Vector2(EitherEnd(DistanceX), Range(DistanceY)),
            FollowPlayerBehaviour.NO_FOLLOW => new Vector2(Range(DistanceX), Range(DistanceY)),
            _ => EdgePoint(),
        };
        var center = GetPosition(controller, point);
        foreach (var enemy in enemies)
            Place(enemy, center + new Vector3(Range(-batchRadius, batchRadius), Range(-batchRadius, batchRadius), 0f));
    }
}
