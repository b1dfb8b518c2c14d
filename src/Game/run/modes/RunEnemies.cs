/*
 * Puts the IRunEnemies interface in front of an EnemiesController, so the run modes need not know
 * the controller itself. Calls and counts pass straight through. Kills take a detour: the
 * constructor subscribes once, and RaiseKilled passes each kill to the handlers held here. Damage
 * numbers need a small adapter, because the two sides use different interfaces.
 */
using System.Numerics;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Run.Chapters;
using Talvio.Run.Pickups;
using Talvio.RunUI;

namespace Talvio.Run.Modes;

/// <summary>The run's view of the enemies controller: the calls the run modes make, passed straight on.</summary>
public sealed class RunEnemies : IRunEnemies
{
    private readonly EnemiesController _controller;
    /// <summary>
    /// Handlers added through OnEnemyKilled are held here and not in the controller; null while
    /// there are none.
    /// </summary>
    private Action<Enemy>? _onEnemyKilled;

    public RunEnemies(EnemiesController controller)
    {
        _controller = controller;
        // The only subscription to the controller's kill event, and it is not removed here, so the
        // controller keeps this object reachable as long as it holds the handler.
        _controller.OnEnemyKilled += RaiseKilled;
    }

    public EnemiesController Controller => _controller;

    /// <summary>
    /// Adding or removing touches only the list held here, so removing a handler that was never
    /// added does nothing.
    /// </summary>
    public event Action<Enemy>? OnEnemyKilled
    {
        add => _onEnemyKilled += value;
        remove => _onEnemyKilled -= value;
    }

    /// <summary>
    /// Has no list of its own: handlers go directly to the controller, unlike those for ordinary
    /// kills.
    /// </summary>
    public event Action<Enemy>? OnSpotlightEnemyKilled
    {
        add => _controller.OnSpotlightEnemyKilled += value;
        remove => _controller.OnSpotlightEnemyKilled -= value;
    }

    /// <summary>
    /// Reads as null when the controller holds a drop controller of another type, not only when it
    /// holds none.
    /// </summary>
    public DropItemsController? dropItemsController
    {
        get => _controller.dropItemsController as DropItemsController;
        set => _controller.dropItemsController = value;
    }

    public int TotalEnemiesKilled => _controller.TotalEnemiesKilled;
    public Enemy? LastEnemyThatMakeWin => _controller.LastEnemyThatMakeWin;

    public void CheckLayer() => _controller.CheckLayer();
    public void CheckEnemiesInfoText() => _controller.CheckEnemiesInfoText();
    public void SetPlayer(Player player) => _controller.SetPlayer(player);
    /// <summary>
    /// Each call wraps the display in a new adapter, so the controller never sees the object that
    /// was passed in.
    /// </summary>
    public void SetDamageHitUIController(IDamageHitUIController controller) => _controller.SetDamageHitUIController(new DamageHits(controller));
    public void EnableSpawning() => _controller.EnableSpawning();
    public void DisableSpawning() => _controller.DisableSpawning();
    public void ChangeUnlimitedLoopSpawnEvent(EnemySpawnEvent spawnEvent) => _controller.ChangeUnlimitedLoopSpawnEvent(spawnEvent);
    public void SpawnLimitedLoopEvent(EnemySpawnEvent spawnEvent) => _controller.SpawnLimitedLoopEvent(spawnEvent);
    public void SpawnBigMob(EnemySpawnEvent spawnEvent) => _controller.SpawnBigMob(spawnEvent);
    public void SpawnBossAndMiniBossEvent(EnemySpawnEvent spawnEvent) => _controller.SpawnBossAndMiniBossEvent(spawnEvent);
    public List<Enemy> SpawnBossAndMiniBoss(EnemySpawnEvent spawnEvent) => _controller.SpawnBossAndMiniBoss(spawnEvent);
    public void FreezeAllBigEnemiesMovement(float seconds) => _controller.FreezeAllBigEnemiesMovement(seconds);
    public void KillAllMob(bool disableDrops, bool killBigEnemies) => _controller.KillAllMob(disableDrops, killBigEnemies);
    public void SetLastEnemyMakeGameWin(bool value) => _controller.SetLastEnemyMakeGameWin(value);
    public void UpdateTotalEnemiesKilled(int total) => _controller.UpdateTotalEnemiesKilled(total);

    private void RaiseKilled(Enemy enemy) => _onEnemyKilled?.Invoke(enemy);

    /// <summary>
    /// Turns the controller's damage calls into calls on the run's own display, with the arguments
    /// in the same order.
    /// </summary>
    private sealed class DamageHits(IDamageHitUIController hits) : IDamageHitDisplay
    {
        public void ShowDamageHit(string text, Vector3 start, Vector3 hitPosition, Color color) => hits.ShowDamageHit(text, start, hitPosition, color);
    }
}
