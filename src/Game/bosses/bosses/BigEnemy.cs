using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// What a boss and a mini boss share: the damage intake with armour, the contact attack on what
/// touches it, the kill guard, the chase, the knockback, the entrance and the death. Each side adds
/// its data type, its extras (a boss's arena, health bar and telegraphs) through the hooks here, and
/// each kind its cycle (<see cref="CheckBehaviour"/>).
/// </summary>
public abstract class BigEnemy : Enemy
{
    public const string IsMovingParameter = "isMoving";
    private const float WalkthroughWallsSeconds = 2f;

    public IEnemyCollider? sphereCollider;
    public Animator? animator;

    /// <summary>Combatants touching it, in order of first contact; entry i waits <see cref="attackedSentientCooldown"/>[i].</summary>
    public readonly List<Sentient> attackedSentient = new(2);
    public readonly List<float> attackedSentientCooldown = new(2);
    public Routine? behaviourCoroutine;
    public float hitDuration;

    /// <summary>Set on entering a "NonWalkable" trigger; a mini boss passes the obstacle while it lasts, a boss stays solid.</summary>
    public float walkthroughWallsDuration;

    /// <summary>From the transform position to the body sprite's visual centre.</summary>
    public Vector3 centerOffset;

    /// <summary>The scale the template gave it, remembered as the entrance shrinks it.</summary>
    protected Vector3 templateScale = Vector3.One;

    private Action? _allowMove;
    private Action? _destroySelf;

    /// <summary>Its data, of the side's own type (kept typed by the side).</summary>
    protected EnemyData? KindData { get; private set; }

    /// <summary>Unit direction from its centre towards the hero; zero until it first faces.</summary>
    public Vector2 FaceVector { get; private set; }

    /// <summary>False until <see cref="Init"/> found data of the kind's own type; until then it neither acts nor hits.</summary>
    public bool HasKindData { get; private set; }

    public override Vector3 CenterPosition => Transform.Position + centerOffset;

    /// <summary>The chase speed: the data's with both factors and only the strongest slow.</summary>
    public virtual float Speed => KindData == null ? 0f : BigEnemySteps.Speed(this, KindData.speed);

    /// <summary>Type of its contact damage.</summary>
    protected abstract DamageType ContactDamageType { get; }

    /// <summary>Status effects each contact hit, and each hit of its attack objects, may deal.</summary>
    protected abstract List<StatusEffectInfo> ContactEffects { get; }

    /// <summary>Its body's mass while it chases, from the run's tuning.</summary>
    protected abstract float ChaseMass(TalvioGameConfiguration tuning);

