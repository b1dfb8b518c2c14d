/*
 * Checks each frame whether the hero has come within detonationRange, then gives the mob one timed
 * record whose end calls Detonate. Detonate starts the blast as a routine on the controller and
 * kills the mob, so the blast runs on without it. The mob goes on chasing during the countdown,
 * since OnMobMove does not look at the record. Callbacks sit in a State made once per world, while
 * each mob keeps its own countdown.
 */
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A chaser that, once near the hero, starts a countdown it never cancels and then blows up where it
/// stands: no drop, no kill for the hero. Killed before that, it dies like any mob.
/// </summary>
[DataType("mob_data_kamikaze")]
public sealed class MobDataKamikaze : MobData
{
    public const string KamikazeBehaviour = "kamikaze";

    public float detonationRange = 2f;
    public float detonationDelay = 3f;
    public float explosionDamage = 30f;
    public DamageType explosionDamageType = DamageType.Physical;
    public Template? kamikazeTimerPrefab;
    public Vector3 kamikazeTimerPosition;
    public Vector3 kamikazeTimerScale;
    public float explosionDuration = 1f;
    public Template? explosionPrefab;

    protected internal override MobKindState CreateKindState() => new State(this);

    /// <summary>
    /// The warning shows for the whole countdown, not just its last TELL_SECONDS, because the
    /// record is added only when the countdown begins.
    /// </summary>
    public override bool TellsAttack(Mob mob) => mob.HasBehaviour(KamikazeBehaviour);

    public override void Initialize(EnemiesController controller, Mob mob) => mob.StandardEntrance();

    public override void OnMobUpdate(EnemiesController controller, Mob mob)
    {
        // The record doubles as the started flag: while the mob has it, no second marker or
        // countdown is made.
        if (mob.HasBehaviour(KamikazeBehaviour) || controller.Target is not { } target) return;
        var d = target.CenterPosition - mob.CenterPosition;
        // Only x and y count, and the limit itself is outside: with a range of 2, a gap of 2 does
        // nothing and 1.9 starts the countdown.
        if (new Vector2(d.X, d.Y).Length() >= detonationRange) return;
        if (kamikazeTimerPrefab != null)
        {
            var marker = controller.World.Instantiate(kamikazeTimerPrefab, mob.Transform).GetComponent<KamikazeExplosionTimer>();
            marker?.Init(mob, detonationDelay, new Vector2(kamikazeTimerScale.X, kamikazeTimerScale.Y), new Vector2(kamikazeTimerPosition.X, kamikazeTimerPosition.Y));
        }
        var state = controller.KindStateOf<State>(this);
        mob.AddBehaviour(Record(ref state.Record, KamikazeBehaviour, detonationDelay, state.OnDetonate));
    }

    private void Detonate(EnemiesController controller, Mob mob)
    {
        // The centre is read here, before Kill, and passed by value, so the blast does not need
        // the mob afterwards.
        controller.StartRoutine(ExplosionCor(controller, mob.CenterPosition));
        mob.Kill(true);
    }

    private IEnumerator ExplosionCor(EnemiesController controller, Vector3 at)
    {
        var blast = Launch(controller, explosionPrefab, at);
        if (blast == null) yield break;
        // One hit to spend, set on each launch because a pooled blast can come back with 0 from
        // its last use.
        blast.totalHit = 1;
        blast.SetOnTrigger(controller.KindStateOf<State>(this).OnExplosionHit);
        for (var elapsed = 0f; elapsed < explosionDuration && !blast.IsDestroyed; elapsed += controller.Time.DeltaTime) yield return null;
        controller.ReturnAttackObject(blast.Owner, controller.ReservedMobParent);
    }

    private sealed class State(MobDataKamikaze data) : MobKindState
    {
        public MobBehaviour? Record;
        public readonly Action<EnemiesController, Mob> OnDetonate = data.Detonate;
        public readonly Action<SceneObject, EnemySkillObject> OnExplosionHit = data.OnExplosionHit;
    }

    private void OnExplosionHit(SceneObject other, EnemySkillObject blast)
    {
        if (blast.totalHit <= 0) return;
        // Contacts that are not the hero return false and leave the hit unspent.
        if (HitPlayer(other, blast, explosionDamage, explosionDamageType, statusEffectModifiers)) blast.totalHit = 0;
    }

    public override void OnMobMove(EnemiesController controller, Mob mob) => mob.StandardChase();

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) => mob.StandardKnockback(hitData);

    public override void OnMobKilled(EnemiesController controller, Mob mob) => mob.StandardDeath();
}
