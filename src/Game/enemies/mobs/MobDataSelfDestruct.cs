/*
 * Runs its own death sequence: OnMobKilled stops the mob and starts SelfDestructCor on the
 * controller. That flashes the mob, shakes its sprite for explosionDelay, then starts the fade and
 * the blast together. The mob's return to its pool hangs on the fade and the blast's return on
 * explosionDuration, so neither waits for the other. The blast's totalHit holds the hits it has
 * left, which OnKamikazeHit spends.
 */
using System.Collections;
using Engine.Assets;
using Engine.Core;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that, killed, flashes, shakes and bursts into a blast that hurts the hero once.</summary>
[DataType("mob_data_self_destruct")]
public sealed class MobDataSelfDestruct : MobData
{
    // The shake's swings: +0.2 and -0.2 in turn, then back, as shares of the delay (1 in all).
    private static readonly float[] ShakeShares = [0.125f, 0.15f, 0.125f, 0.125f, 0.1f, 0.1f, 0.075f, 0.075f, 0.05f, 0.05f, 0.025f];

    public float explosionDelay = 1f;
    public float explosionDamage = 30f;
    public DamageType explosionDamageType = DamageType.Physical;
    public float explosionDuration = 1f;
    public Template? explosionPrefab;

    protected internal override MobKindState CreateKindState() => new State(this);

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob)
    {
        mob.RemoveCharacterSpriteRendererTween();
        mob.Stop();
        controller.StartRoutine(SelfDestructCor(controller, mob));
    }

    private IEnumerator SelfDestructCor(EnemiesController controller, Mob mob)
    {
        yield return mob.FlashHit();
        // Without a sprite renderer there is no shake and so no delay: the blast follows the flash
        // directly.
        if (mob.characterSR != null)
        {
            var body = mob.characterSR.Transform;
            var x0 = body.LocalPosition.X;
            var shake = controller.World.Tweens.NewSequence();
            for (var i = 0; i < ShakeShares.Length; i++)
            {
                // Targets are measured from x0, not from the last swing, and the final step ends
                // on x0 so the sprite is not left shifted.
                var x = i == ShakeShares.Length - 1 ? x0 : x0 + (i % 2 == 0 ? 0.2f : -0.2f);
                shake.Append(body.LocalMoveXTo(x, ShakeShares[i] * explosionDelay));
            }
            yield return shake;
        }

        mob.characterSR?.Material.SetFloat(MaterialFloats.FadeAmount, 0f);
        // Set up before the launch, so the mob is still returned when a missing explosion template
        // ends the routine below.
        mob.FadeOut().OnComplete(mob.ReturnToPool);
        var blast = Launch(controller, explosionPrefab, mob.CenterPosition);
        if (blast == null) yield break;
        // Set on each launch, as a reused blast may come back with its hit already spent.
        blast.totalHit = 1;
        blast.SetOnTrigger(controller.KindStateOf<State>(this).OnKamikazeHit);
        var elapsed = 0f;
        while (elapsed < explosionDuration)
        {
            yield return null;
            elapsed += controller.Time.DeltaTime;
        }
        controller.ReturnAttackObject(blast.Owner);
    }

    private sealed class State(MobDataSelfDestruct data) : MobKindState
    {
        public readonly Action<SceneObject, EnemySkillObject> OnKamikazeHit = data.OnKamikazeHit;
    }

    private void OnKamikazeHit(SceneObject other, EnemySkillObject blast)
    {
        // A further contact after the hero was hurt finds 0 here and does nothing.
        if (blast.totalHit <= 0) return;
        if (HitPlayer(other, blast, explosionDamage, explosionDamageType, statusEffectModifiers)) blast.totalHit = 0;
    }
}
