using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Enemies.Spawning;

/// <summary>Where a boss group is put, for boss spawn events of their own kind.</summary>
public abstract class BossAndMiniBossSpawnMethod : DataAsset
{
    public abstract void SpawnBoss(EnemiesController controller, List<Enemy> enemies);
}
