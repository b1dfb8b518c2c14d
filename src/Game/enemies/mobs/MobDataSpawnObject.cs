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
            controller.StartRoutine(SpawnObject(controller, mob));
        }
        else
        {
            mob.StrategyElapsedTime += controller.Time.DeltaTime;
        }
    }

    private IEnumerator SpawnObject(EnemiesController controller, Mob mob)
    {
        var use = mob.UseGeneration;
        if (stopWhileSpawningObject)
        {
            mob.Stop();
            mob.SetMoving(false);
        }
        var random = controller.World.Random;
        var center = controller.Target?.CenterPosition ?? Vector3.Zero;
        var at = center + new Vector3(random.Range(-spawnDistanceFromPlayer, spawnDistanceFromPlayer), random.Range(-spawnDistanceFromPlayer, spawnDistanceFromPlayer), 0f);
        var hazard = Launch(controller, spawnObjectPrefab, at with { Z = 0f });
        if (hazard == null) yield break;
        hazard.cooldown = 0f;
        hazard.SetOnTrigger(controller.KindStateOf<State>(this).OnSkillObjectHit);

        for (var stayed = 0f; stayed < objectInMapDuration; stayed += controller.Time.DeltaTime) yield return null;
        var animator = hazard.GetComponentInChildren<Animator>(true);
        if (animator != null)
        {
            animator.SetBool(ExitParameter, true);
            var exit = animator.CurrentClipLength;
            for (var waited = 0f; waited < exit; waited += controller.Time.DeltaTime) yield return null;
        }
        // The hazard stays its time even when its mob died or went back to the pool and out again.
        if (stopWhileSpawningObject && !mob.IsKilled && mob.UseGeneration == use)
        {
            mob.Move();
            mob.SetMoving(true);
        }
        controller.ReturnAttackObject(hazard.Owner);
    }

    private sealed class State(MobDataSpawnObject data) : MobKindState
    {
        public readonly Action<SceneObject, EnemySkillObject> OnSkillObjectHit = data.OnSkillObjectHit;
    }

    // Hit on entering; a hero who stays inside is hit again only after leaving and coming back.
    private void OnSkillObjectHit(SceneObject other, EnemySkillObject hazard)
    {
        if (hazard.cooldown > 0f) return;
        if (!HitPlayer(other, hazard, objectDamage, objectDamageType, objectHitStatusEffectList)) return;
        hazard.StopAllRoutines();
        hazard.cooldown = objectDamageCooldown;
        hazard.StartRoutine(ObjectCooldownCor(hazard));
    }

    private static IEnumerator ObjectCooldownCor(EnemySkillObject hazard)
    {
        while (hazard.cooldown > 0f)
        {
            yield return null;
            hazard.cooldown -= hazard.Time.DeltaTime;
        }
        hazard.cooldown = 0f;
    }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
