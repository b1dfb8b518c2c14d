using System.Numerics;
using Engine.Assets;
using Engine.Core;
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
    private readonly Stack<Volley> _spare = new();

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(mob);
    }

    private void AddRecord(Mob mob) =>
        mob.AddBehaviour(Record(ref _record, ShootProjectilesBehaviour, shootProjectileDelay, _onBehaviourTriggered ??= OnMobBehaviourTriggered));

    private void OnMobBehaviourTriggered(EnemiesController controller, Mob mob)
    {
        var volley = _spare.Count > 0 ? _spare.Pop() : new Volley(this);
        if (volley.Begin(controller, mob)) controller.RunSequence(volley);
        AddRecord(mob);
    }

    /// <summary>
    /// One volley: <see cref="fireRate"/> shots along the way the mob faced the hero at the start, each from
    /// near its centre, <see cref="SHOOT_DELAY"/> apart. It belongs to the mob's use: the mob put away or
    /// reused ends it, while a dying mob still fires the rest.
    /// </summary>
    private sealed class Volley(MobDataSimpleRange data) : MobSequence
    {
        private Mob? _mob;
        private int _use;
        private Vector2 _direction;
        private int _fired;
        private double _due;

        public bool Begin(EnemiesController controller, Mob mob)
        {
            _mob = mob;
            _use = mob.UseGeneration;
            _direction = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
            _fired = 0;
            return Fire(controller);
        }

        public override bool Step(EnemiesController controller)
        {
            var mob = _mob!;
            if (mob.IsDestroyed || !mob.IsActiveAndEnabled || mob.UseGeneration != _use) return End();
            return controller.Time.ScaledTime < _due || Fire(controller);
        }

        // Fires the next shot; the wait after the last one ends nothing, so the volley ends with it.
        private bool Fire(EnemiesController controller)
        {
            if (_fired >= data.fireRate) return End();
            var mob = _mob!;
            var random = controller.World.Random;
            var start = mob.CenterPosition + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f);
            var shot = Launch(controller, data.projectilePrefab, start);
            if (shot != null)
            {
                FaceFlight(shot.Owner, _direction);
                shot.SetOnTrigger(data._onProjectileHit ??= data.OnProjectileHit);
                shot.Fly(_direction * data.projectileSpeed, FlightSeconds, ReleaseAtFlightEnd);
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
