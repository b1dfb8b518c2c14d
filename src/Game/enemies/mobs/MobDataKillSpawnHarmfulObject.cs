/*
 * Acts only at death, when OnMobKilled starts PatchCor on the controller; until then the mob just
 * chases and takes knockback. The patch is launched at the mob's centre, stays objectInMapDuration
 * seconds and is then returned. OnPatchHit and RestCor share the patch's cooldown field: a hit
 * sets it, the rest counts it down, and contacts are ignored while it is above zero.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that leaves a damaging patch wherever it dies, despawns included.</summary>
[DataType("mob_data_kill_spawn_harmful_object")]
public sealed class MobDataKillSpawnHarmfulObject : MobData
{
    public float objectDamageCooldown = 0.2f;
    public float objectDamage = 20f;
    public DamageType objectDamageType = DamageType.Physical;
    public float objectInMapDuration = 1f;
    public Template? spawnObjectPrefab;
    /// <summary>
    /// Effects dealt by the patch; the inherited statusEffectModifiers are not used for its hits.
    /// </summary>
    public List<StatusEffectInfo> objectHitStatusEffectList = [];

    protected internal override MobKindState CreateKindState() => new State(this);

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob)
    {
        mob.StandardDeath();
        controller.StartRoutine(PatchCor(controller, mob));
    }

    private IEnumerator PatchCor(EnemiesController controller, Mob mob)
    {
        var patch = Launch(controller, spawnObjectPrefab, mob.CenterPosition);
        if (patch == null) yield break;
        // A reused patch may still hold part of a rest from its last use, which would make it
        // ignore the first contact.
        patch.cooldown = 0f;
        patch.SetOnTrigger(controller.KindStateOf<State>(this).OnPatchHit);
        for (var stayed = 0f; stayed < objectInMapDuration && !patch.IsDestroyed; stayed += controller.Time.DeltaTime) yield return null;
        controller.ReturnAttackObject(patch.Owner, controller.ReservedMobParent);
    }

    private sealed class State(MobDataKillSpawnHarmfulObject data) : MobKindState
    {
        public readonly Action<SceneObject, EnemySkillObject> OnPatchHit = data.OnPatchHit;
    }

    // Walking in hurts at most once per rest; standing still inside does not repeat it.
    private void OnPatchHit(SceneObject other, EnemySkillObject patch)
    {
        if (patch.cooldown > 0f) return;
        // Only a hit on the hero starts a rest; other colliders leave the patch ready.
        if (!HitPlayer(other, patch, objectDamage, objectDamageType, objectHitStatusEffectList)) return;
        patch.StopAllRoutines();
        patch.cooldown = objectDamageCooldown;
        patch.StartRoutine(RestCor(patch));
    }

    private static IEnumerator RestCor(EnemySkillObject patch)
    {
        while (true)
        {
            yield return null;
            // Counts on the patch's own time: a rest of 0.2 at 0.06 per frame goes 0.14, 0.08,
            // 0.02, then below zero on the fourth frame, and is set to 0.
            patch.cooldown -= patch.Time.DeltaTime;
            if (patch.cooldown <= 0f)
            {
                patch.cooldown = 0f;
                yield break;
            }
        }
    }
}
