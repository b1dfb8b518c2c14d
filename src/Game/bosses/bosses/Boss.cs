using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// A chapter boss, the dungeon's golem or the trial's scarecrow. The base takes damage, hits what
/// touches it, flashes, guards its death and tears down its arena; each kind adds its data type,
/// its skill cycle (<see cref="CheckBehaviour"/>) and its death, mostly through the shared steps here.
/// </summary>
public abstract class Boss : Enemy, ISpawnedBoss
{
    public const string IsMovingParameter = "isMoving";
    public const string IsAttackingParameter = "isAttacking";
    private const float WalkthroughWallsSeconds = 2f;

    public IEnemyCollider? sphereCollider;
    public Animator? animator;
    public Image? healthBarFill;

    /// <summary>The marker over the boss; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? bossIndicator;

    /// <summary>The object holding the health bar; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? healthIndicator;

    /// <summary>Combatants touching the boss, in order of first contact; entry i waits <see cref="attackedSentientCooldown"/>[i].</summary>
    public readonly List<Sentient> attackedSentient = new(2);
    public readonly List<float> attackedSentientCooldown = new(2);
    public BossArea? bossArea;
    public float hitDuration;

    /// <summary>Recorded on entering a "NonWalkable" trigger; bosses stay solid, so nothing reads it.</summary>
    public float walkthroughWallsDuration;

    /// <summary>True while one of the kind's skill routines runs.</summary>
    public bool isUsingSkill;
    public Routine? behaviourCoroutine;
    public Routine? indicatorCoroutine;

    /// <summary>From the transform position to the body sprite's visual centre.</summary>
    public Vector3 centerOffset;

    /// <summary>The scale the template gave the boss, remembered as the entrance shrinks it.</summary>
    protected Vector3 templateScale = Vector3.One;

    /// <summary>The scale the template gave the boss.</summary>
    public Vector3 TemplateScale => templateScale;

    private Action? _allowMove;
    private Action? _destroySelf;

    // Telegraphs on screen; any left at the boss's death go with it.
    private readonly List<SceneObject> _liveTelegraphs = new(4);

    public BossData? BossData { get; private set; }

    /// <summary>Unit direction from the boss's centre towards the hero; zero until it first faces.</summary>
    public Vector2 FaceVector { get; private set; }

    /// <summary>False until <see cref="Init"/> found data of the kind's own type; until then the boss neither acts nor hits.</summary>
    public bool HasKindData { get; private set; }

    public override Vector3 CenterPosition => Transform.Position + centerOffset;

