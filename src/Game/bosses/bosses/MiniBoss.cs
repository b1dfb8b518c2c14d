using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Routines;
using Engine.Tweening;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Rules;

namespace Talvio.Bosses.Bosses;

/// <summary>
/// A chapter mini boss: a boss without arena, health bar or telegraph, whose health grows with the
/// hero's level up to its data's cap. Each kind adds its data type and its cycle
/// (<see cref="CheckBehaviour"/>), mostly through the shared steps here.
/// </summary>
public abstract class MiniBoss : Enemy, ISpawnedMiniBoss
{
    public const string IsMovingParameter = "isMoving";
    private const float WalkthroughWallsSeconds = 2f;

    public IEnemyCollider? sphereCollider;
    public Animator? animator;

    /// <summary>The marker over the mini boss; hidden by <see cref="DisableUI"/>.</summary>
    public SceneObject? miniBossIndicator;
    public readonly List<Sentient> attackedSentient = new(2);
    public readonly List<float> attackedSentientCooldown = new(2);
    public Routine? behaviourCoroutine;
    public float hitDuration;

    /// <summary>While above 0 the body is a trigger, so it passes the obstacle it met.</summary>
    public float walkthroughWallsDuration;

    /// <summary>From the transform position to the body sprite's visual centre.</summary>
    public Vector3 centerOffset;

    protected Vector3 templateScale = Vector3.One;

    private Action? _allowMove;
    private Action? _destroySelf;

    public MiniBossData? MiniBossData { get; private set; }

    public Vector2 FaceVector { get; private set; }

    /// <summary>False until <see cref="Init"/> found data of the kind's own type; until then it neither acts nor hits.</summary>
    public bool HasKindData { get; private set; }

    public override Vector3 CenterPosition => Transform.Position + centerOffset;

