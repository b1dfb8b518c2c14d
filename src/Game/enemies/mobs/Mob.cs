using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Talvio.Enemies.Base;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Rules;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// The ordinary enemy. Its behaviour is its data asset's; the mob itself does what every kind shares:
/// level-scaled health, armour, the instant-kill chance, contact damage, knockback, root, hit flash,
/// walking through walls, timed actions and the despawn out of range. Pooled and reset for every use.
/// </summary>
public sealed class Mob : Enemy
{
    public const string IsMovingParameter = "isMoving";
    public const string PlayerTag = "Player";
    public const string NonWalkableTag = "NonWalkable";
    public const string HitableTag = "Hitable";

    /// <summary>The layer every mob's body sits on, whatever its kind.</summary>
    public const string BodyLayer = "Mobs Can Walkthrough";
    private const float HitFlashDuration = 0.2f;
    private const float HitFlashPeak = 0.75f;
    private const float HitFlashRiseSeconds = 0.05f;
    private const float WalkthroughWallsSeconds = 2f;
    private const float StillSpeedSquared = 1e-10f;

    private static readonly int FadeId = MaterialFloats.Id(MaterialFloats.FadeAmount);
    private static readonly int HitId = MaterialFloats.Id(MaterialFloats.HitEffectBlend);

    public IEnemyCollider? sphereCollider;

    /// <summary>The trigger skills and the hero's aim see; kept the size of <see cref="sphereCollider"/>.</summary>
    public IEnemyCollider? hitableCollider;
    public Animator? animator;
    public IEnemySpawnEvent? spawnEventSource;
    public MobData? mobData;
    // Sized up front: a pooled mob may come back as a kind with a behaviour for the first time mid-run.
    public List<MobBehaviour> behaviours = new(4);
    public List<float> behaviourStopWatches = new(4);
    public float hitDuration;
    public float outOfRangeElapsedTime;
    public float walkthroughWallsDuration;
    // Sized up front: the first touch of the hero happens mid-run.
    public readonly List<Sentient> attackedSentient = new(2);
    public readonly List<float> attackedSentientCooldown = new(2);
    public Vector3 centerOffset;

    /// <summary>The warning glyph over the mob, shown while its kind says an attack is coming.</summary>
    public SceneObject? attackTell;

    private Action<EnemiesController, Mob>? _overrideMobUpdateAction;
    private Action<EnemiesController, Mob>? _overrideMobMoveAction;
    private Action<EnemiesController, Mob, SkillHitData>? _overrideMobHitAction;
    private Action<EnemiesController, Mob>? _overrideMobKillAction;

    // Made once per mob, as it is built, so the entrance, death and delayed texts allocate nothing on
    // reuse, nor when a mob built ahead wakes in the middle of a fight.
    private readonly Action _moveAction;
    private readonly Action _returnAction;
    private readonly Action _lethalTextAction;

    public Mob()
    {
        _moveAction = Move;
        _returnAction = ReturnToPool;
        _lethalTextAction = ShowLethalText;
        _centreMeasure = new CentreMeasure(this);
        MakeRoomForRoutines(4);
    }
    private readonly WaitForSeconds _centreWait = new(0.2f);
    private CentreMeasure? _centreMeasure;

    public bool IsMobDataUpdateOverriden { get; private set; }
    public bool IsMobDataMoveOverriden { get; private set; }
    public bool IsMobDataHitOverriden { get; private set; }
    public bool IsMobDataKillOverriden { get; private set; }

    public Vector2 FaceVector { get; private set; }

    public bool IsBigMob { get; private set; }

    /// <summary>
    /// Counts the mob's uses from the pool. Work that outlives a frame and is held elsewhere (the
    /// controller's routines) notes it at its start and stops once it differs: the mob is then another's.
    /// </summary>
    public int UseGeneration { get; private set; }

    /// <summary>A strategy's own clock on this mob (the hazard spawner's), 0 at every reset.</summary>
    public float StrategyElapsedTime { get; set; }

