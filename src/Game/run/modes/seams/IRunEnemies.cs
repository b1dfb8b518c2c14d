using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI.Hud;
using Talvio.RunUI;

namespace Talvio.Run.Modes;

/// <summary>
/// What a run mode asks of the run's enemy manager. The enemy manager answers it; until it is in
/// the scene a run can be played against a stand-in.
/// </summary>
public interface IRunEnemies
{
    event Action<Enemy>? OnEnemyKilled;

    event Action<Enemy>? OnSpotlightEnemyKilled;

    DropItemsController? dropItemsController { get; set; }

    int TotalEnemiesKilled { get; }

    /// <summary>The boss or mini boss whose death finished the run, once its death is done.</summary>
    Enemy? LastEnemyThatMakeWin { get; }

    void CheckLayer();

    void CheckEnemiesInfoText();

    void SetPlayer(Player player);

    void SetDamageHitUIController(IDamageHitUIController controller);

    void EnableSpawning();

    void DisableSpawning();

    void ChangeUnlimitedLoopSpawnEvent(EnemySpawnEvent spawnEvent);

    void SpawnLimitedLoopEvent(EnemySpawnEvent spawnEvent);

    void SpawnBigMob(EnemySpawnEvent spawnEvent);

    void SpawnBossAndMiniBossEvent(EnemySpawnEvent spawnEvent);

    /// <summary>Spawns the event's bosses and mini bosses at once and gives them back.</summary>
    List<Enemy> SpawnBossAndMiniBoss(EnemySpawnEvent spawnEvent);

    void FreezeAllBigEnemiesMovement(float seconds);

    void KillAllMob(bool disableDrops, bool killBigEnemies);

    void SetLastEnemyMakeGameWin(bool value);

    void UpdateTotalEnemiesKilled(int total);
}
