/*
 * Runs its own death sequence instead of the standard one: OnMobKilled halts the mob and starts
 * SplitCor on the controller. SplitCor shrinks the mob, spawns the group and returns the mob to
 * its pool, in that order, since the place is read from the mob before it is given back. Without a
 * spawn event the mob only shrinks and goes.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Tweening;
using Talvio.Enemies.Spawning;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that shrinks away when killed and leaves a new group where it died.</summary>
[DataType("mob_data_kill_split")]
public sealed class MobDataKillSplit : MobData
{
    /// <summary>The mobs that appear where this one dies; the run's spawn-event asset.</summary>
    public IEnemySpawnEvent? splitMobSpawnEvent;

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob)
    {
        mob.RemoveCharacterSpriteRendererTween();
        mob.Stop();
        controller.StartRoutine(SplitCor(controller, mob));
    }

    private IEnumerator SplitCor(EnemiesController controller, Mob mob)
    {
        yield return mob.Transform.ScaleTo(Vector3.Zero, 0.1f);
        var where = mob.Transform.Position;
        if (splitMobSpawnEvent != null)
        {
            var random = controller.World.Random;
            // Replaces the positions the mobs were spawned with: a death at (3, 2) scatters the
            // group over x 2.5 to 3.5 and y 1.5 to 2.5.
            foreach (var spawned in controller.SpawnCustomMobs(splitMobSpawnEvent))
                spawned.Transform.Position = where + new Vector3(random.Range(-0.5f, 0.5f), random.Range(-0.5f, 0.5f), 0f);
        }
        mob.ReturnToPool();
    }
}
