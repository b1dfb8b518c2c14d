using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A chaser that fires a volley of aimed shots every few seconds, in its normal and its big form. A
/// normal mob's volley belongs to its use: put away or reused, it stops firing. A big mob's volley can
/// outlast its death fade and stops once the mob is destroyed, having no centre to shoot from.
/// </summary>
public abstract class MobDataSimpleRangeBase : MobDataStandard
{
    public const string ShootProjectilesBehaviour = "shoot_projectiles";
    public const float SHOOT_DELAY = 0.3f;
    private const float FlightSeconds = 5f;

    public float projectileSpeed = 5f;
    public float projectileDamage = 5f;
    public int fireRate = 1;
    public DamageType projectileDamageType = DamageType.Physical;
    public float shootProjectileDelay = 5f;
    public Template? projectilePrefab;

    protected internal override MobKindState CreateKindState() => new State(this);

    public override bool TellsAttack(Mob mob) => mob.RecordTimeLeft(ShootProjectilesBehaviour) <= TELL_SECONDS;

    public override void Initialize(EnemiesController controller, Mob mob)
    {
        mob.StandardEntrance();
        AddRecord(controller, mob);
    }

    private void AddRecord(EnemiesController controller, Mob mob)
    {
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.Record, ShootProjectilesBehaviour, shootProjectileDelay, state.OnVolley));
    }

    private void OnVolley(EnemiesController controller, Mob mob)
    {
        var state = controller.KindStateOf<State>(this);
        var volley = state.Spare.Count > 0 ? state.Spare.Pop() : new Volley(this, state);
        if (volley.Begin(controller, mob)) controller.RunSequence(volley);
        AddRecord(controller, mob);
    }

    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayerOnce(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    private sealed class State : MobKindState
    {
        public MobBehaviour? Record;
        public readonly Action<EnemiesController, Mob> OnVolley;
        public readonly Action<SceneObject, EnemySkillObject> OnProjectileHit;
        public readonly Stack<Volley> Spare = new();

        public State(MobDataSimpleRangeBase data)
        {
            OnVolley = data.OnVolley;
            OnProjectileHit = data.OnProjectileHit;
        }
    }

    /// <summary><see cref="fireRate"/> shots, <see cref="SHOOT_DELAY"/> apart, along the way the mob faced the hero at the start, each from near its centre.</summary>
    private sealed class Volley(MobDataSimpleRangeBase data, State state) : MobSequence
    {
        private Mob? _mob;
        private int _use;
        private Vector2 _aim;
        private int _fired;
        private double _due;

        public bool Begin(EnemiesController controller, Mob mob)
        {
            _mob = mob;
            _use = mob.UseGeneration;
            _aim = controller.Target is { } target ? Direction(mob.CenterPosition, target.CenterPosition) : Vector2.Zero;
            _fired = 0;
            return Fire(controller);
        }

        public override bool Step(EnemiesController controller) => controller.Time.ScaledTime < _due || Fire(controller);

        private bool Lost
        {
            get
            {
                var mob = _mob!;
                if (mob.IsDestroyed) return true;
                return !data.IsBigMob && (!mob.IsActiveAndEnabled || mob.UseGeneration != _use);
            }
        }

        // Fires the next shot; the wait after the last one ends nothing, so the volley ends with it.
        private bool Fire(EnemiesController controller)
        {
            if (_fired >= data.fireRate || Lost) return End();
            var mob = _mob!;
            var random = controller.World.Random;
            var start = mob.CenterPosition + new Vector3(random.Range(-0.3f, 0.3f), random.Range(-0.3f, 0.3f), 0f);
            var shot = Launch(controller, data.projectilePrefab, start);
            if (shot != null)
            {
                FaceFlight(shot.Owner, _aim);
                shot.SetOnTrigger(state.OnProjectileHit);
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
            state.Spare.Push(this);
            return false;
        }
    }
}
