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

/// <summary>A chaser that fires a volley of aimed shots every few seconds.</summary>
[DataType("mob_data_simple_range")]
public sealed class MobDataSimpleRange : MobData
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

    private Action<EnemiesController, Mob>? _onBehaviourTriggered;
    private Action<SceneObject, EnemySkillObject>? _onProjectileHit;
    private readonly WaitForSeconds _shootDelay = new(SHOOT_DELAY);

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(mob);
    }

    private void AddRecord(Mob mob) =>
        mob.AddBehaviour(Record(ref _record, ShootProjectilesBehaviour, shootProjectileDelay, _onBehaviourTriggered ??= OnMobBehaviourTriggered));

    private void OnMobBehaviourTriggered(EnemiesController controller, Mob mob)
    {
        mob.StartRoutine(ShootProjectiles(controller, mob));
        AddRecord(mob);
    }

    private IEnumerator ShootProjectiles(EnemiesController controller, Mob mob)
    {
        var direction = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
        var random = controller.World.Random;
        for (var i = 0; i < fireRate; i++)
        {
            var start = mob.CenterPosition + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f);
            var shot = Launch(controller, projectilePrefab, start);
            if (shot != null)
            {
                FaceFlight(shot.Owner, direction);
                shot.SetOnTrigger(_onProjectileHit ??= OnProjectileHit);
                shot.Fly(direction * projectileSpeed, FlightSeconds, ReleaseAtFlightEnd);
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