    /// <summary>The chase speed: the data's with both factors and only the strongest slow.</summary>
    public virtual float Speed => BossData == null ? 0f : BigEnemySteps.Speed(this, BossData.speed);

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
        sphereCollider ??= GetComponent<IEnemyCollider>();
        _allowMove = AllowMove;
        _destroySelf = DestroySelf;
    }

    protected override void OnDestroy() => RemoveCharacterSpriteRendererTween();

    public void SetBossData(BossData data)
    {
        BossData = data;
        enemyData = data;
        SpeedMultiplier = 1f;
        ForceSpeedMultiplier = 1f;
    }

    public void SetArea(BossArea? area) => bossArea = area;

    /// <summary>Takes the arena raised for this boss; the crowd the walls closed in with the hero is swept away.</summary>
    public void SetBossArea(IBossArena area)
    {
        SetArea(area as BossArea);
        bossArea?.SweepMobsInside(Controller);
    }

    public override EnemyData? GetData() => BossData;

    /// <summary>The kind's skill cycle, every frame while it lives; it calls <see cref="Move"/> while the boss walks.</summary>
    protected abstract void CheckBehaviour();

    /// <summary>A skill's hit, before its damage: the kind's knockback.</summary>
    public virtual void OnHit(SkillHitData hitData) => StandardKnockback(hitData);

    /// <summary>The kind's death, once the kill guard let it through.</summary>
    protected virtual void OnKilled(bool disableDrop) => StandardDeath(disableDrop);

    public override void Move() => StandardMove();

    protected override void OnUpdate()
    {
        if (IsKilled || !HasKindData) return;
        CheckBehaviour();
        if (IsKilled) return;
        var data = BossData!;
        // A pending flash waits out a skill that does not show it, then finishes.
        if (!isUsingSkill || data.hasHitAnimationWhenUsingSkill) BigEnemySteps.HitFlash(characterSR, ref hitDuration, Time.DeltaTime);
        CheckIfAttack();
    }

    public void CheckIfAttack()
    {
        if (BossData is not { } data || !HasKindData) return;
        BigEnemySteps.ContactAttack(this, data, data.damageType, data.statusEffectModifiers, attackedSentient, attackedSentientCooldown, Time.DeltaTime);
    }

    public void UpdateHealthBar()
    {
        if (healthBarFill == null || BossData == null) return;
        healthBarFill.FillAmount = Math.Clamp(CurrentHealth / BossData.baseHealth, 0f, 1f);
    }

    public void UpdateFaceVector(Vector2 faceVector) => FaceVector = faceVector;

    public override void Stop() => CanMove = false;

    public override void Knock()
    {
        if (CanBeKnocked) IsKnockbackHit = true;
    }

    public override void Regain() => IsKnockbackHit = false;

    public override void DisableUI()
    {
        bossIndicator?.SetActive(false);
        healthIndicator?.SetActive(false);
    }

    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        if (IsKilled) return;
        OnHit(hitData);
        var source = hitData.Skill.attribute?.skillId ?? "";
        if (hitData.HasDamage)
        {
            var damage = hitData.Damage;
            TakeDamage(source, damage.damageDealt, damage.damageType, damage.isCritical, hitData.HitDamageFromPosition);
            UpdateHealthBar();
        }
        else
        {
            Controller.TriggerDamageHit(this, source, 0f, false, hitData.HitDamageFromPosition);
        }
    }

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || BossData is not { } data) return;
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, BigEnemySteps.Armour(data, damageType), damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - dealt);
        var c = Controller;
        c.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        hitDuration = BigEnemySteps.HitFlashSeconds;
        // Burns and other ticks land here without a skill hit, so the bar follows every loss.
        UpdateHealthBar();
        if (CurrentHealth > 0f) return;
        c.AddTotalPlayerKillEnemyAmount(1);
        Kill(false);
    }

    public override void Kill(bool disableDrop)
    {
        if (IsKilled)
        {
            Log.Error("[Boss] Boss has been removed, abort removing");
            return;
        }
        if (sphereCollider != null) sphereCollider.IsTrigger = true;
        RemoveAllStatusEffect();
        if (bossArea != null && !bossArea.Owner.IsDestroyed) bossArea.Close();
        OnKilled(disableDrop);
    }

    public override void HandleTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(Mob.NonWalkableTag)) walkthroughWallsDuration = WalkthroughWallsSeconds;
    }

    public override void HandleCollisionEnter(SceneObject other)
    {
        if (IsKilled) return;
        BigEnemySteps.AddContact(attackedSentient, attackedSentientCooldown, other, BossData?.attackCooldown ?? 0f);
    }

    public override void HandleCollisionExit(SceneObject other)
    {
        if (IsKilled) return;
        BigEnemySteps.RemoveContact(attackedSentient, attackedSentientCooldown, other);
    }

    public void RemoveBehaviourCoroutine()
    {
        StopRoutine(behaviourCoroutine);
        behaviourCoroutine = null;
    }

    public void RemoveIndicatorCoroutine()
    {
        StopRoutine(indicatorCoroutine);
        indicatorCoroutine = null;
    }

    /// <summary>Kills the tweens of the body sprite and its material, and every tween the kind made its own.</summary>
    public void RemoveCharacterSpriteRendererTween()
    {
        BigEnemySteps.KillSpriteTweens(this);
        World.Tweens.KillTarget(this);
    }

    /// <summary>
    /// Marks a tween of the kind (a shake, a slow area's growth) as this boss's: it carries the kind's id
    /// and is killed with the boss, never with another boss of the same kind.
    /// </summary>
    protected Tween Own(Tween tween, string id) => tween.SetId(id).SetTarget(this);

    protected Sequence Own(Sequence sequence, string id) => sequence.SetId(id).SetTarget(this);

    // The kind steps.

    /// <summary>
    /// The start of every kind's set-up: data of the kind's own type, or the kind's error and nothing
    /// more. On success the boss stands still at the data's full health.
    /// </summary>
    protected bool TryInitKind<TData>(string label, out TData typed) where TData : BossData
    {
        if (BossData is not TData data)
        {
            Log.Error(label + " Boss data type is different, please check serialized data!");
            typed = null!;
            HasKindData = false;
            return false;
        }
        typed = data;
        HasKindData = true;
        Stop();
        CurrentHealth = data.baseHealth;
        UpdateHealthBar();
        Log.Info($"[Boss] {data.enemyId} enters the fight");
        return true;
    }

    /// <summary>
    /// The entrance: the boss shrinks to nothing, faces the hero and grows back over 0.2 s, moving only
    /// once it has. The centre is measured at the template scale unless the kind measures it itself.
    /// </summary>
    protected void StandardEntrance(bool measureCentre = true)
    {
        if (measureCentre) centerOffset = BigEnemySteps.MeasureCentre(this);
        templateScale = Transform.LocalScale;
        Transform.LocalScale = Vector3.Zero;
        SetMoving(false);
        UpdateFaceDirection();
        Transform.ScaleTo(templateScale, 0.2f).OnComplete(_allowMove);
    }

    /// <summary>The body's centre, measured now (a shrunk body measures at its position).</summary>
    protected void MeasureCentre() => centerOffset = BigEnemySteps.MeasureCentre(this);

    private void AllowMove() => CanMove = true;

    public void UpdateFaceDirection()
    {
        FaceVector = BigEnemySteps.DirectionToHero(this, CenterPosition);
        BigEnemySteps.FaceSprite(characterSR, FaceVector.X);
    }

    /// <summary>Regain when at rest; rooted: heavy and still; otherwise chase the hero at <see cref="Speed"/>.</summary>
    protected void StandardMove()
    {
        if (IsKnockbackHit && (rb == null || rb.Velocity.LengthSquared() < BigEnemySteps.StillSpeedSquared)) Regain();
        var tuning = Controller.Tuning;
        if (BigEnemySteps.IsRooted(this))
        {
            if (rb != null)
            {
                rb.Mass = tuning.DefaultRootedMass;
                rb.Velocity = Vector2.Zero;
            }
            SetMoving(false);
            return;
        }
        if (!CanMove || IsKnockbackHit) return;
        UpdateFaceDirection();
        if (rb != null)
        {
            rb.Mass = tuning.DefaultBossMass;
            rb.Velocity = FaceVector * Speed;
        }
        SetMoving(true);
    }

    protected void StandardKnockback(SkillHitData hitData)
    {
        if (BossData == null || BossData.preventKnockback || hitData.Knockback is not { } knockback) return;
        rb?.AddImpulse(knockback.attackFromDirection * knockback.knockbackPower);
        Knock();
    }

    /// <summary>
    /// The death every kind shares: reported once, routines and own tweens stopped, still; then either
    /// kept under the spotlight when its kill won the run, or faded over 1 s and destroyed.
    /// </summary>
    protected void StandardDeath(bool disableDrop)
    {
        if (disableDrop) IsDisabledDropItem = true;
        RemoveCharacterSpriteRendererTween();
        IsKilled = true;
        var c = Controller;
        c.TriggerEnemyKilled(this);
        RemoveBehaviourCoroutine();
        RemoveIndicatorCoroutine();
        isUsingSkill = false;
        for (var i = _liveTelegraphs.Count - 1; i >= 0; i--) EndTelegraph(null, _liveTelegraphs[i]);
        _liveTelegraphs.Clear();
        HideKindEffects();
        if (rb != null) rb.Velocity = Vector2.Zero;
        SetMoving(false);
        Stop();
        attackedSentient.Clear();
        attackedSentientCooldown.Clear();
        if (c.IsLastEnemyKilledMakeGameWin && c.LastEnemyKilled == this)
        {
            c.SpotlightFinalEnemyThatMakeGameWin(this);
            return;
        }
        BigEnemySteps.FadeOut(this).SetTarget(this).OnComplete(_destroySelf);
    }

    /// <summary>The kind's own effects (particles, hit areas, telegraphs) hidden at its death.</summary>
    protected virtual void HideKindEffects() { }

    private void DestroySelf()
    {
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }

    public void SetMoving(bool moving) => animator?.SetBool(IsMovingParameter, moving);

    // The skill cycle's shared moves.

    /// <summary>Starts <paramref name="routine"/> as the one skill routine, stopping any running one.</summary>
    protected void StartSkill(IEnumerator routine)
    {
        isUsingSkill = true;
        RemoveBehaviourCoroutine();
        behaviourCoroutine = StartRoutine(routine);
    }

    /// <summary>A cooldown counted down by the frame time, never below 0.</summary>
    protected static float CountDown(float seconds, float dt) => seconds > 0f ? MathF.Max(0f, seconds - dt) : 0f;

    /// <summary>Shows a strip telegraph of <paramref name="indicator"/>, kept until <see cref="EndTelegraph"/> or the boss's death.</summary>
    protected SceneObject? ShowRectangle(EnemyAttackIndicator? indicator, EnemyAttackIndicatorRectProperties props)
    {
        var telegraph = indicator?.ShowRectangleForward(props, null);
        if (telegraph != null) _liveTelegraphs.Add(telegraph);
        return telegraph;
    }

    /// <summary>Shows a disc telegraph of <paramref name="indicator"/>, kept until <see cref="EndTelegraph"/> or the boss's death.</summary>
    protected SceneObject? ShowCircle(EnemyAttackIndicator? indicator, EnemyAttackIndicatorCircleCenterProperties props)
    {
        var telegraph = indicator?.ShowCircleCenter(props, null);
        if (telegraph != null) _liveTelegraphs.Add(telegraph);
        return telegraph;
    }

    /// <summary>Stops one telegraph's tweens (not another boss's) and destroys it.</summary>
    protected void EndTelegraph(EnemyAttackIndicator? indicator, SceneObject? telegraph)
    {
        if (telegraph == null) return;
        _liveTelegraphs.Remove(telegraph);
        if (telegraph.IsDestroyed) return;
        var tweens = World.Tweens;
        tweens.KillTarget(telegraph.Transform);
        var sprite = telegraph.GetComponentInChildren<Engine.Rendering.SpriteRenderer>(true);
        if (sprite != null) tweens.KillTarget(sprite);
        World.Destroy(telegraph);
    }

    /// <summary>
    /// Turns a strip telegraph every frame for <paramref name="seconds"/> to point from the boss's centre
    /// at the hero (turned by <paramref name="offsetDegrees"/>), then ends it.
    /// </summary>
    protected IEnumerator FollowHeroWithTelegraph(EnemyAttackIndicator? indicator, SceneObject? telegraph, float seconds, float offsetDegrees)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            if (telegraph == null || telegraph.IsDestroyed) yield break;
            telegraph.Transform.LocalRotation = AngleOf(BigEnemySteps.Direction(CenterPosition, HeroCenter)) - 90f + offsetDegrees;
            elapsed += Time.DeltaTime;
            yield return null;
        }
        EndTelegraph(indicator, telegraph);
    }

    /// <summary>
    /// An attack object's hit on the hero: only a collider whose parent is tagged "Player" counts, and
    /// it damages only when that parent is the hero. Returns whether the contact was a "Player" one.
    /// </summary>
    protected bool HitPlayer(SceneObject other, Vector3 from, float baseDamage, DamageType type)
    {
        var player = BigEnemySteps.ContactPlayer(other, out var tagged);
        if (!tagged) return false;
        if (player != null && BossData is { } data)
        {
            player.TakeDamage(data.enemyId, GameCalculation.GetEnemyTotalDamage(data, baseDamage), type, false, new Vector2(from.X, from.Y));
            var modifiers = data.statusEffectModifiers;
            for (var m = 0; m < modifiers.Count; m++)
            {
                if (modifiers[m].CanTrigger() && modifiers[m].statusEffect is { } effect) player.DealStatusEffect(effect);
            }
        }
        return true;
    }

    /// <summary>The hero's centre, or the boss's own when there is no hero.</summary>
    protected Vector3 HeroCenter => controller?.Target?.CenterPosition ?? CenterPosition;

    /// <summary>Angle in degrees of a direction, counter-clockwise from +x.</summary>
    protected static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    protected static Vector2 DirectionAt(float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cos, sin);
    }
}
