using Engine.Assets;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;

namespace Talvio.Run.Chapters;

/// <summary>
/// A boss group with a placement of its own kind: each entry of <see cref="spawnBossAndMiniBoss"/>
/// comes once, and the group is put at a fixed point or around the hero by <see cref="spawnMethod"/>.
/// Chapters schedule their bosses with ordinary spawn events; a run mode may use this kind instead.
/// </summary>
public sealed class BossAndMiniBossSpawnEvent : IEnemySpawnEvent
{
    public string name = "";
    public bool isEnabled = true;
    public string note = "";
    [NotNegative] public int second;
    public BossAndMiniBossSpawnMethod? spawnMethod;
    public List<EnemyData> spawnBossAndMiniBoss = [];

    public void UpdateData() => name = string.Format(System.Globalization.CultureInfo.InvariantCulture, "Spawn after {0} second(s)", second);

    /// <summary>Spawns the group through the enemies controller, then places it with this event's own method.</summary>
    public List<Enemy> Spawn(EnemiesController controller)
    {
        var group = controller.SpawnBossAndMiniBoss(this);
        spawnMethod?.SpawnBoss(controller, group);
        return group;
    }

    int IEnemySpawnEvent.enemiesPerSpawn => spawnBossAndMiniBoss.Count;

    IReadOnlyList<EnemyData> IEnemySpawnEvent.spawnEnemies => spawnBossAndMiniBoss;

    // The controller's placement step is left out: this event places its group itself.
    EnemySpawnMethod? IEnemySpawnEvent.spawnMethod => null;

    float IEnemySpawnEvent.spawnCooldown => 0f;

    int IEnemySpawnEvent.repeatCount => 1;

    int IEnemySpawnEvent.maxEnemies => spawnBossAndMiniBoss.Count;
}
