using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Engine.Effects;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Run.Rules;
using Talvio.RunUI;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Players.Character;

/// <summary>
/// The hero of a run. This half holds the body (movement by the stick, facing, speed), health and
/// the health bar, the intake of enemy hits with vetoes, block, evade and armour, invincibility,
/// death, revive and the looks the material shows for them.
/// </summary>
public partial class Player : Sentient
{
    public const float REVIVE_INVINCIBILITY_DURATION = 3f;

    public static readonly Color PLAYER_DAMAGED_COLOR = FromBytes(255, 75, 75);
    public static readonly Color BLOCKED_DAMAGED_COLOR = FromBytes(67, 156, 255);
    public static readonly Color RECOVER_COLOR = FromBytes(0, 255, 0);

    /// <summary>While set, every hit is ignored; a won run sets it.</summary>
    public bool isInvulnerable;

    /// <summary>While set, experience is ignored.</summary>
    public bool preventAddExperience;

    public Transform? centerOfRenderedArea;
    public Camera? playerCamera;
    public Animator? animator;

    /// <summary>The child that carries the character sprite and is mirrored to face left or right.</summary>
    public Transform? characterTransform;

    /// <summary>Parent of skill objects that do not turn with the hero.</summary>
    public Transform? skillsParent;

    public Talvio.RunUI.Windows.BlessingAnimation? blessingAnim;
    public Joystick? joystick;
    public PlayerTargetRange? targetRange;
    public PlayerCollectRange? collectRange;
    public PlayerClassData? playerClassData;
    public PlayerExperienceGrowth? playerExperienceGrowth;
    public Image? healthBarFill;
    public AfterImage? afterImage;
    public ParticleEmitter? rageEffect;

    /// <summary>False keeps the hero alive at 0 health (developer immortality).</summary>
    public bool canPlayerBeKilled = true;

    public IDamageHitUIController? damageHitUIController;

    public float leftDirectionRotation = 180f;
    public float rightDirectionRotation;
    public Vector3 leftDirectionPosition;
    public Vector3 rightDirectionPosition;

    private readonly Dictionary<string, PlayerHitFunc> isPlayerHitFuncDict = new(StringComparer.Ordinal);
    private readonly List<string> _hitFuncOrder = [];
    private Vector3 centerOffset;
    private bool _facingLeft;
    private Tween _negativeTween;

    /// <summary>Where the body collider sits and how big it is; the physics layer reads them.</summary>
    public float ColliderRadius { get; set; } = 0.5f;

    public Vector3 ColliderCenter { get; set; }

    public float MaxHealth { get; set; } = 100f;

    public bool IsInvincible { get; private set; }

    public float SpeedMultiplier { get; set; } = 1f;

    public float BlockChance { get; set; }

    public float EvadeChance { get; set; }

    /// <summary>The renderer of the character, whose material carries the hero's looks.</summary>
    public SpriteRenderer? CharacterSR { get; private set; }

    /// <summary>The aim point of every enemy, boss and skill.</summary>
    public Vector3 CenterPosition => Transform.Position + centerOffset;

    /// <summary>Unit direction of the last movement.</summary>
    public Vector2 LastFaceDirectionVector { get; set; }

    public float Speed
    {
        get
        {
            var result = Boost(AttributeBoostPercentage, PlayerPercentageBoost.SPEED);
            foreach (var entry in dealtStatusEffectInfo)
            {
                if (entry.statusEffect is StatusEffectSlow slow) result -= slow.slowPercentage;
            }
            if (result <= -100f) return 0f;
            return SpeedMultiplier * PlayerBaseAttribute.baseSpeed * (1f + result / 100f);
        }
    }

    public Vector2 GetPlayerFaceDirection() => _facingLeft ? new Vector2(-1f, 0f) : new Vector2(1f, 0f);

    public Camera? GetPlayerCamera() => playerCamera;

    public PlayerClassData? GetPlayerClassData() => playerClassData;

    /// <summary>The live list of enemies in reach of the skills.</summary>
    public List<Enemy> GetTargets() => targetRange?.GetInsideTargetEnemies() ?? [];

