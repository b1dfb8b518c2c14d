using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that, every few seconds, drops a short-lived hazard somewhere near the hero.</summary>
[DataType("mob_data_spawn_object")]
public sealed class MobDataSpawnObject : MobData
{
    public const string ExitParameter = "Exit";

    public float objectDamageCooldown = 0.2f;
    public float objectDamage = 20f;
    public DamageType objectDamageType = DamageType.Physical;
    public float spawnObjectCooldown = 5f;
    public float objectInMapDuration = 1f;
    public float spawnDistanceFromPlayer = 3f;
    public Template? spawnObjectPrefab;
    public bool stopWhileSpawningObject;
    public List<StatusEffectInfo> objectHitStatusEffectList = [];

    protected internal override MobKindState CreateKindState() => new State(this);

    public override bool TellsAttack(Mob mob) => spawnObjectCooldown - mob.StrategyElapsedTime <= TELL_SECONDS;

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob)
    {
        if (mob.StrategyElapsedTime >= spawnObjectCooldown)
        {
            mob.StrategyElapsedTime = 0f;
            SpawnObject(controller, mob);
        }
        else
        {
            mob.StrategyElapsedTime += controller.Time.DeltaTime;
        }
    }

    private void SpawnObject(EnemiesController controller, Mob mob)
    {
        var state = controller.KindStateOf<State>(this);
        var spawn = state.Spare.Count > 0 ? state.Spare.Pop() : new HazardStay(this, state);
        if (spawn.Begin(controller, mob)) controller.RunSequence(spawn);
    }

    private sealed class State(MobDataSpawnObject data) : MobKindState
    {
        public readonly Action<SceneObject, EnemySkillObject> OnSkillObjectHit = data.OnSkillObjectHit;
        public readonly Stack<HazardStay> Spare = new();
    }

    /// <summary>
    /// One hazard's life: placed near the hero, it stays its time, is told to "Exit" and waits out that
    /// clip, then goes back to the pool; meanwhile it counts down its rest after each hit. It stays its
    /// time even when its mob died or went back to the pool and out again. Kept and reused by the kind.
    /// </summary>
    private sealed class HazardStay(MobDataSpawnObject data, State state) : MobSequence
    {
        private Mob? _mob;
        private int _use;
        private EnemySkillObject? _hazard;
        private bool _exiting;
        private float _clock;
        private float _exitLength;

        public bool Begin(EnemiesController controller, Mob mob)
        {
            _mob = mob;
            _use = mob.UseGeneration;
            if (data.stopWhileSpawningObject)
            {
                mob.Stop();
                mob.SetMoving(false);
            }
            var random = controller.World.Random;
            var center = controller.Target?.CenterPosition ?? Vector3.Zero;
            var reach = data.spawnDistanceFromPlayer;
            var at = center + new Vector3(random.Range(-reach, reach), random.Range(-reach, reach), 0f);
            _hazard = Launch(controller, data.spawnObjectPrefab, at with { Z = 0f });
            if (_hazard == null) return End();
            _hazard.cooldown = 0f;
            _hazard.SetOnTrigger(state.OnSkillObjectHit);
            _exiting = false;
            _clock = 0f;
            return Run(controller);
        }

        public override bool Step(EnemiesController controller)
        {
            var dt = controller.Time.DeltaTime;
            _clock += dt;
            // The rest after a hit runs down frame by frame, as long as the hazard is out.
            var hazard = _hazard!;
            if (hazard.cooldown > 0f) hazard.cooldown = MathF.Max(0f, hazard.cooldown - dt);
            return Run(controller);
        }

        private bool Run(EnemiesController controller)
        {
            var hazard = _hazard!;
            if (!_exiting)
            {
                if (_clock < data.objectInMapDuration) return true;
                _exiting = true;
                _clock = 0f;
                var animator = hazard.GetComponentInChildren<Animator>(true);
                _exitLength = 0f;
                if (animator != null)
                {
                    animator.SetBool(ExitParameter, true);
                    _exitLength = animator.CurrentClipLength;
                }
            }
            if (_clock < _exitLength) return true;
            var mob = _mob!;
            if (data.stopWhileSpawningObject && !mob.IsKilled && mob.UseGeneration == _use)
            {
                mob.Move();
                mob.SetMoving(true);
            }
            controller.ReturnAttackObject(hazard.Owner);
            return End();
        }

        private bool End()
        {
            _mob = null;
            _hazard = null;
            state.Spare.Push(this);
            return false;
        }
    }

    // Hit on entering; a hero who stays inside is hit again only after leaving and coming back.
    private void OnSkillObjectHit(SceneObject other, EnemySkillObject hazard)
    {
        if (hazard.cooldown > 0f) return;
        if (!HitPlayer(other, hazard, objectDamage, objectDamageType, objectHitStatusEffectList)) return;
        hazard.StopAllRoutines();
        hazard.cooldown = objectDamageCooldown;
    }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