    /// <summary>The error logged when a kill reaches it twice.</summary>
    protected abstract string KilledTwiceMessage { get; }

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
        sphereCollider ??= GetComponent<IEnemyCollider>();
        _allowMove = AllowMove;
        _destroySelf = DestroySelf;
    }

    protected override void OnDestroy() => RemoveCharacterSpriteRendererTween();

    protected void SetKindData(EnemyData data)
    {
        KindData = data;
        enemyData = data;
        SpeedMultiplier = 1f;
        ForceSpeedMultiplier = 1f;
    }

    /// <summary>The kind's cycle, every frame while it lives; it calls <see cref="Move"/> while it walks.</summary>
    protected abstract void CheckBehaviour();

    /// <summary>The side's own step after the cycle and before the contact attack: its hit flash and the like.</summary>
    protected abstract void AfterBehaviour(float dt);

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
        AfterBehaviour(Time.DeltaTime);
        CheckIfAttack();
    }

    public void CheckIfAttack()
    {
        if (KindData is not { } data || !HasKindData) return;
        BigEnemySteps.ContactAttack(this, data, ContactDamageType, ContactEffects, attackedSentient, attackedSentientCooldown, Time.DeltaTime);
    }

    public void UpdateFaceVector(Vector2 faceVector) => FaceVector = faceVector;

    public override void Stop() => CanMove = false;

    public override void Knock()
    {
        if (CanBeKnocked) IsKnockbackHit = true;
    }

    public override void Regain() => IsKnockbackHit = false;

    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        if (IsKilled) return;
        OnHit(hitData);
        var source = hitData.Skill.attribute?.skillId ?? "";
        if (hitData.HasDamage)
        {
            var damage = hitData.Damage;
            TakeDamage(source, damage.damageDealt, damage.damageType, damage.isCritical, hitData.HitDamageFromPosition);
            OnHealthChanged();
        }
        else
        {
            Controller.TriggerDamageHit(this, source, 0f, false, hitData.HitDamageFromPosition);
        }
    }

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || KindData is not { } data) return;
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, BigEnemySteps.Armour(data, damageType), damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - dealt);
        var c = Controller;
        c.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        hitDuration = BigEnemySteps.HitFlashSeconds;
        // Burns and other ticks land here without a skill hit, so what shows the health follows every loss.
        OnHealthChanged();
        if (CurrentHealth > 0f) return;
        c.AddTotalPlayerKillEnemyAmount(1);
        Kill(false);
    }

    /// <summary>After each loss of health: a boss's bar follows it; a mini boss shows none.</summary>
    protected virtual void OnHealthChanged() { }

    public override void Kill(bool disableDrop)
    {
        if (IsKilled)
        {
            Log.Error(KilledTwiceMessage);
            return;
        }
        if (sphereCollider != null) sphereCollider.IsTrigger = true;
        RemoveAllStatusEffect();
        AfterKillGuard();
        OnKilled(disableDrop);
    }

    /// <summary>The side's tear-down once the kill guard let a kill through, before the kind's death (a boss closes its arena).</summary>
    protected virtual void AfterKillGuard() { }

    public override void HandleTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(Mob.NonWalkableTag)) walkthroughWallsDuration = WalkthroughWallsSeconds;
    }

    public override void HandleCollisionEnter(SceneObject other)
    {
        if (IsKilled) return;
        BigEnemySteps.AddContact(attackedSentient, attackedSentientCooldown, other, KindData?.attackCooldown ?? 0f);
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

    /// <summary>Kills the tweens of the body sprite and its material, and every tween the kind made its own.</summary>
    public void RemoveCharacterSpriteRendererTween()
    {
        BigEnemySteps.KillSpriteTweens(this);
        World.Tweens.KillTarget(this);
    }

    /// <summary>
    /// Marks a tween of the kind (a shake, a slow area's growth) as this one's: it carries the kind's id
    /// and is killed with it, never with another of the same kind.
    /// </summary>
    protected Tween Own(Tween tween, string id) => tween.SetId(id).SetTarget(this);

    protected Sequence Own(Sequence sequence, string id) => sequence.SetId(id).SetTarget(this);

    // The kind steps.

    /// <summary>
    /// The type check at the start of every kind's set-up: data of the kind's own type, or the kind's
    /// error ("{label} {side} data type is different, ...") and nothing more. On success it stands still.
    /// </summary>
    protected bool TryKindData<TData>(EnemyData? data, string label, string side, out TData typed) where TData : EnemyData
    {
        if (data is not TData kind)
        {
            Log.Error(label + " " + side + " data type is different, please check serialized data!");
            typed = null!;
            HasKindData = false;
            return false;
        }
        typed = kind;
        HasKindData = true;
        Stop();
        return true;
    }

    /// <summary>
    /// The entrance: it shrinks to nothing, faces the hero and grows back over 0.2 s, moving only once
    /// it has. The centre is measured at the template scale unless the kind measures it itself.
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

    private void AllowMove() => CanMove = true;

    public void UpdateFaceDirection()
    {
        FaceVector = BigEnemySteps.DirectionToHero(this, CenterPosition);
        BigEnemySteps.FaceSprite(characterSR, FaceVector.X);
    }

    /// <summary>Regain when at rest; rooted: heavy and still; otherwise chase the hero at <see cref="Speed"/>.</summary>
    protected void StandardMove() => StandardMove(1f);

    /// <summary>
    /// The chase along <paramref name="sense"/> times the facing: 1 walks at the hero, -1 backs away
    /// while still facing them.
    /// </summary>
    protected void StandardMove(float sense)
    {
        var tuning = Controller.Tuning;
        if (RegainOrRoot(tuning)) return;
        if (!CanMove || IsKnockbackHit) return;
        UpdateFaceDirection();
        if (rb != null)
        {
            rb.Mass = ChaseMass(tuning);
            rb.Velocity = FaceVector * sense * Speed;
        }
        SetMoving(true);
    }

    /// <summary>
    /// The start of every move: regain once knocked to rest; while rooted, heavy and still. True when
    /// rooted, so the move stops there.
    /// </summary>
    protected bool RegainOrRoot(TalvioGameConfiguration tuning)
    {
        if (IsKnockbackHit && (rb == null || rb.Velocity.LengthSquared() < BigEnemySteps.StillSpeedSquared)) Regain();
        if (!BigEnemySteps.IsRooted(this)) return false;
        if (rb != null)
        {
            rb.Mass = tuning.DefaultRootedMass;
            rb.Velocity = Vector2.Zero;
        }
        SetMoving(false);
        return true;
    }

    protected void StandardKnockback(SkillHitData hitData)
    {
        if (KindData == null || KindData.preventKnockback || hitData.Knockback is not { } knockback) return;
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
        StopSideRoutines();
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

    /// <summary>What the side runs besides the skill routine, stopped at the death (a boss's telegraphs).</summary>
    protected virtual void StopSideRoutines() { }

    /// <summary>The kind's own effects (particles, hit areas, telegraphs) hidden at its death.</summary>
    protected virtual void HideKindEffects() { }

    private void DestroySelf()
    {
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }

    public void SetMoving(bool moving) => animator?.SetBool(IsMovingParameter, moving);

    // The skill cycle's shared moves.

    /// <summary>Starts <paramref name="routine"/> as the one skill routine, stopping any running one.</summary>
    protected virtual void StartSkill(IEnumerator routine)
    {
        RemoveBehaviourCoroutine();
        behaviourCoroutine = StartRoutine(routine);
    }

    /// <summary>A cooldown counted down by the frame time, never below 0.</summary>
    protected static float CountDown(float seconds, float dt) => seconds > 0f ? MathF.Max(0f, seconds - dt) : 0f;

    /// <summary>
    /// An attack object's hit on the hero: only a collider whose parent is tagged "Player" counts, and
    /// it damages only when that parent is the hero. Returns whether the contact was a "Player" one.
    /// </summary>
    protected bool HitPlayer(SceneObject other, Vector3 from, float baseDamage, DamageType type)
    {
        var player = BigEnemySteps.ContactPlayer(other, out var tagged);
        if (!tagged) return false;
        if (player != null && KindData is { } data)
        {
            player.TakeDamage(data.enemyId, GameCalculation.GetEnemyTotalDamage(data, baseDamage), type, false, new Vector2(from.X, from.Y));
            var modifiers = ContactEffects;
            for (var m = 0; m < modifiers.Count; m++)
            {
                if (modifiers[m].CanTrigger() && modifiers[m].statusEffect is { } effect) player.DealStatusEffect(effect);
            }
        }
        return true;
    }

    /// <summary>The hero's centre, or its own when there is no hero.</summary>
    protected Vector3 HeroCenter => controller?.Target?.CenterPosition ?? CenterPosition;
}