    /// <summary>Random enemies in reach; too few gives an empty list unless duplicates may fill it.</summary>
    public List<Enemy> GetRandomTarget(int count, bool mayDuplicate) => targetRange?.GetRandomEnemies(count, mayDuplicate, true) ?? [];

    public List<Enemy> GetNearestTarget(int count, bool mayDuplicate, bool giveNoListIfNotEnough) =>
        targetRange?.GetNearestEnemies(count, mayDuplicate, giveNoListIfNotEnough) ?? [];

    /// <summary>The same picks into the caller's own lists, cleared first, so a skill that fires often makes none.</summary>
    public void GetNearestTarget(int count, bool mayDuplicate, bool giveNoListIfNotEnough, List<Enemy> into)
    {
        if (targetRange != null) targetRange.GetNearestEnemies(count, mayDuplicate, giveNoListIfNotEnough, into);
        else into.Clear();
    }

    public void GetRandomTarget(int count, bool mayDuplicate, List<Enemy> into)
    {
        if (targetRange != null) targetRange.GetRandomEnemies(count, mayDuplicate, true, into);
        else into.Clear();
    }

    public void SetDamageHitUIController(IDamageHitUIController controller) => damageHitUIController = controller;

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        if (IsKilled || isInvulnerable || IsInvincible) return;

        // Every veto is asked, even once one has refused: each may count the hit (the barrier does).
        var vetoed = false;
        for (var i = 0; i < _hitFuncOrder.Count; i++)
        {
            if (!isPlayerHitFuncDict[_hitFuncOrder[i]](damage, damageType, isCritical, hitDamageFromPosition)) vetoed = true;
        }

        var hitFrom = new Vector3(hitDamageFromPosition, 0f);
        if (!vetoed)
        {
            var blockDraw = World.Random.Range(0, 100);
            var evadeDraw = World.Random.Range(0, 100);
            if (BlockChance > blockDraw) vetoed = true;
            else if (EvadeChance > evadeDraw)
            {
                ShowNumber("Evade", hitFrom, BLOCKED_DAMAGED_COLOR);
                return;
            }
        }
        if (vetoed)
        {
            ShowNumber(Whole(damage), hitFrom, BLOCKED_DAMAGED_COLOR);
            return;
        }

