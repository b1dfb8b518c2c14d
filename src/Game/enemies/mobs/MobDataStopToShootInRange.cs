using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that, with the hero near, stands, fires one slow shot and stands again before walking on.</summary>
[DataType("mob_data_stop_to_shoot_in_range")]
public sealed class MobDataStopToShootInRange : MobData
{
    private MobBehaviour? _record;
    public const string StopAndShootBehaviour = "stop_and_shoot";

    public float stopToShootRange = 2f;
    public float projectileDamage = 30f;
    public float projectileSpeed = 3f;
    public DamageType projectileDamageType = DamageType.Physical;
    public float delayBeforeShoot = 1f;
    public float projectileAnimDuration = 2f;
    public float delayAfterShoot = 1f;
    public bool spawnSkillOutsideCentroid;
    public float spawnSkillOffsetMultiplier = 1f;
    public Template? projectilePrefab;

    private Action<SceneObject, EnemySkillObject>? _onProjectileHit;

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob)
    {
        // The pending record is the attack's lock: none begins until it has run out.
        if (mob.HasBehaviour(StopAndShootBehaviour) || controller.Target is not { } target) return;
        var d = target.CenterPosition - mob.CenterPosition;
        if (new Vector2(d.X, d.Y).Length() >= stopToShootRange) return;
        mob.AddBehaviour(Record(ref _record, StopAndShootBehaviour, delayBeforeShoot + projectileAnimDuration + delayAfterShoot, null));
        controller.StartRoutine(StopAndShootProjectile(controller, mob, target));
    }

    private IEnumerator StopAndShootProjectile(EnemiesController controller, Mob mob, IEnemyTarget target)
    {
        // The routine outlives the mob's use: a pooled mob reused while it waits is another mob.
        var use = mob.UseGeneration;
        var speedMultiplier = mob.SpeedMultiplier;
        mob.UpdateSpeedMultiplier(0f);
        mob.Stop();
        var direction = Direction(mob.CenterPosition, target.CenterPosition);
        for (var waited = 0f; waited < delayBeforeShoot; waited += controller.Time.DeltaTime)
        {
            yield return null;
            if (mob.IsKilled || mob.UseGeneration != use) yield break;
        }

        var start = mob.CenterPosition;
        if (spawnSkillOutsideCentroid) start += new Vector3(direction * spawnSkillOffsetMultiplier, 0f);
        var shot = Launch(controller, projectilePrefab, start);
        if (shot != null)
        {
            FaceFlight(shot.Owner, direction);
            shot.SetOnTrigger(_onProjectileHit ??= OnProjectileHit);
            // The flight and its release run on the shot, whatever becomes of the mob.
            shot.Fly(direction * projectileSpeed, projectileAnimDuration, ReleaseAtFlightEnd);
        }
        for (var flown = 0f; flown < projectileAnimDuration; flown += controller.Time.DeltaTime) yield return null;
        if (mob.IsKilled || mob.UseGeneration != use) yield break;

        mob.Move();
        for (var waited = 0f; waited < delayAfterShoot; waited += controller.Time.DeltaTime)
        {
            yield return null;
            if (mob.IsKilled || mob.UseGeneration != use) yield break;
        }
        mob.UpdateSpeedMultiplier(speedMultiplier);
    }

    // Not used up: the hero is hit again each time it enters the shot anew.
    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayer(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath(0.2f);
}
