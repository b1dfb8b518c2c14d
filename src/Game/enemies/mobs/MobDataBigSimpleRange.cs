using System.Numerics;
using Engine.Assets;
using Engine.Core;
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
    private readonly Stack<Volley> _spare = new();

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(mob);
    }

    private void AddRecord(Mob mob) =>
        mob.AddBehaviour(Record(ref _record, ShootProjectilesBehaviour, shootProjectileDelay, _onVolley ??= OnVolley));

    private void OnVolley(EnemiesController controller, Mob mob)
    {
        var volley = _spare.Count > 0 ? _spare.Pop() : new Volley(this);
        if (volley.Begin(controller, mob)) controller.RunSequence(volley);
        AddRecord(mob);
    }

    /// <summary>
    /// One volley of <see cref="fireRate"/> aimed shots, <see cref="SHOOT_DELAY"/> apart, along the way the
    /// mob faced the hero at the start. It runs on the controller: a long volley can outlast the mob's
    /// death fade, and ends once the mob is destroyed, having no centre to shoot from.
    /// </summary>
    private sealed class Volley(MobDataBigSimpleRange data) : MobSequence
    {
        private Mob? _mob;
        private Vector2 _aim;
        private int _fired;
        private double _due;

        public bool Begin(EnemiesController controller, Mob mob)
        {
            _mob = mob;
            _aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
            _fired = 0;
            return Fire(controller);
        }

        public override bool Step(EnemiesController controller) => controller.Time.ScaledTime < _due || Fire(controller);

        // Fires the next shot; the wait after the last one ends nothing, so the volley ends with it.
        private bool Fire(EnemiesController controller)
        {
            var mob = _mob!;
            if (_fired >= data.fireRate || mob.IsDestroyed) return End();
            var random = controller.World.Random;
            var shot = Launch(controller, data.projectilePrefab, mob.CenterPosition + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f));
            if (shot != null)
            {
                shot.SetOnTrigger(data._onProjectileHit ??= data.OnProjectileHit);
                FaceFlight(shot.Owner, _aim);
                if (shot.Rigidbody != null) shot.Rigidbody.Velocity = _aim * data.projectileSpeed;
                shot.Fly(_aim * data.projectileSpeed, FlightSeconds, ReleaseAtFlightEnd);
            }
            _fired++;
            if (_fired >= data.fireRate) return End();
            _due = controller.Time.ScaledTime + SHOOT_DELAY;
            return true;
        }

        private bool End()
        {
            _mob = null;
            data._spare.Push(this);
            return false;
        }
    }

    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayerOnce(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
