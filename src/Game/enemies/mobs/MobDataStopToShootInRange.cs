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

    protected internal override MobKindState CreateKindState() => new State(this);

    // The wind-up is the warning: the glyph shows from the stop until the shot leaves.
    public override bool TellsAttack(Mob mob)
    {
        var elapsed = mob.RecordTimeElapsed(StopAndShootBehaviour);
        return elapsed >= 0f && elapsed < delayBeforeShoot;
    }

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob)
    {
        // The pending record is the attack's lock: none begins until it has run out.
        if (mob.HasBehaviour(StopAndShootBehaviour) || controller.Target is not { } target) return;
        var d = target.CenterPosition - mob.CenterPosition;
        if (new Vector2(d.X, d.Y).Length() >= stopToShootRange) return;
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.Record, StopAndShootBehaviour, delayBeforeShoot + projectileAnimDuration + delayAfterShoot, null));
        var attack = state.Spare.Count > 0 ? state.Spare.Pop() : new StopAndShoot(this, state);
        if (attack.Begin(controller, mob, target)) controller.RunSequence(attack);
    }

    /// <summary>
    /// One stand-and-shoot: it stands, waits, fires along the way it faced the hero at the start, waits out
    /// the flight and walks on, then waits again before its speed comes back. It runs on the controller,
    /// so it outlives the mob's use: a killed mob, or a pooled mob reused meanwhile, ends it.
    /// </summary>
    private sealed class State(MobDataStopToShootInRange data) : MobKindState
    {
        public MobBehaviour? Record;
        public readonly Action<SceneObject, EnemySkillObject> OnProjectileHit = data.OnProjectileHit;
        public readonly Stack<StopAndShoot> Spare = new();
    }

    private sealed class StopAndShoot(MobDataStopToShootInRange data, State state) : MobSequence
    {
        private const int Before = 0;
        private const int Flight = 1;
        private const int After = 2;

        private Mob? _mob;
        private int _use;
        private float _speedMultiplier;
        private Vector2 _direction;
        private int _phase;
        private float _clock;

        public bool Begin(EnemiesController controller, Mob mob, IEnemyTarget target)
        {
            _mob = mob;
            _use = mob.UseGeneration;
            _speedMultiplier = mob.SpeedMultiplier;
            mob.UpdateSpeedMultiplier(0f);
            mob.Stop();
            _direction = Direction(mob.CenterPosition, target.CenterPosition);
            _phase = Before;
            _clock = 0f;
            return Run(controller, resumed: false);
        }

        public override bool Step(EnemiesController controller) => Run(controller, resumed: true);

        private bool Lost => _mob!.IsKilled || _mob.UseGeneration != _use;

        private bool Run(EnemiesController controller, bool resumed)
        {
            var mob = _mob!;
            switch (_phase)
            {
                case Before:
                    if (resumed)
                    {
                        if (Lost) return End();
                        _clock += controller.Time.DeltaTime;
                    }
                    if (_clock < data.delayBeforeShoot) return true;
                    Fire(controller, mob);
                    _phase = Flight;
                    _clock = 0f;
                    resumed = false;
                    goto case Flight;
                case Flight:
                    if (resumed) _clock += controller.Time.DeltaTime;
                    if (_clock < data.projectileAnimDuration) return true;
                    if (Lost) return End();
                    mob.Move();
                    _phase = After;
                    _clock = 0f;
                    resumed = false;
                    goto default;
                default:
                    if (resumed)
                    {
                        if (Lost) return End();
                        _clock += controller.Time.DeltaTime;
                    }
                    if (_clock < data.delayAfterShoot) return true;
                    mob.UpdateSpeedMultiplier(_speedMultiplier);
                    return End();
            }
        }

        private void Fire(EnemiesController controller, Mob mob)
        {
            var start = mob.CenterPosition;
            if (data.spawnSkillOutsideCentroid) start += new Vector3(_direction * data.spawnSkillOffsetMultiplier, 0f);
            var shot = Launch(controller, data.projectilePrefab, start);
            if (shot == null) return;
            FaceFlight(shot.Owner, _direction);
            shot.SetOnTrigger(state.OnProjectileHit);
            // The flight and its release run on the shot, whatever becomes of the mob.
            shot.Fly(_direction * data.projectileSpeed, data.projectileAnimDuration, ReleaseAtFlightEnd);
        }

        private bool End()
        {
            _mob = null;
            state.Spare.Push(this);
            return false;
        }
    }

    // Not used up: the hero is hit again each time it enters the shot anew.
    private void OnProjectileHit(SceneObject other, EnemySkillObject shot) =>
        HitPlayer(other, shot, projectileDamage, projectileDamageType, statusEffectModifiers);

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath(0.2f);
}
