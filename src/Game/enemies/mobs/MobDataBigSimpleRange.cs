using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A big chaser that fires volleys of aimed shots; its volleys run on the controller and outlive it.</summary>
[DataType("mob_data_big_simple_range")]
public sealed class MobDataBigSimpleRange : MobDataBig
{
    private MobBehaviour? _record;
    public const string ShootProjectilesBehaviour = "shoot_projectiles";
    public const float SHOOT_DELAY = 0.3f;
    private const float FlightSeconds = 5f;

    public float projectileSpeed = 5f;
    public float projectileDamage = 5f;
    public int fireRate = 1;
    public DamageType projectileDamageType = DamageType.Physical;
    public float shootProjectileDelay = 5f;
    public Template? projectilePrefab;

    private Action<EnemiesController, Mob>? _onVolley;
    private Action<SceneObject, EnemySkillObject>? _onProjectileHit;
    private readonly WaitForSeconds _shootDelay = new(SHOOT_DELAY);

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(mob);
    }

    private void AddRecord(Mob mob) =>
        mob.AddBehaviour(Record(ref _record, ShootProjectilesBehaviour, shootProjectileDelay, _onVolley ??= OnVolley));

    private void OnVolley(EnemiesController controller, Mob mob)
    {
        controller.StartRoutine(ShootProjectiles(controller, mob));
        AddRecord(mob);
    }

    private IEnumerator ShootProjectiles(EnemiesController controller, Mob mob)
    {
        var aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
        var random = controller.World.Random;
        for (var i = 0; i < fireRate; i++)
        {
            // A long volley can outlast the mob's death fade; a destroyed mob has no centre to shoot from.
            if (mob.IsDestroyed) yield break;
            var shot = Launch(controller, projectilePrefab, mob.CenterPosition + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f));
            if (shot != null)
            {
                shot.SetOnTrigger(_onProjectileHit ??= OnProjectileHit);
                FaceFlight(shot.Owner, aim);
                if (shot.Rigidbody != null) shot.Rigidbody.Velocity = aim * projectileSpeed;
                shot.Fly(aim * projectileSpeed, FlightSeconds, ReleaseAtFlightEnd);
            }
            yield return _shootDelay;
        }
    }

    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayerOnce(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
