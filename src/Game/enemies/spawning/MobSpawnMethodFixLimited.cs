using System.Numerics;
using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>Every mob at one world position, whatever the follow setting says.</summary>
[DataType("mob_spawn_method_fix_limited")]
public sealed class MobSpawnMethodFixLimited : EnemySpawnMethodLimitedLoop
{
    public Vector2 spawnPosition;

    public override void SpawnEnemy(EnemiesController controller, List<Enemy> enemies)
    {
        foreach (var enemy in enemies) Place(enemy, new Vector3(spawnPosition.X, spawnPosition.Y, 0f));
    }

    /// <summary>The box settings mean nothing here, so the editor clears them.</summary>
    public void OnValidate()
    {
        followPlayerBehaviour = FollowPlayerBehaviour.NO_FOLLOW;
        centerXRange = 0f;
        centerOffsetX = 0f;
        centerYRange = 0f;
        centerOffsetY = 0f;
    }

    public override void Validate(IList<string> errors) => OnValidate();
}