    /// <summary>The data's speed with both factors and the strongest slow (slows do not add up).</summary>
    public float Speed
    {
        get
        {
            var slow = 0f;
            var effects = DealtStatusEffects;
            for (var i = 0; i < effects.Count; i++)
            {
                if (effects[i].statusEffect is StatusEffectSlow s && s.slowPercentage > slow) slow = s.slowPercentage;
            }
            return (mobData?.speed ?? 0f) * SpeedMultiplier * ForceSpeedMultiplier * (1f - slow / 100f);
        }
    }

    public override Vector3 CenterPosition => Transform.Position + centerOffset;

    protected override void Awake()
    {
        rb ??= GetComponent<ICombatantBody>();
        sphereCollider ??= GetComponent<IEnemyCollider>();
    }

    protected override void OnDestroy() => RemoveCharacterSpriteRendererTween();

    public override void Init() { }

    public override void DisableUI() { }

    public override EnemyData? GetData() => mobData;

    /// <summary>Gives the mob its data and resets it; the controller sets <see cref="Enemy.controller"/> first.</summary>
    public void ChangeData(EnemyData data, IEnemySpawnEvent? eventSource)
    {
        if (data is not MobData mob)
        {
            Log.Error($"[Mob] \"{data}\" is not mob data; the mob stays as it was");
            return;
        }
        enemyData = data;
        mobData = mob;
        IsBigMob = mob.IsBigMob;
        spawnEventSource = eventSource;

        var c = Controller;
        Owner.Layer = c.MobCanWalkthroughLayer;
        var childLayer = mob.canWalkthroughWalls ? c.MobCanWalkthroughLayer : c.MobLayer;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            child.Owner.Layer = childLayer;
            var grandChildren = child.Children;
            for (var j = 0; j < grandChildren.Count; j++) grandChildren[j].Owner.Layer = childLayer;
        }
        // In a pile every hit volume would overlap its neighbours' bodies; on its own layer only the hero's ranges see it.
        if (hitableCollider is Component hitable) hitable.Owner.Layer = c.HitableLayer;
        ResetAll();
    }

    public void ResetAll()
    {
        var data = mobData ?? throw new InvalidOperationException("[Mob] ResetAll needs mob data; call ChangeData.");
        UseGeneration++;
        IsKilled = false;
        IsKnockbackHit = false;
        CanMove = false;
        CanBeKnocked = true;
        FaceVector = Vector2.Zero;

        if (characterSR != null)
        {
            characterSR.Material.SetFloat(FadeId, 0f);
            characterSR.Material.SetFloat(HitId, 0f);
        }

        SpeedMultiplier = data.speedMultiplier;
        ForceSpeedMultiplier = 1f;

        _overrideMobUpdateAction = null;
        _overrideMobMoveAction = null;
        _overrideMobHitAction = null;
        _overrideMobKillAction = null;
        IsMobDataUpdateOverriden = IsMobDataMoveOverriden = IsMobDataHitOverriden = IsMobDataKillOverriden = false;
        IsDisabledDropItem = false;

        // Emptied, not replaced: a pooled mob keeps its lists' room from spawn to spawn.
        behaviours.Clear();
        behaviourStopWatches.Clear();

        hitDuration = 0f;
        StrategyElapsedTime = 0f;
        outOfRangeElapsedTime = 0f;
        walkthroughWallsDuration = 0f;
        if (sphereCollider != null) sphereCollider.IsTrigger = false;

        attackedSentient.Clear();
        attackedSentientCooldown.Clear();

        var profile = data.mobProfile;
        if (animator != null)
        {
            if (profile?.mobOverrideAnimator != null && animator.RuntimeAnimatorController != profile.mobOverrideAnimator)
                animator.RuntimeAnimatorController = profile.mobOverrideAnimator;
            animator.Speed = 1f;
        }
        if (profile != null)
        {
            if (characterSR != null) characterSR.Transform.LocalScale = new Vector3(profile.mobScale, profile.mobScale, 1f);
            if (sphereCollider != null)
            {
                sphereCollider.Radius = profile.mobColliderRadius;
                sphereCollider.Center = profile.mobColliderPosition;
            }
            if (hitableCollider != null)
            {
                hitableCollider.Radius = profile.mobColliderRadius;
                hitableCollider.Center = profile.mobColliderPosition;
            }
            var canvas = statusEffectParent?.Transform.Parent;
            if (canvas != null)
            {
                canvas.LocalPosition = Vector3.Zero;
                if (canvas is RectTransform rect) rect.SizeDelta = profile.canvasSize;
            }
            if (rb != null)
            {
                rb.Mass = profile.mobMass;
                if (rb is IEnemyBody body) body.Drag = profile.mobDrag;
            }
        }

        var player = Controller.Player;
        var lastLevel = (player?.CurrentLevel ?? 1) - 1;
        var level = data.maxLevel == -1 ? lastLevel : Math.Min(data.maxLevel, lastLevel);
        CurrentHealth = GameCalculation.GetTotalHealthByLevel(data.baseHealth, data.healthGrowthPercentage, level);

        RemoveAllStatusEffect();
        data.Initialize(Controller, this);

        // A measure still under way from an earlier spawn is called off; one stopped with the mob is reused.
        if (_centreMeasure is { Running: true } earlier)
        {
            earlier.CalledOff = true;
            _centreMeasure = null;
        }
        _centreMeasure ??= new CentreMeasure(this);
        _centreMeasure.Begin();
        LaunchRoutine(_centreMeasure);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // Its routines were stopped with it.
        if (_centreMeasure != null) _centreMeasure.Running = false;
    }

    private void MeasureCentre()
    {
        if (characterSR != null && characterSR.TryGetWorldBounds(out var bounds))
        {
            var centre = new Vector3(bounds.X + bounds.Width * 0.5f, bounds.Y + bounds.Height * 0.5f, 0f);
            centerOffset = centre - Transform.Position;
        }
    }

    /// <summary>
    /// The sprite settles after the entrance, so the centre is measured once it has: a wait, then the
    /// end of that frame. A routine the mob keeps, so a spawn makes no garbage.
    /// </summary>
    private sealed class CentreMeasure(Mob mob) : KeptRoutine
    {
        private int _step;

        /// <summary>Launched and not yet over: neither ended nor stopped with its mob.</summary>
        public bool Running;

        /// <summary>Replaced by a later spawn's measure: it ends at its next step, measuring nothing.</summary>
        public bool CalledOff;

        public void Begin()
        {
            _step = 0;
            Current = null;
            Running = true;
            CalledOff = false;
        }

        public override bool MoveNext()
        {
            if (CalledOff)
            {
                Running = false;
                return false;
            }
            switch (_step)
            {
                case 0:
                    _step = 1;
                    Current = mob._centreWait;
                    return true;
                case 1:
                    _step = 2;
                    Current = WaitForEndOfFrame.Instance;
                    return true;
                default:
                    Current = null;
                    Running = false;
                    mob.MeasureCentre();
                    return false;
            }
        }
    }

    public void AddBehaviour(MobBehaviour behaviour)
    {
        behaviours.Add(behaviour);
        behaviourStopWatches.Add(0f);
    }

    public bool HasBehaviour(MobBehaviour behaviour) => behaviours.Contains(behaviour);

    public bool HasBehaviour(string behaviourType)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (string.Equals(behaviours[i].BehaviourType, behaviourType, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    public void UpdateFaceVector(Vector2 faceVector) => FaceVector = faceVector;

    public void OverrideMobUpdate(Action<EnemiesController, Mob> action)
    {
        _overrideMobUpdateAction = action;
        IsMobDataUpdateOverriden = true;
    }

    public void OverrideMobMove(Action<EnemiesController, Mob> action)
    {
        _overrideMobMoveAction = action;
        IsMobDataMoveOverriden = true;
    }

    public void OverrideMobHit(Action<EnemiesController, Mob, SkillHitData> action)
    {
        _overrideMobHitAction = action;
        IsMobDataHitOverriden = true;
    }

    public void OverrideMobKill(Action<EnemiesController, Mob> action)
    {
        _overrideMobKillAction = action;
        IsMobDataKillOverriden = true;
    }

    public void RemoveCharacterSpriteRendererTween()
    {
        if (characterSR == null) return;
        var tweens = World.Tweens;
        if (characterSR.SharedMaterial != null) tweens.KillTarget(characterSR.SharedMaterial);
        tweens.KillTarget(characterSR);
    }

    public override void Move() => CanMove = mobData != null && mobData.speed > 0f;

    public override void Stop() => CanMove = false;

    public override void Knock()
    {
        if (CanBeKnocked) IsKnockbackHit = true;
    }

    public override void Regain() => IsKnockbackHit = false;

    /// <summary>Faces the sprite along x: left below 0, right above, unchanged at 0.</summary>
    public void FaceSprite(float x)
    {
        if (characterSR == null) return;
        if (x < 0f) characterSR.FlipX = true;
        else if (x > 0f) characterSR.FlipX = false;
    }

    public void SetMoving(bool moving) => animator?.SetBool(IsMovingParameter, moving);

    /// <summary>The unit direction from the mob's centre to the hero's, in x and y; zero when they meet.</summary>
    public void StandardFacing()
    {
        var target = controller?.Target;
        if (target == null) return;
        var d = target.CenterPosition - CenterPosition;
        var length = d.Length();
        var face = length <= 1e-5f ? Vector2.Zero : new Vector2(d.X / length, d.Y / length);
        UpdateFaceVector(face);
        FaceSprite(face.X);
    }

    /// <summary>Grows in over 0.2 s, standing still, and starts walking when it has.</summary>
    public void StandardEntrance()
    {
        Stop();
        Transform.LocalScale = Vector3.Zero;
        SetMoving(false);
        StandardFacing();
        Transform.ScaleTo(Vector3.One, 0.2f).OnComplete(_moveAction);
    }

    public void StandardChase()
    {
        if (!CanMove || IsKnockbackHit) return;
        StandardFacing();
        var speed = Speed;
        if (rb != null) rb.Velocity = FaceVector * speed;
        SetMoving(speed > 0f);
    }

    public void StandardKnockback(SkillHitData hitData)
    {
        if (mobData == null || mobData.preventKnockback || hitData.Knockback is not { } knockback) return;
        rb?.AddImpulse(knockback.attackFromDirection * knockback.knockbackPower);
        Knock();
    }

    /// <summary>Fades out over 1 s from <paramref name="fadeStart"/>, then goes back to the pool (a big mob is destroyed instead).</summary>
    public void StandardDeath(float fadeStart = 0f)
    {
        RemoveCharacterSpriteRendererTween();
        Stop();
        if (characterSR == null)
        {
            ReturnToPool();
            return;
        }
        var material = characterSR.Material;
        material.SetFloat(FadeId, fadeStart);
        FadeOut().OnComplete(_returnAction);
    }

    /// <summary>The death fade, "_FadeAmount" to 0.85 over 1 s, from wherever it stands.</summary>
    public Tween FadeOut()
    {
        var material = characterSR?.Material ?? new Material();
        return World.Tweens.To(material, static m => m.GetFloat(FadeId), static (m, v) => m.SetFloat(FadeId, v), 0.85f, 1f);
    }

    /// <summary>Tweens the hit flash to its peak over 0.05 s.</summary>
    public Tween FlashHit()
    {
        var material = characterSR?.Material ?? new Material();
        return World.Tweens.To(material, static m => m.GetFloat(HitId), static (m, v) => m.SetFloat(HitId, v), HitFlashPeak, 0.05f);
    }

    public void ReturnToPool()
    {
        if (IsDestroyed) return;
        if (controller != null) controller.ReleaseMob(this);
        else World.Destroy(Owner);
    }

    protected override void OnUpdate()
    {
        if (IsKilled)
        {
            ShowTell(false);
            return;
        }
        var c = Controller;
        var data = mobData!;
        var dt = Time.DeltaTime;

        if (IsMobDataUpdateOverriden) _overrideMobUpdateAction!(c, this);
        else data.OnMobUpdate(c, this);
        if (IsKilled) return;

        UpdateMovement(c, data);
        UpdateHitFlash(data, dt);
        UpdateBehaviours(c, dt);
        if (IsKilled) return;
        ShowTell(data.TellsAttack(this));

        if (walkthroughWallsDuration > 0f)
        {
            walkthroughWallsDuration = MathF.Max(0f, walkthroughWallsDuration - dt);
            if (sphereCollider != null) sphereCollider.IsTrigger = true;
        }
        else if (sphereCollider != null)
        {
            sphereCollider.IsTrigger = false;
        }

        UpdateContactAttack(data, dt);
        if (IsKilled) return;
        UpdateOutOfRange(c, data, dt);
    }

    private void UpdateMovement(EnemiesController c, MobData data)
    {
        if (IsKnockbackHit)
        {
            // Pushed bodies drift to a stop under drag; movement comes back the moment they are still.
            if (rb == null || rb.Velocity.LengthSquared() < StillSpeedSquared) Regain();
            return;
        }
        if (!IsRooted())
        {
            if (rb != null) rb.Mass = IsBigMob ? c.Tuning.DefaultBigMobMass : c.Tuning.DefaultMobMass;
            if (IsMobDataMoveOverriden) _overrideMobMoveAction!(c, this);
            else data.OnMobMove(c, this);
            return;
        }
        if (rb != null)
        {
            rb.Velocity = Vector2.Zero;
            rb.Mass = c.Tuning.DefaultRootedMass;
        }
        SetMoving(false);
    }

    private bool IsRooted()
    {
        var effects = DealtStatusEffects;
        for (var i = 0; i < effects.Count; i++)
        {
            if (effects[i].statusEffect is StatusEffectRoot) return true;
        }
        return false;
    }

    private void UpdateHitFlash(MobData data, float dt)
    {
        if (!data.hasHitAnimationWhenUsingSkill || characterSR == null) return;
        var material = characterSR.Material;
        if (hitDuration > 0f)
        {
            // Eased towards the peak each frame: the look of a fresh 0.05 s rise every frame, without a tween a frame.
            var current = material.GetFloat(HitId);
            var share = Easing.Evaluate(Easing.Default, MathF.Min(1f, dt / HitFlashRiseSeconds));
            material.SetFloat(HitId, current + (HitFlashPeak - current) * share);
            hitDuration -= dt;
        }
        else
        {
            material.SetFloat(HitId, 0f);
        }
    }

    /// <summary>Seconds until the pending record of <paramref name="behaviourType"/> fires; infinity when there is none.</summary>
    public float RecordTimeLeft(string behaviourType)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (string.Equals(behaviours[i].BehaviourType, behaviourType, StringComparison.Ordinal)) return behaviours[i].TriggerDuration - behaviourStopWatches[i];
        }
        return float.PositiveInfinity;
    }

    /// <summary>Seconds the pending record of <paramref name="behaviourType"/> has run; -1 when there is none.</summary>
    public float RecordTimeElapsed(string behaviourType)
    {
        for (var i = 0; i < behaviours.Count; i++)
        {
            if (string.Equals(behaviours[i].BehaviourType, behaviourType, StringComparison.Ordinal)) return behaviourStopWatches[i];
        }
        return -1f;
    }

    private void ShowTell(bool show)
    {
        if (attackTell != null && attackTell.ActiveSelf != show) attackTell.SetActive(show);
    }

    private void UpdateBehaviours(EnemiesController c, float dt)
    {
        // Walked from the end so a record can remove itself; a record's callback may add new ones.
        for (var i = behaviours.Count - 1; i >= 0; i--)
        {
            if (i >= behaviours.Count) continue;
            if (behaviourStopWatches[i] > behaviours[i].TriggerDuration)
            {
                var record = behaviours[i];
                behaviours.RemoveAt(i);
                behaviourStopWatches.RemoveAt(i);
                record.OnCooldownEnded?.Invoke(c, this);
                if (IsKilled) return;
            }
            else
            {
                behaviourStopWatches[i] += dt;
            }
        }
    }

    private void UpdateContactAttack(MobData data, float dt)
    {
        for (var i = 0; i < attackedSentient.Count; i++)
        {
            if (attackedSentientCooldown[i] <= 0f)
            {
                var target = attackedSentient[i];
                var center = CenterPosition;
                target.TakeDamage(data.enemyId, GameCalculation.GetEnemyTotalDamage(data, data.baseDamage), data.damageType, false, new Vector2(center.X, center.Y));
                var modifiers = data.statusEffectModifiers;
                for (var m = 0; m < modifiers.Count; m++)
                {
                    if (modifiers[m].CanTrigger() && modifiers[m].statusEffect != null) target.DealStatusEffect(modifiers[m].statusEffect!);
                }
                if (IsKilled || i >= attackedSentientCooldown.Count) return;
                attackedSentientCooldown[i] = data.attackCooldown;
            }
            else
            {
                attackedSentientCooldown[i] -= dt;
            }
        }
    }

    private void UpdateOutOfRange(EnemiesController c, MobData data, float dt)
    {
        var target = c.Target;
        if (data.outOfRangeDuration > -1f && target != null)
        {
            var d = CenterPosition - target.CenterPosition;
            if (new Vector2(d.X, d.Y).Length() > data.outOfRangeDistance)
            {
                outOfRangeElapsedTime += dt;
                if (outOfRangeElapsedTime > data.outOfRangeDuration) Kill(true);
                return;
            }
        }
        outOfRangeElapsedTime = 0f;
    }

    public override void HandleCollisionEnter(SceneObject other)
    {
        if (IsKilled || !other.CompareTag(PlayerTag)) return;
        var sentient = other.Transform.Parent?.Owner.GetComponent<Sentient>();
        if (sentient == null) return;
        attackedSentient.Add(sentient);
        attackedSentientCooldown.Add(mobData?.attackCooldown ?? 0f);
    }

    public override void HandleCollisionExit(SceneObject other)
    {
        if (IsKilled || !other.CompareTag(PlayerTag)) return;
        var sentient = other.Transform.Parent?.Owner.GetComponent<Sentient>();
        if (sentient == null) return;
        var index = attackedSentient.IndexOf(sentient);
        if (index < 0) return;
        attackedSentient.RemoveAt(index);
        attackedSentientCooldown.RemoveAt(index);
    }

    public override void HandleTriggerEnter(SceneObject other)
    {
        if (other.CompareTag(NonWalkableTag)) walkthroughWallsDuration = WalkthroughWallsSeconds;
    }

    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        if (IsKilled) return;
        if (IsMobDataHitOverriden) _overrideMobHitAction!(Controller, this, hitData);
        else mobData?.OnMobHit(Controller, this, hitData);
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
        if (IsKilled || mobData == null) return;
        var armor = damageType switch
        {
            DamageType.Magical => mobData.magicalArmor,
            DamageType.Physical => mobData.physicalArmor,
            _ => 0f,
        };
        var dealt = GameCalculation.GetTotalDamageDealtToSentient(this, damage, armor, damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - dealt);
        var c = Controller;
        c.TriggerDamageHit(this, damageSource, dealt, isCritical, hitDamageFromPosition);
        hitDuration = HitFlashDuration;

        if (CurrentHealth > 0f)
        {
            var chance = c.Player?.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.INSTANT_KILL_MOB_PERCENTAGE) ?? 0f;
            if (!(chance > 0f && chance > World.Random.Range(0, 100))) return;
            // The kill is at once; only its text waits, on the controller, which outlives the mob.
            World.Timers.Delay(0.1f, _lethalTextAction, unscaled: true, owner: c);
        }
        c.AddTotalPlayerKillEnemyAmount(1);
        Kill(false);
    }

    private void ShowLethalText()
    {
        var center = CenterPosition;
        controller?.TriggerInstantKill(this, new Vector2(center.X, center.Y));
    }

    public override void Kill(bool disableDrop)
    {
        if (IsKilled)
        {
            Log.Error("[Mob] Mob has been removed, abort removing");
            return;
        }
        if (disableDrop) IsDisabledDropItem = true;
        if (sphereCollider != null) sphereCollider.IsTrigger = true;
        RemoveCharacterSpriteRendererTween();
        IsKilled = true;
        var c = Controller;
        c.TriggerEnemyKilled(this);
        attackedSentient.Clear();
        attackedSentientCooldown.Clear();
        RemoveAllStatusEffect();
        if (IsMobDataKillOverriden) _overrideMobKillAction!(c, this);
        else mobData?.OnMobKilled(c, this);
    }
}