    public float Speed => MiniBossData == null ? 0f : BigEnemySteps.Speed(this, MiniBossData.speed);

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
        sphereCollider ??= GetComponent<IEnemyCollider>();
        _allowMove = AllowMove;
        _destroySelf = DestroySelf;
    }

    protected override void OnDestroy() => RemoveCharacterSpriteRendererTween();

    public void SetMiniBossData(MiniBossData data)
    {
        MiniBossData = data;
        enemyData = data;
        SpeedMultiplier = 1f;
        ForceSpeedMultiplier = 1f;
    }

    public override EnemyData? GetData() => MiniBossData;

    protected abstract void CheckBehaviour();

    public virtual void OnHit(SkillHitData hitData) => StandardKnockback(hitData);

    protected virtual void OnKilled(bool disableDrop) => StandardDeath(disableDrop);

    public override void Move() => StandardMove();

    protected override void OnUpdate()
    {
        if (IsKilled || !HasKindData) return;
        CheckBehaviour();
        if (IsKilled) return;
        var data = MiniBossData!;
        var dt = Time.DeltaTime;
        if (data.hasHitAnimationWhenUsingSkill) BigEnemySteps.HitFlash(characterSR, ref hitDuration, dt);
        if (walkthroughWallsDuration > 0f)
        {
            walkthroughWallsDuration = MathF.Max(0f, walkthroughWallsDuration - dt);
            if (sphereCollider != null) sphereCollider.IsTrigger = true;
        }
        else if (sphereCollider != null)
        {
            sphereCollider.IsTrigger = false;
        }
        CheckIfAttack();
    }

    public void CheckIfAttack()
    {
        if (MiniBossData is not { } data || !HasKindData) return;
        BigEnemySteps.ContactAttack(this, data, data.damageType, data.statusEffectModifiers, attackedSentient, attackedSentientCooldown, Time.DeltaTime);
    }

    public void UpdateFaceVector(Vector2 faceVector) => FaceVector = faceVector;

    public override void Stop() => CanMove = false;

    public override void Knock()
    {
        if (CanBeKnocked) IsKnockbackHit = true;
    }

    public override void Regain() => IsKnockbackHit = false;

    public override void DisableUI() => miniBossIndicator?.SetActive(false);

    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        if (IsKilled) return;
        OnHit(hitData);
        var source = hitData.Skill.attribute?.skillId ?? "";
        if (hitData.HasDamage)
        {
            var damage = hitData.Damage;
            TakeDamage(source, damage.damageDealt, damage.damageType, damage.isCritical, hitData.HitDamageFromPosition);
        }
        else
        {
            Controller.TriggerDamageHit(this, source, 0f, false, hitData.HitDamageFromPosition);
        }
    }

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || MiniBossData is not { } data) return;
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, BigEnemySteps.Armour(data, damageType), damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - dealt);
        var c = Controller;
        c.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        hitDuration = BigEnemySteps.HitFlashSeconds;
        if (CurrentHealth > 0f) return;
        c.AddTotalPlayerKillEnemyAmount(1);
        Kill(false);
    }

    public override void Kill(bool disableDrop)
    {
        if (IsKilled)
        {
            Log.Error("[Mini Boss] Mini Boss has been removed, abort removing");
            return;
        }
        if (sphereCollider != null) sphereCollider.IsTrigger = true;
        RemoveAllStatusEffect();
        OnKilled(disableDrop);
    }

    public override void HandleTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(Mob.NonWalkableTag)) walkthroughWallsDuration = WalkthroughWallsSeconds;
    }

    public override void HandleCollisionEnter(SceneObject other)
    {
        if (IsKilled) return;
        BigEnemySteps.AddContact(attackedSentient, attackedSentientCooldown, other, MiniBossData?.attackCooldown ?? 0f);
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

    /// <summary>Marks a tween of the kind as this mini boss's: it carries the kind's id and is killed with it alone.</summary>
    protected Tween Own(Tween tween, string id) => tween.SetId(id).SetTarget(this);

    protected Sequence Own(Sequence sequence, string id) => sequence.SetId(id).SetTarget(this);

    /// <summary>
    /// The start of every kind's set-up: data of the kind's own type, or the kind's error and nothing
    /// more. Health grows with the hero's level before this one, up to the data's cap.
    /// </summary>
    protected bool TryInitKind<TData>(string label, out TData typed) where TData : MiniBossData
    {
        if (MiniBossData is not TData data)
        {
            Log.Error(label + " Mini boss data type is different, please check serialized data!");
            typed = null!;
            HasKindData = false;
            return false;
        }
        typed = data;
        HasKindData = true;
        Stop();
        CurrentHealth = HealthAtLevel(data, Controller.Player?.CurrentLevel ?? 1);
        return true;
    }

    /// <summary>The health met at <paramref name="playerLevel"/>: the level before it, capped unless the cap is -1.</summary>
    public static float HealthAtLevel(MiniBossData data, int playerLevel)
    {
        var level = playerLevel - 1;
        if (data.maxLevel != -1) level = Math.Min(level, data.maxLevel);
        return GameCalculation.GetTotalHealthByLevel(data.baseHealth, data.healthGrowthPercentage, level);
    }

    /// <summary>Shrinks to nothing, faces the hero and grows back over 0.2 s, moving only once it has.</summary>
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
            rb.Mass = tuning.DefaultMiniBossMass;
            rb.Velocity = FaceVector * Speed;
        }
        SetMoving(true);
    }

    protected void StandardKnockback(SkillHitData hitData)
    {
        if (MiniBossData == null || MiniBossData.preventKnockback || hitData.Knockback is not { } knockback) return;
        rb?.AddImpulse(knockback.attackFromDirection * knockback.knockbackPower);
        Knock();
    }

    /// <summary>Reported once, routines and own tweens stopped, still; then spotlit when its kill won the run, else faded and destroyed.</summary>
    protected void StandardDeath(bool disableDrop)
    {
        if (disableDrop) IsDisabledDropItem = true;
        RemoveCharacterSpriteRendererTween();
        IsKilled = true;
        var c = Controller;
        c.TriggerEnemyKilled(this);
        RemoveBehaviourCoroutine();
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

    protected virtual void HideKindEffects() { }

    private void DestroySelf()
    {
        if (!Owner.IsDestroyed) World.Destroy(Owner);
    }

    public void SetMoving(bool moving) => animator?.SetBool(IsMovingParameter, moving);

    protected void StartSkill(IEnumerator routine)
    {
        RemoveBehaviourCoroutine();
        behaviourCoroutine = StartRoutine(routine);
    }

    protected static float CountDown(float seconds, float dt) => seconds > 0f ? MathF.Max(0f, seconds - dt) : 0f;

    /// <summary>An attack object's hit on the hero; returns whether the contact was a "Player" one.</summary>
    protected bool HitPlayer(SceneObject other, Vector3 from, float baseDamage, DamageType type)
    {
        var player = BigEnemySteps.ContactPlayer(other, out var tagged);
        if (!tagged) return false;
        if (player != null && MiniBossData is { } data)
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

    protected Vector3 HeroCenter => controller?.Target?.CenterPosition ?? CenterPosition;
}
