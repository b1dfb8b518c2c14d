/*
 * Runs the dungeon fight's boss from its landing to its exit. Init binds the data and both
 * controllers and Appear plays the landing, but OnUpdate does nothing until Ready is called. After
 * that, each frame refreshes the phase and the skill schedule from the run clock, and the skill
 * controller calls back into Move when no skill is running. Speed, armour and contact damage are
 * read through CurrentStatus, so a phase change reaches them together. EndTrial rests the golem;
 * GetOut plays the exit and raises HasGetOut when it is over.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Dungeon;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.RunUI.Hud;
using Talvio.Shell;

namespace Talvio.Bosses.Golem;

/// <summary>
/// The dungeon's golem. It cannot be killed: the fight lasts the dungeon's time and counts the damage
/// dealt to it, paying loot at every damage step. Its phases and skills follow the tables of the
/// hero's dungeon rank on the fight's clock; its skills are chosen by the season's seed.
/// </summary>
public sealed class SigmaGolem : Boss, IDungeonGolem
{
    public const string Tag = "[Sigma Golem]";
    public const string FallStartTrigger = "fall_start";
    public const string FallTrigger = "fall";
    public const string RoarTrigger = "roar";
    public const string RoarEndTrigger = "roar_end";
    public const string IdleTrigger = "idle";
    public const string DeadTrigger = "dead";
    public const float GetOutSeconds = 4f;

    public SigmaGolemSkillController? skillController;
    public SigmaGolemStatusController? statusController;
    public ParticleEmitter? initialRoar;
    public readonly List<ParticleEmitter> powerupRoars = [];
    public readonly List<ParticleEmitter> deadParticles = [];
    public DungeonTotalDamageUI? dungeonTotalDamage;

    /// <summary>Flashed on hits and faded by skills.</summary>
    public readonly List<SpriteRenderer> renderers = [];

    /// <summary>The point the fight's camera frames.</summary>
    public SceneObject? center;

    public SigmaGolemData? sigmaGolemData;
    public Vector3 golemSpritesBasePosition = new(0f, -0.87f, 0f);
    public Vector3 golemSpritesAnimStartPosition = new(0f, 3.5f, 0f);
    /// <summary>
    /// While this is null CheckBehaviour returns early, so phases, skills and the chase wait for a
    /// clock even after Ready.
    /// </summary>
    public Func<float>? currentTrialElapsedTime;

    private static readonly int HitId = Material.PropertyToId(MaterialFloats.HitEffectBlend);
    private const float HitFlashRiseSeconds = 0.05f;
    private Action? _playRoar;

    /// <summary>
    /// Carries the damage left after armour, the same figure the total counter receives.
    /// </summary>
    public event Action<float>? onSigmaGolemHit;

    public bool HasGetOut { get; private set; }
    public bool IsReady { get; private set; }
    public bool HasTrialEnd { get; private set; }

    /// <summary>The shared pause that must run out before any skill starts.</summary>
    public float AllSkillDelay { get; private set; }

    /// <summary>The rank whose tables this fight uses, read from the dungeon's progress.</summary>
    public DungeonRank DungeonRank => Dungeon?.GetCurrentRank() ?? DungeonRank.Unranked;

    /// <summary>The season's seed that settles the skill choices.</summary>
    public long BossSeed => Dungeon?.GetBossSeed() ?? 0L;

    /// <summary>
    /// Gives null when the module is absent or of another type; the rank then reads Unranked and
    /// the seed 0. Validated golem data holds no Unranked table, so the skill controller finds no
    /// unlocks and Move leaves the golem standing.
    /// </summary>
    private static DungeonManager? Dungeon => GameCoreModules.DungeonManager.Instance as DungeonManager;

    /// <summary>The phase in force: the record's defaults before any.</summary>
    public SigmaGolemStatusData CurrentStatus => statusController?.CurrentStatusData ?? Defaults;

    private static readonly SigmaGolemStatusData Defaults = new();

    Transform IDungeonGolem.Transform => Transform;

    public Vector3 CenterPoint => center?.Transform.Position ?? CenterPosition;

    public override float Speed
    {
        get
        {
            var s = CurrentStatus.speed;
            return BigEnemySteps.Speed(this, s);
        }
    }

    /// <summary>
    /// Both type checks return before sigmaGolemData is set, so on a first call with wrong data
    /// TakeDamage and CheckIfAttack stop at their null guards. The controllers read DungeonRank and
    /// BossSeed while they are set up, so the dungeon's progress must be in place before this runs.
    /// </summary>
    public override void Init()
    {
        if (BossData is not SigmaGolemData)
        {
            Log.Error(Tag + " Boss Data type is different, please check serialized Data!");
            return;
        }
        if (!TryInitKind<SigmaGolemData>(Tag, out var data)) return;
        _playRoar = PlayRoar;
        sigmaGolemData = data;
        IsReady = false;
        statusController?.Init(data, this);
        skillController?.Init(data, this);
        // Reads the pause from CurrentStatus, so it has to come after the status controller's
        // Init.
        ResetAllSkillDelay();
        Stop();
        // Health does not decide this fight: the first hit lifts it from -1 to 0 (a hit of 50
        // gives max(0, -51) = 0) and later hits leave it there.
        CurrentHealth = -1f;
        centerOffset = BigEnemySteps.MeasureCentre(this);
        // Only the sprites are raised, in local space; the golem's own position stays on the
        // ground while AppearCor lowers them from 3.5 to -0.87.
        if (animator != null) animator.Transform.LocalPosition = golemSpritesAnimStartPosition;
        Transform.LocalScale = Vector3.One;
    }

    public void SetElapsedTimeSource(Func<float> runClock) => currentTrialElapsedTime = runClock;

    public void SetCurrentTrialElapsedTime(Func<float> runClock) => currentTrialElapsedTime = runClock;

    public void SetDamageCounter(DungeonTotalDamageUI? counter) => dungeonTotalDamage = counter;

    public bool IsUsingSkill() => isUsingSkill;

    /// <summary>
    /// While the flag is set the skill controller does not call Move and OnUpdate holds the hit
    /// flash, so a skill that sets it must also clear it.
    /// </summary>
    public void UseSkill(bool value) => isUsingSkill = value;

    public EnemiesController GetEnemiesController() => Controller;

    public void ResetAllSkillDelay() => AllSkillDelay = CurrentStatus.allSkillDelay;

    /// <summary>
    /// The skill controller calls this once a frame before it looks at the skills. The floor keeps
    /// the pause from going negative: 0.01 left with a 0.016 frame gives 0.
    /// </summary>
    public void UpdateAllSkillDelay() => AllSkillDelay = MathF.Max(0f, AllSkillDelay - Time.DeltaTime);

    // ---- The fight's calls ----

    public void Appear() => StartRoutine(AppearCor());

    /// <summary>
    /// Counted from the start, the drop begins at 0.5 s and lands at 1.5 s, while the triggers fire
    /// at 0.5, 0.9, 1.9 (roar, sound and shake) and 4.4 s. Moving the sprites means keeping these
    /// waits in step. Nothing here sets IsReady, so the caller decides when the fight begins.
    /// </summary>
    private IEnumerator AppearCor()
    {
        yield return new WaitForSeconds(0.5f);
        if (animator != null) animator.Transform.LocalMoveTo(golemSpritesBasePosition, 1f);
        animator?.SetTrigger(FallStartTrigger);
        yield return new WaitForSeconds(0.4f);
        animator?.SetTrigger(FallTrigger);
        yield return new WaitForSeconds(1f);
        animator?.SetTrigger(RoarTrigger);
        TriggerRoarSound(0f);
        CameraFollow.Instance?.ShakeCamera(7f, 2.25f);
        if (initialRoar != null)
        {
            initialRoar.Owner.SetActive(true);
            initialRoar.Play();
        }
        yield return new WaitForSeconds(2.5f);
        animator?.SetTrigger(RoarEndTrigger);
    }

    public void Ready()
    {
        IsReady = true;
        CanMove = true;
    }

    /// <summary>
    /// The skill controller sees the flag on its next frame and then idles and stops the golem
    /// instead of running unlocks, skills or movement.
    /// </summary>
    public void EndTrial() => HasTrialEnd = true;

    public override void DisableUI() => dungeonTotalDamage?.Owner.SetActive(false);

    public void GetOut()
    {
        // Cleared first so that a caller polling the flag cannot read the result of an earlier
        // exit; GetOutCor raises it again after GetOutSeconds.
        HasGetOut = false;
        animator?.SetTrigger(IdleTrigger);
        StartRoutine(GetOutCor());
    }

    private IEnumerator GetOutCor()
    {
        animator?.SetTrigger(DeadTrigger);
        foreach (var particles in deadParticles) particles.Play();
        yield return new WaitForSeconds(GetOutSeconds);
        HasGetOut = true;
    }

    public List<List<EnemyDropItem>> GetDungeonBossDropItemFromDamage(double previousDamage, double currentDamage) =>
        statusController?.GetDungeonBossDropItemFromDamage(previousDamage, currentDamage) ?? [];

    public void UseRoar()
    {
        TriggerRoarSound(0f);
        foreach (var particles in powerupRoars) particles.Play();
    }

    public void TriggerRoarSound(float delay) => World.Tweens.DelayedCall(delay, _playRoar ?? PlayRoar, unscaled: true);

    private static void PlayRoar() => RunSounds.PlaySfx(Talvio.Sound.SoundNames.GolemRoar);

    // ---- Every frame ----

    protected override void OnUpdate()
    {
        if (!IsReady || IsKilled || !HasKindData) return;
        // Runs before the contact attack, so a phase that starts this frame already sets the
        // damage and wait used below.
        CheckBehaviour();
        if (!isUsingSkill) HitFlash(Time.DeltaTime);
        CheckIfAttack();
    }

    protected override void CheckBehaviour()
    {
        if (currentTrialElapsedTime == null) return;
        // The phase is updated before the skills, so the shared pause, skills and movement of this
        // frame work from the phase in force.
        statusController?.UpdateStatus(currentTrialElapsedTime(), true);
        skillController?.CheckBehaviour(currentTrialElapsedTime());
    }

    /// <summary>Eased towards the flash's peak on every renderer while the hit lasts (one countdown for all), then off.</summary>
    private void HitFlash(float dt)
    {
        if (hitDuration > 0f)
        {
            // The share is taken of the distance still left, so the blend closes in on the peak
            // over several frames. At 60 frames a second the easing gets 0.0167 / 0.05, about
            // 0.33; a frame of 0.05 s or longer is capped at 1.
            var share = Easing.Evaluate(Easing.Default, MathF.Min(1f, dt / HitFlashRiseSeconds));
            for (var i = 0; i < renderers.Count; i++)
            {
                var material = renderers[i].Material;
                var current = material.GetFloat(HitId);
                material.SetFloat(HitId, current + (BigEnemySteps.HitFlashPeak - current) * share);
            }
            hitDuration -= dt;
            return;
        }
        for (var i = 0; i < renderers.Count; i++) renderers[i].Material.SetFloat(HitId, 0f);
    }

    /// <summary>Each touching target is hit when its wait runs out, by the phase's damage and wait.</summary>
    public new void CheckIfAttack()
    {
        if (sigmaGolemData is not { } data) return;
        var phase = CurrentStatus;
        var dt = Time.DeltaTime;
        // The two contact lists run in parallel: index i is the same target in both. A wait of
        // 0.25 s at 0.125 s a frame counts down for two frames and strikes on the third.
        for (var i = 0; i < attackedSentientCooldown.Count; i++)
        {
            if (attackedSentientCooldown[i] <= 0f)
            {
                var target = attackedSentient[i];
                var from = CenterPosition;
                target.TakeDamage(data.enemyId, GameCalculation.GetEnemyTotalDamage(data, phase.damage), data.damageType, false, new Vector2(from.X, from.Y));
                var modifiers = data.statusEffectModifiers;
                for (var m = 0; m < modifiers.Count; m++)
                {
                    if (modifiers[m].CanTrigger() && modifiers[m].statusEffect is { } effect) target.DealStatusEffect(effect);
                }
                // The damage or an effect may take targets off the lists during this pass. If this
                // index is gone the write below would throw, so the pass ends and the rest wait
                // for the next frame.
                if (i >= attackedSentientCooldown.Count) return;
                attackedSentientCooldown[i] = phase.attackCooldown;
            }
            else
            {
                attackedSentientCooldown[i] -= dt;
            }
        }
    }

    /// <summary>Regain when at rest; rooted: heavy and still; free: chase the hero at the phase's speed.</summary>
    public override void Move()
    {
        var tuning = Controller.Tuning;
        if (RegainOrRoot(tuning)) return;
        // A golem without a table for the rank stands where it landed.
        if (!CanMove || IsKnockbackHit || isUsingSkill || statusController?.attribute == null)
        {
            SetMoving(false);
            return;
        }
        var face = BigEnemySteps.DirectionToHero(this, CenterPosition);
        SetFace(face);
        if (rb != null)
        {
            // Set again on each free frame because being rooted makes the body heavy.
            rb.Mass = tuning.DefaultBossMass;
            rb.Velocity = face * Speed;
        }
        SetMoving(true);
    }

    /// <summary>Turns the golem along <paramref name="direction"/> (kept as given, not normalised).</summary>
    public void UpdateFaceDirection(Vector3 direction) => SetFace(new Vector2(direction.X, direction.Y));

    private void SetFace(Vector2 face)
    {
        // The full vector is stored, but only its horizontal part turns the sprite.
        UpdateFaceVector(face);
        BigEnemySteps.FaceSprite(characterSR, face.X);
    }

    // ---- Damage ----

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || sigmaGolemData == null) return;
        var phase = CurrentStatus;
        // Armour follows the hit's type and the current phase; types other than magical and
        // physical meet none.
        var armour = damageType switch
        {
            DamageType.Magical => phase.magicalArmor,
            DamageType.Physical => phase.physicalArmor,
            _ => 0f,
        };
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, armour, damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - dealt);
        Controller.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        // Each hit restarts the countdown rather than adding to it, so rapid hits hold the flash
        // without stacking its length.
        hitDuration = BigEnemySteps.HitFlashSeconds;
        onSigmaGolemHit?.Invoke(dealt);
        dungeonTotalDamage?.AddValue(dealt);
    }

    public override void OnHit(SkillHitData hitData) => StandardKnockback(hitData);

    /// <summary>The golem is never killed, counted or dropped as a kill.</summary>
    public override void Kill(bool disableDrop) { }

    protected override void OnKilled(bool disableDrop) { }

    // ---- Fades for skills ----

    public IEnumerator FadeInCor(float duration) => FadeCor(1f, duration);

    public IEnumerator FadeOutCor(float duration) => FadeCor(0f, duration);

    /// <summary>
    /// The fades start together with one duration, so waiting for the last one covers them all.
    /// With no renderers there is nothing to wait for and the routine ends at once.
    /// </summary>
    private IEnumerator FadeCor(float alpha, float duration)
    {
        Tween? last = null;
        for (var i = 0; i < renderers.Count; i++) last = Own(renderers[i].FadeTo(alpha, duration), "golem_fade");
        if (last != null) yield return last;
    }
}