        var armor = (PlayerBaseAttribute.armor + Boost(AttributeBoostFixed, PlayerFixedBoost.ARMOR))
            * (1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.ARMOR) / 100f);
        var taken = GameCalculation.GetTotalDamageDealtToSentient(this, damage, armor, damageType);
        CurrentHealth = MathF.Max(0f, CurrentHealth - taken);
        UpdateHealthBar();
        ShowNumber(Whole(taken), hitFrom, PLAYER_DAMAGED_COLOR);
        if (canPlayerBeKilled && CurrentHealth <= 0f) Kill();
    }

    public override void Kill()
    {
        if (IsKilled) return;
        IsKilled = true;
        CurrentHealth = 0f;
        OnPlayerExterminated?.Invoke();
        SetActiveJoystick(false);
        SetMaterialFloat(MaterialFloats.NegativeAmount, 0f);
        _negativeTween.Kill();
        _negativeTween = TweenMaterialFloat(MaterialFloats.NegativeAmount, 0.55f, 1f);
    }

    public void Revive(float healthRevivedPercentage)
    {
        StartRoutine(ReviveLook());
        IsKilled = false;
        SetActiveJoystick(true);
        var percentage = healthRevivedPercentage + Boost(AttributeBoostPercentage, PlayerPercentageBoost.ADDITIONAL_REVIVE_PERCENTAGE);
        RecoverHealth(percentage / 100f * MaxHealth, false, true);
        SetInvincibility(REVIVE_INVINCIBILITY_DURATION);
    }

    /// <summary>The end of a lost run: the dead hero dissolves.</summary>
    public Routine Disolve() => StartRoutine(DisolveCor());

    /// <summary>Heals <paramref name="recoverHealth"/>; -1 heals to full. A negative amount lowers the health but never kills.</summary>
    public void RecoverHealth(float recoverHealth, bool canAmplify, bool showRecoverTooltip)
    {
        var healed = canAmplify
            ? recoverHealth * (1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.HEALT_RECOVERY_AMPLIFY) / 100f)
            : recoverHealth;
        if (healed >= 1f && damageHitUIController != null && showRecoverTooltip)
        {
            var center = CenterPosition;
            damageHitUIController.ShowDamageHit("+" + Whole(recoverHealth), center, center, RECOVER_COLOR);
        }
        CurrentHealth = recoverHealth == -1f ? MaxHealth : MathF.Min(MaxHealth, CurrentHealth + healed);
        UpdateHealthBar();
    }

    /// <summary>Recomputes the maximum from the base and fixed health and its boost; the difference is healed or taken.</summary>
    public void SetMaxHealth()
    {
        var old = MaxHealth;
        MaxHealth = (PlayerBaseAttribute.baseHealth + Boost(AttributeBoostFixed, PlayerFixedBoost.MAX_HEALTH)) * (1f + Boost(AttributeBoostPercentage, PlayerPercentageBoost.MAX_HEALTH) / 100f);
        RecoverHealth(MaxHealth - old, false, false);
    }

    public void UpdateHealthBar()
    {
        if (healthBarFill != null) healthBarFill.FillAmount = MaxHealth > 0f ? CurrentHealth / MaxHealth : 0f;
    }

    /// <summary>Hits are ignored for <paramref name="invincibleDuration"/> seconds of game time; a running window is not extended.</summary>
    public void SetInvincibility(float invincibleDuration)
    {
        if (IsInvincible) return;
        IsInvincible = true;
        SetMaterialFloat(MaterialFloats.HologramBlend, 1f);
        _invincibility ??= new Invincibility(this);
        _invincibility.Begin(invincibleDuration);
        LaunchRoutine(_invincibility);
    }

    public void SetPlayerInvulnerable(bool status) => isInvulnerable = status;

    public void SetPlayerCanBeKilled(bool status) => canPlayerBeKilled = status;

    public void SetIsPlayerHitFunc(string funcId, PlayerHitFunc hitFunc)
    {
        if (!isPlayerHitFuncDict.TryAdd(funcId, hitFunc))
        {
            Log.Error("[Player] Player Hit Func has already similar key with " + funcId);
            return;
        }
        _hitFuncOrder.Add(funcId);
    }

    public void RemoveIsPlayerFunc(string funcId)
    {
        if (!isPlayerHitFuncDict.Remove(funcId))
        {
            Log.Error("[Player] Player hit func doesn't have key with " + funcId);
            return;
        }
        _hitFuncOrder.Remove(funcId);
    }

    /// <summary>Shows or hides the stick, resets it and stops the body (cut-scenes, the end of a run).</summary>
    public void SetActiveJoystick(bool status)
    {
        if (joystick != null)
        {
            joystick.Owner.SetActive(status);
            joystick.ResetJoystick();
        }
        if (rb != null) rb.Velocity = Vector2.Zero;
    }

    public void SpawnPlayer()
    {
        IsKilled = false;
        joystick?.Owner.SetActive(true);
    }

    /// <summary>The hero never refuses a status effect.</summary>
    public override bool IsImmunedTo(StatusEffect statusEffect) => false;

    /// <summary>The class traits of kind T that the class in use grants up to its owned level.</summary>
    public override List<T> GetStatuses<T>()
    {
        var found = new List<T>();
        if (playerClassData == null) return found;
        var traits = playerClassData.classGrowth.GetAllClassTraitsByLevel(ClampedClassLevel(playerClassData));
        if (traits == null) return found;
        foreach (var trait in traits)
        {
            if (trait is T status) found.Add(status);
        }
        return found;
    }

    protected override void OnUpdate()
    {
        if (!isInit) return;
        var config = GameCalculation.Config;
        var stick = joystick?.JoystickVector ?? Vector2.Zero;
        if (IsRooted() || stick.LengthSquared() < 1e-10f)
        {
            if (rb != null)
            {
                rb.Mass = config.DefaultRootedMass;
                rb.Velocity = Vector2.Zero;
            }
            animator?.SetBool("isRunning", false);
            return;
        }

        var speed = Speed;
        if (rb != null)
        {
            rb.Mass = config.DefaultPlayerMass;
            rb.Velocity = new Vector2(stick.X * speed, stick.Y * speed);
        }
        var length = stick.Length();
        LastFaceDirectionVector = length > 1e-5f ? stick / length : Vector2.Zero;
        if (Time.TimeScale <= 0f) return;
        animator?.SetBool("isRunning", true);
        if (stick.X < 0f) Face(true);
        else if (stick.X > 0f) Face(false);
    }

    private bool IsRooted()
    {
        foreach (var entry in dealtStatusEffectInfo)
        {
            if (entry.statusEffect is StatusEffectRoot) return true;
        }
        return false;
    }

    // A half turn about the vertical axis is a mirror in x here: the character's scale takes the sign.
    private void Face(bool left)
    {
        _facingLeft = left;
        if (characterTransform == null) return;
        characterTransform.LocalPosition = left ? leftDirectionPosition : rightDirectionPosition;
        var scale = characterTransform.LocalScale;
        var turn = left ? leftDirectionRotation : rightDirectionRotation;
        var sign = MathF.Cos(turn * (MathF.PI / 180f)) < 0f ? -1f : 1f;
        characterTransform.LocalScale = scale with { X = MathF.Abs(scale.X) * sign };
    }

    // A barrier breaks again and again at a chapter's peak, so the window's routine is kept; one runs at a time.
    private Invincibility? _invincibility;

    /// <summary>The invincibility window: counts scaled time frame by frame, then the hero can be hit again.</summary>
    private sealed class Invincibility(Player player) : KeptRoutine
    {
        private float _duration;
        private float _elapsed;
        private bool _counting;
        private bool _done;

        public void Begin(float duration)
        {
            _duration = duration;
            _elapsed = 0f;
            _counting = false;
            _done = false;
        }

        public override bool MoveNext()
        {
            if (_done) return false;
            // Each later step adds the frame that passed since the step before.
            if (_counting) _elapsed += player.Time.DeltaTime;
            _counting = true;
            if (_elapsed < _duration) return true;
            _done = true;
            player.IsInvincible = false;
            player.SetMaterialFloat(MaterialFloats.HologramBlend, 0f);
            return false;
        }
    }

    private IEnumerator ReviveLook()
    {
        _negativeTween.Kill();
        SetMaterialFloat(MaterialFloats.NegativeAmount, 0.55f);
        yield return new WaitForSecondsRealtime(0.5f);
        _negativeTween = TweenMaterialFloat(MaterialFloats.NegativeAmount, 0f, 0.5f);
        yield return _negativeTween;
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist("revive_fadein"));
    }

    private IEnumerator DisolveCor()
    {
        _negativeTween.Kill();
        _negativeTween = TweenMaterialFloat(MaterialFloats.NegativeAmount, 0f, 0.5f);
        yield return _negativeTween;
        SetMaterialFloat(MaterialFloats.HitEffectBlend, 0f);
        SetMaterialFloat(MaterialFloats.FadeAmount, 0f);
        TweenMaterialFloat(MaterialFloats.HitEffectBlend, 0.13f, 0.5f);
        yield return TweenMaterialFloat(MaterialFloats.FadeAmount, 0.85f, 1f);
    }

    private void ShowNumber(string text, Vector3 hitFrom, Color color) =>
        damageHitUIController?.ShowDamageHit(text, CenterPosition, hitFrom, color);

    private void SetMaterialFloat(string property, float value) => CharacterSR?.Material.SetFloat(property, value);

    // The hero's looks run on unscaled time, so they play while game time is stopped.
    private Tween TweenMaterialFloat(string property, float to, float duration)
    {
        if (CharacterSR == null) return default;
        var material = CharacterSR.Material;
        var id = Material.PropertyToId(property);
        return World.Tweens.To(() => material.GetFloat(id), v => material.SetFloat(id, v), to, duration).SetUnscaled();
    }

    private static string Whole(float value) => ((int)MathF.Floor(value)).ToString(CultureInfo.InvariantCulture);

    private static float Boost(Dictionary<string, float> boosts, string key) => boosts.GetValueOrDefault(key);

    private static Color FromBytes(byte r, byte g, byte b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
