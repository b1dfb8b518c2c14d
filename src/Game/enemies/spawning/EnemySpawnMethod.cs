using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>
/// Where a freshly spawned group is put: a shared, stateless strategy of a spawn event. A followed axis
/// spans a distance either side of the hero; a fixed axis spans a range around a world offset.
/// </summary>
public abstract class EnemySpawnMethod : DataAsset
{
    public FollowPlayerBehaviour followPlayerBehaviour = FollowPlayerBehaviour.FOLLOW_X_AND_Y;
    public float centerXRange = 9f;
    public float centerOffsetX;
    public float centerYRange = 9f;
    public float centerOffsetY;
    public float distanceXFromPlayer = 9f;
    public float distanceYFromPlayer = 9f;

    public bool IsFollowPlayerXAndY => followPlayerBehaviour == FollowPlayerBehaviour.FOLLOW_X_AND_Y;
    public bool IsFollowPlayerYButFixX => followPlayerBehaviour == FollowPlayerBehaviour.FOLLOW_Y_PLAYER_FIX_X;
    public bool IsFollowPlayerXButFixY => followPlayerBehaviour == FollowPlayerBehaviour.FOLLOW_X_PLAYER_FIX_Y;
    public bool IsNoFollow => followPlayerBehaviour == FollowPlayerBehaviour.NO_FOLLOW;

    private bool FollowsX => IsFollowPlayerXAndY || IsFollowPlayerXButFixY;
    private bool FollowsY => IsFollowPlayerXAndY || IsFollowPlayerYButFixX;

    public (float min, float max) DistanceX =>
        FollowsX ? (-distanceXFromPlayer, distanceXFromPlayer) : (centerOffsetX - centerXRange, centerOffsetX + centerXRange);

    public (float min, float max) DistanceY =>
        FollowsY ? (-distanceYFromPlayer, distanceYFromPlayer) : (centerOffsetY - centerYRange, centerOffsetY + centerYRange);

    /// <summary>Places the group, in list order.</summary>
    public abstract void SpawnEnemy(EnemiesController controller, List<Enemy> enemies);

    /// <summary>Makes a point absolute: the hero's centre is added on each followed axis.</summary>
    public Vector3 GetPosition(EnemiesController controller, float x, float y)
    {
        var player = PlayerCenter(controller);
        if (FollowsX) x += player.X;
        if (FollowsY) y += player.Y;
        return new Vector3(x, y, 0f);
    }

    public Vector3 GetPosition(EnemiesController controller, Vector2 point) => GetPosition(controller, point.X, point.Y);

    protected static Vector3 PlayerCenter(EnemiesController controller) => controller.Target?.CenterPosition ?? Vector3.Zero;

    protected static float Range(float min, float max) => Rng().Range(min, max);

    protected static float Range((float min, float max) range) => Rng().Range(range.min, range.max);

    protected static bool CoinFlip() => Rng().Range(0, 2) == 1;

    protected static float EitherEnd((float min, float max) range) => CoinFlip() ? range.max : range.min;

    /// <summary>A point on the border of the spawn box: along a horizontal edge, or with the extents swapped, a vertical one.</summary>
    protected Vector2 EdgePoint()
    {
        var u = Range(DistanceX);
        var e = EitherEnd(DistanceY);
        return CoinFlip() ? new Vector2(e, u) : new Vector2(u, e);
    }

    /// <summary>The rule shared by the random kinds: a far edge on the followed axis, a range on the fixed one.</summary>
    protected Vector2 RandomPoint() => followPlayerBehaviour switch
    {
        FollowPlayerBehaviour.FOLLOW_X_PLAYER_FIX_Y => new Vector2(EitherEnd(DistanceX), Range(DistanceY)),
        FollowPlayerBehaviour.FOLLOW_Y_PLAYER_FIX_X => new Vector2(Range(DistanceX), EitherEnd(DistanceY)),
        _ => EdgePoint(),
    };

    protected static void Place(Enemy enemy, Vector3 position) => enemy.Transform.Position = position;

    private static Engine.Randomness.EngineRandom Rng() =>
        (World.Current ?? throw new InvalidOperationException("[Enemy Spawn Method] A group is placed with no world running.")).Random;
}
