/*
 * Runs a boss with two exclusive skills on top of a walk, plus a steady drop of harmful patches
 * that ignores the skills. CheckBehaviour counts the cooldowns down, picks a skill and starts it;
 * isUsingSkill then holds the walk and blocks a second start until EndSkill. Army groups and
 * patches run on the controller, while the skull is steered by a routine on its own object. A
 * skull may time out, strike the hero or be shot down, and _skullSpent lets just one of these
 * close the skill. Init must succeed first, since the routines read necromancerData unchecked.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// The necromancer: walks after the hero, raises armies of mobs in groups, launches a homing skull the
/// hero's skills can shoot down, and all the while drops short-lived damaging patches around itself.
/// The army wins when both are ready.
/// </summary>
public sealed class BossNecromancer : Boss
{
    public const string NECROMANCER_TWEEN_ID = "necromancer_tween";
    public const string ErrorLabel = "[Boss Necromancer]";
    public const string SkillTag = "Skill";
    public const string IsFinishedParameter = "isFinished";
    public const float AuraPatchSeconds = 29f / 60f;

    public Template? skullObject;
    public Template? negativeAuraObject;
    public Template? spawnZoneSR;

    /// <summary>The boss's own hit effect, shown on the hero when a skull strikes.</summary>
    public SceneObject? skullEffect;
    public BossDataNecromancer? necromancerData;
    public NecromancerBehaviour behaviour;
    /// <summary>
    /// Seconds before a skill may be chosen. Init fills it and CheckBehaviour only counts it down,
    /// so within this class it holds back the first skill; later the two cooldowns below set the
    /// pace.
    /// </summary>
    public float skillCooldown = 5f;
    /// <summary>
    /// Paces the skull: it is refilled when a skull ends, so the wait runs from the end of the
    /// flight and not from the launch.
    /// </summary>
    public float deathHandCooldown;
    public float spawnZombieCooldown;
    /// <summary>
    /// Skill contacts the current skull can still take; a contact costs 1, however strong the
    /// skill.
    /// </summary>
    public float deathSkullHealth;
    public SceneObject? deathSkullGO;
    public SpriteRenderer? deathSkullSR;

    private static readonly int FadeId = Material.PropertyToId(MaterialFloats.FadeAmount);
    private static readonly int HitId = Material.PropertyToId(MaterialFloats.HitEffectBlend);
    private readonly WaitForSeconds _auraLife = new(AuraPatchSeconds);
    /// <summary>
    /// A marker stands for 2 s and gets 1 s more after isFinished is set, so a group holds the
    /// skill for 3 s in all.
    /// </summary>
    private readonly WaitForSeconds _markerFinish = new(2f);
    private readonly WaitForSeconds _markerGone = new(1f);

    // The current skull has struck or been shot down: later contacts are ignored.
    private bool _skullSpent;
    private Action<SceneObject, EnemySkillObject>? _onSkullHit;
    private Action<SceneObject, EnemySkillObject>? _onAuraHit;

    /// <summary>Army markers placed by the last army, for tests and the army's own bookkeeping.</summary>
    public List<Vector3> LastArmyMarkers { get; } = [];

    public override void Init()
    {
        if (!TryInitKind<BossDataNecromancer>(ErrorLabel, out var data)) return;
        necromancerData = data;
        skillCooldown = data.skillCooldown;
        _onSkullHit ??= OnDeathSkullHit;
        _onAuraHit ??= OnNegativeAuraHit;
        skullEffect?.SetActive(false);
        // Its army rises inside the arena, and the ward lets it stay.
        if (data.enemyArmySpawnEvent != null) bossArea?.AllowInside(data.enemyArmySpawnEvent);
        StandardEntrance();
        StartRoutine(SpawnNegativeAuraFieldCor());
    }

    public override void Move()
    {
        // Keeps the boss standing during a skill even if Move is called from outside
        // CheckBehaviour, which returns early then.
        if (isUsingSkill) return;
        StandardMove();
    }

    /// <summary>
    /// Expects one call per frame, since it takes Time.DeltaTime off the cooldowns; they keep
    /// running during a skill.
    /// </summary>
    protected override void CheckBehaviour()
    {
        var dt = Time.DeltaTime;
        skillCooldown = CountDown(skillCooldown, dt);
        deathHandCooldown = CountDown(deathHandCooldown, dt);
        spawnZombieCooldown = CountDown(spawnZombieCooldown, dt);
        switch (behaviour)
        {
            case NecromancerBehaviour.SpawnArmy:
                // The flag makes the state start its skill once: the first pass launches it, later
                // passes just return until EndSkill restores Walk.
                if (!isUsingSkill)
                {
                    isUsingSkill = true;
                    SpawnZombie();
                }
                return;
            case NecromancerBehaviour.SpawnDeathSkull:
                if (!isUsingSkill)
                {
                    isUsingSkill = true;
                    SpawnDeathSkull();
                }
                return;
        }
        if (skillCooldown > 0f || (spawnZombieCooldown > 0f && deathHandCooldown > 0f))
        {
            Move();
            return;
        }
        // Only the state is set here; the skill starts on the next call. With the army at 3 s and
        // the skull at 0, this picks the skull.
        behaviour = spawnZombieCooldown <= 0f ? NecromancerBehaviour.SpawnArmy : NecromancerBehaviour.SpawnDeathSkull;
    }

    /// <summary>
    /// Leaves the cooldowns alone; the caller sets the one for its own skill right after.
    /// </summary>
    private void EndSkill()
    {
        isUsingSkill = false;
        behaviour = NecromancerBehaviour.Walk;
    }

    // The army.

    public void SpawnZombie()
    {
        RemoveBehaviourCoroutine();
        LastArmyMarkers.Clear();
        var c = Controller;
        // At least one group must run, because the groups are what call EndSkill. A repeat of 0
        // still gives one group, and 3 gives three side by side.
        var groups = Math.Max(1, necromancerData!.spawnArmyRepeat);
        for (var i = 0; i < groups; i++) c.StartRoutine(SpawnZombieCor());
    }

    /// <summary>One group of the army with its marker at the group's centre; it runs on the controller, so it finishes after a death.</summary>
    private IEnumerator SpawnZombieCor()
    {
        var c = Controller;
        var data = necromancerData!;
        SetMoving(false);
        var marker = spawnZoneSR != null ? c.TakeAttackObject(spawnZoneSR) : null;
        var markerAnimator = marker?.GetComponentInChildren<Animator>();
        // A reused marker may still carry true from its last use.
        markerAnimator?.SetBool(IsFinishedParameter, false);
        // The mobs come before the marker is placed, as its spot is worked out from theirs.
        var group = data.enemyArmySpawnEvent != null ? c.SpawnCustomMobs(data.enemyArmySpawnEvent) : [];
        var centre = MeanCentre(group, CenterPosition);
        if (marker != null) marker.Transform.Position = centre;
        LastArmyMarkers.Add(centre);
        yield return _markerFinish;
        markerAnimator?.SetBool(IsFinishedParameter, true);
        yield return _markerGone;
        if (marker != null) c.ReturnAttackObject(marker);
        EndSkill();
        spawnZombieCooldown = data.spawnArmyCooldown;
    }

    /// <summary>The mean of the group's centres; an empty group marks <paramref name="fallback"/>.</summary>
    public static Vector3 MeanCentre(List<Enemy> group, Vector3 fallback)
    {
        if (group.Count == 0) return new Vector3(fallback.X, fallback.Y, 0f);
        var sum = Vector3.Zero;
        foreach (var enemy in group) sum += enemy.CenterPosition;
        // Z is set to 0 whatever the mobs' own depth. Centres (2, 0) and (4, 2) give (3, 1, 0).
        return new Vector3(sum.X / group.Count, sum.Y / group.Count, 0f);
    }

    // The skull.

    public void SpawnDeathSkull()
    {
        RemoveBehaviourCoroutine();
        behaviourCoroutine = StartRoutine(SpawnDeathSkullCor());
    }

    private IEnumerator SpawnDeathSkullCor()
    {
        SetMoving(false);
        if (skullObject == null)
        {
            // With no skull to launch, the skill must still be closed or the boss would stay in
            // it; the cooldown keeps it from being chosen again at once.
            EndSkill();
            deathHandCooldown = necromancerData!.deathSkullDelay;
            yield break;
        }
        var skull = Controller.TakeAttackObject(skullObject);
        deathSkullGO = skull;
        deathSkullSR = skull.GetComponentInChildren<SpriteRenderer>();
        _skullSpent = false;
        if (deathSkullSR != null)
        {
            var material = deathSkullSR.Material;
            // Fade 1 is the hidden end and 0 the shown one: the skull appears over 0.5 s, and
            // FadeSkillOut runs the value back to 1.
            material.SetFloat(FadeId, 1f);
            material.SetFloat(HitId, 0f);
            var particle = skull.GetComponentInChildren<ParticleEmitter>();
            particle?.Stop(clear: true);
            Own(FadeTo(material, 0f, 0.5f), NECROMANCER_TWEEN_ID).OnComplete(() => particle?.Play());
        }
        skull.Transform.Position = CenterPosition;
        var attack = skull.GetComponent<EnemySkillObject>();
        if (attack == null) yield break;
        // RemoveActions comes before SetOnTrigger so that it clears handlers of an earlier use and
        // not the new one.
        attack.RemoveActions();
        attack.Enable();
        attack.SetOnTrigger(_onSkullHit);
        yield return attack.StartRoutine(UpdateDeathSkullCor(attack));
    }

    private IEnumerator UpdateDeathSkullCor(EnemySkillObject skull)
    {
        var data = necromancerData!;
        var elapsed = 0f;
        deathSkullHealth = data.deathSkullHealth;
        while (elapsed < data.deathSkullTimeAlive)
        {
            // Aimed afresh each frame at the hero's current centre, which makes the skull home in.
            // The loop goes on after a hit too, so the skull keeps moving while it fades.
            var direction = BigEnemySteps.Direction(skull.Transform.Position, HeroCenter);
            elapsed += Time.DeltaTime;
            if (skull.Rigidbody != null) skull.Rigidbody.Velocity = direction * data.deathSkullSpeed;
            yield return null;
        }
        // A strike or a shooting down has already closed the skill; closing it again here could
        // cut short another skill begun since.
        if (_skullSpent) yield break;
        _skullSpent = true;
        FadeSkillOut(skull, 0.5f, hideEffect: false);
        EndSkill();
        deathHandCooldown = data.deathSkullDelay;
    }

    private void OnDeathSkullHit(SceneObject other, EnemySkillObject skull)
    {
        // A spent skull stays in the scene while it fades and could touch the hero again, so this
        // check limits it to one strike.
        if (_skullSpent || IsKilled || necromancerData is not { } data) return;
        // The two results differ: a tagged contact without a player still uses up the skull, but
        // deals no damage and shows no effect.
        var player = BigEnemySteps.ContactPlayer(other, out var tagged);
        if (tagged)
        {
            _skullSpent = true;
            if (player != null)
            {
                if (skullEffect != null)
                {
                    skullEffect.Transform.Position = player.CenterPosition;
                    skullEffect.SetActive(true);
                }
                HitPlayer(other, skull.Transform.Position, data.deathSkullDamage, data.deathSkullDamageType);
            }
            FadeSkillOut(skull, 0.3f, hideEffect: true);
            EndSkill();
            deathHandCooldown = data.deathSkullDelay;
            return;
        }
        if (!other.CompareTag(SkillTag)) return;
        // With a health of 3 the third skill contact ends the skull; 2.5 also takes three.
        deathSkullHealth -= 1f;
        if (deathSkullSR is { } sprite && !skull.Owner.IsDestroyed)
        {
            var material = sprite.Material;
            // Stops a running flash so that quick hits do not fight over one value; the new flash
            // climbs from 0 to 0.75 in 0.15 s and then drops straight to 0.
            World.Tweens.KillTarget(material);
            material.SetFloat(HitId, 0f);
            FlashTo(material, 0.75f, 0.15f).SetEase(Ease.Linear).SetTarget(material).OnComplete(() => material.SetFloat(HitId, 0f));
        }
        if (deathSkullHealth > 0f) return;
        _skullSpent = true;
        FadeSkillOut(skull, 0.5f, hideEffect: false);
        EndSkill();
        deathHandCooldown = data.deathSkullDelay;
    }

    /// <summary>The skull's end: its particles stop and it fades over <paramref name="seconds"/>, still flying, then goes back to the pool.</summary>
    private void FadeSkillOut(EnemySkillObject skull, float seconds, bool hideEffect)
    {
        skull.GetComponentInChildren<ParticleEmitter>()?.Stop();
        var material = deathSkullSR?.Material;
        if (material == null)
        {
            GiveSkullBack(skull.Owner, hideEffect);
            return;
        }
        var obj = skull.Owner;
        Own(FadeTo(material, 1f, seconds), NECROMANCER_TWEEN_ID).OnComplete(() =>
        {
            // A flash still running would otherwise go on writing to the material after the skull
            // is back in the pool.
            World.Tweens.KillTarget(material);
            GiveSkullBack(obj, hideEffect);
        });
    }

    private void GiveSkullBack(SceneObject skull, bool hideEffect)
    {
        if (hideEffect) skullEffect?.SetActive(false);
        // Cleared only while they point to this skull: if a new one was launched during the fade,
        // its references must stay.
        if (deathSkullGO == skull)
        {
            deathSkullGO = null;
            deathSkullSR = null;
        }
        controller?.ReturnAttackObject(skull);
    }

    private Tween FadeTo(Material material, float value, float seconds) =>
        World.Tweens.To(material, static m => m.GetFloat(FadeId), static (m, v) => m.SetFloat(FadeId, v), value, seconds);

    private Tween FlashTo(Material material, float value, float seconds) =>
        World.Tweens.To(material, static m => m.GetFloat(HitId), static (m, v) => m.SetFloat(HitId, v), value, seconds);

    // The aura.

    private IEnumerator SpawnNegativeAuraFieldCor()
    {
        var accumulator = 0f;
        var data = necromancerData!;
        while (true)
        {
            if (IsKilled) yield break;
            // The remainder is carried over, so long frames do not stretch the average gap much.
            // With a cooldown of 1 and frames of 0.4 s, the count reaches 1.2, and the next frame
            // drops a patch and keeps 0.2.
            if (accumulator < data.negativeAuraCooldown)
            {
                accumulator += Time.DeltaTime;
            }
            else
            {
                accumulator -= data.negativeAuraCooldown;
                Controller.StartRoutine(SpawnNegativeAuraCor());
            }
            yield return null;
        }
    }

    private IEnumerator SpawnNegativeAuraCor()
    {
        var data = necromancerData!;
        if (negativeAuraObject == null) yield break;
        var c = Controller;
        var patch = c.TakeAttackObject(negativeAuraObject);
        var d = data.negativeAuraDistanceFromBoss;
        var random = World.Random;
        // A spot in a rectangle round the boss: a distance of (3, 2) gives x within 3 and y within
        // 2 of its centre.
        var offset = new Vector3(random.Range(-d.X, d.X), random.Range(-d.Y, d.Y), 0f);
        var at = CenterPosition + offset;
        patch.Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (patch.GetComponent<EnemySkillObject>() is { } attack)
        {
            attack.RemoveActions();
            attack.SetOnTrigger(_onAuraHit);
        }
        yield return _auraLife;
        c.ReturnAttackObject(patch);
    }

    /// <summary>
    /// A hit does not use the patch up; it stays until its time runs out.
    /// </summary>
    private void OnNegativeAuraHit(SceneObject other, EnemySkillObject patch)
    {
        if (necromancerData is not { } data) return;
        HitPlayer(other, patch.Transform.Position, data.negativeAuraDamage, data.negativeAuraDamageType);
    }

    protected override void HideKindEffects()
    {
        deathSkullHealth = 0f;
        // Set before the skull is destroyed, so that a late contact cannot close the skill again.
        _skullSpent = true;
        if (deathSkullGO != null && !deathSkullGO.IsDestroyed) World.Destroy(deathSkullGO);
        deathSkullGO = null;
        deathSkullSR = null;
        skullEffect?.SetActive(false);
    }
}
