using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Routines;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Run.Rules;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Players.Skills;

/// <summary>
/// A skill the hero holds: its definition, its own boosts, the extra status effects its add-ons gave
/// it, and its level (the number of level add-ons taken). After its start cooldown it runs its
/// category's cooldown cycle, which calls <see cref="Use"/>.
/// </summary>
public abstract class Skill : Component
{
    public SkillAttribute? attribute;

    /// <summary>When set, the skill's object turns with the hero's facing.</summary>
    public bool followPlayerDirection;

    /// <summary>The level the skill is raised to when the hero takes it.</summary>
    public int skillStartLevel;

    /// <summary>How many spawned objects of each template wait for reuse; more given back at once are destroyed.</summary>
    public int keptObjectsPerTemplate = 512;

    protected readonly List<SkillAddOn> availableAddOns = [];
    protected readonly List<SkillAddOn> upgradedAddOns = [];
    protected Routine? skillRoutine;
    protected Player? player;
    protected bool isStopped;

    /// <summary>The skill's own boosts: every <see cref="SkillBoost"/> key, 0 until an add-on raises it.</summary>
    public Dictionary<string, float> AttributeBoost { get; } = NewBoosts();

    public List<StatusEffectInfo> StatusEffects { get; } = [];

    public Player? Player => player;

    public bool IsStopped => isStopped;

    /// <summary>The owner; a skill acting before the hero bound it is a wiring fault.</summary>
    protected Player OwnerPlayer => player ?? throw new InvalidOperationException($"[Skill] {GetType().Name} on \"{Name}\" acts before SetPlayer bound its hero.");

    /// <summary>Creation: the ability add-ons raise the boosts and the level add-ons wait to be taken.</summary>
    protected override void Awake()
    {
        isStopped = false;
        if (attribute == null) return;
        foreach (var addOn in attribute.skillAbilitiesAddOns) addOn.AddAttribute(this, AttributeBoost);
        availableAddOns.AddRange(attribute.levelUpAddOns);
    }

    /// <summary>The base start: the start cooldown, then the cooldown cycle. Concrete skills set themselves up first.</summary>
    protected override void Start() => StartRoutine(BeginStartCooldown());

    protected virtual IEnumerator BeginStartCooldown()
    {
        yield return new WaitForSeconds(attribute?.startCooldown ?? 0f);
        skillRoutine = StartRoutine(SkillCor());
    }

    /// <summary>The skill's action, called by the cooldown cycle. A bare skill does nothing.</summary>
    public virtual void Use() { }

    /// <summary>The cooldown cycle of the category. A bare skill has none: it ends at once.</summary>
    protected virtual IEnumerator SkillCor()
    {
        yield break;
    }

    /// <summary>
    /// The cycle the firing categories share: each cycle reads the cooldown afresh, counts scaled time
    /// frame by frame (the frame of the last use included) and then uses the skill. A stopped skill ends
    /// at the next cycle start. A cooldown of 0 still waits for the next frame of running game time, so
    /// the skill fires at most once a frame.
    /// </summary>
    protected IEnumerator UseOnEachCooldown()
    {
        while (!isStopped)
        {
            var elapsed = 0f;
            var cooldown = Talvio.Run.Rules.GameCalculation.GetTotalCooldown(this, OwnerPlayer);
            if (cooldown <= 0f)
            {
                do yield return null;
                while (Time.DeltaTime <= 0f);
            }
            while (elapsed < cooldown)
            {
                elapsed += Time.DeltaTime;
                yield return null;
            }
            Use();
        }
    }

    /// <summary>Binds the owner and raises the skill to its start level.</summary>
    public void SetPlayer(Player owner)
    {
        player = owner;
        for (var level = GetSkillLevel(); level < skillStartLevel; level++) IncreaseLevel();
    }

    /// <summary>Takes the next level add-on; at the maximum level nothing changes.</summary>
    public void IncreaseLevel()
    {
        if (IsMaxLevel())
        {
            Log.Error("[Skill] Skill with name " + attribute?.skillName + " is already max level, it can't upgrade any further!");
            return;
        }
        var addOn = availableAddOns[upgradedAddOns.Count];
        upgradedAddOns.Add(addOn);
        addOn.AddAttribute(this, AttributeBoost);
    }

    /// <summary>Applies one add-on to the boosts without taking a level.</summary>
    public void UpdateAttribute(SkillAddOn addOn) => addOn.AddAttribute(this, AttributeBoost);

    public bool IsMaxLevel() => upgradedAddOns.Count == availableAddOns.Count;

    public int GetSkillLevel() => upgradedAddOns.Count;

    public int GetRemainingLevelUntilMaxLevel() => availableAddOns.Count - upgradedAddOns.Count;

    public SkillAttribute? GetAttribute() => attribute;

    public bool IsFollowPlayerDirection() => followPlayerDirection;

    public IReadOnlyList<SkillAddOn> GetAvailableSkillAddOn() => availableAddOns;

    public IReadOnlyList<SkillAddOn> GetUpgradedSkillAddOn() => upgradedAddOns;

    /// <summary>The taken level add-ons of exactly kind T (not its subclasses), in the order taken.</summary>
    public List<T> GetUsingAddOns<T>() where T : SkillAddOn
    {
        var found = new List<T>();
        foreach (var addOn in upgradedAddOns)
        {
            if (addOn.GetType() == typeof(T)) found.Add((T)addOn);
        }
        return found;
    }

    /// <summary>Ends the cooldown cycle at its next start.</summary>
    public void DisableSkill() => isStopped = true;

    /// <summary>1 + the skill's and the hero's area boosts, as a factor on what the skill spawns.</summary>
    protected float AreaFactor() =>
        1f + (AttributeBoost.GetValueOrDefault(SkillBoost.SKILL_AREA_PERCENTAGE) + OwnerPlayer.AttributeBoostPercentage.GetValueOrDefault(PlayerPercentageBoost.SKILL_AREA)) / 100f;

    /// <summary>The skill's extra projectiles and the hero's, each truncated toward zero.</summary>
    protected int ExtraProjectiles() =>
        (int)AttributeBoost.GetValueOrDefault(SkillBoost.ADD_PROJECTILES) + (int)OwnerPlayer.AttributeBoostFixed.GetValueOrDefault(PlayerFixedBoost.PROJECTILE);

    /// <summary>The settings most skills give what they spawn: the definition's hit rule and the skill's own handlers.</summary>
    protected SkillInstanceData StandardInstanceData(string instanceName, Action<SkillInstance, Collider>? onHitTrigger,
        Action<SkillInstance, float>? onUpdate, Action<SkillInstance>? onDispose) => new()
    {
        instanceName = instanceName,
        totalInstances = attribute?.breakAfter ?? 0,
        hitMultipleTimesForSingleTarget = attribute?.hitMultipleTimesForSingleTarget ?? false,
        hitCooldown = attribute?.hitCooldown ?? 0f,
        enabled = true,
        onHitTrigger = onHitTrigger,
        onUpdate = onUpdate,
        onDispose = onDispose,
    };

    /// <summary>
    /// The one way a skill damages: the enemy on the struck collider's parent, unless killed, rolls the
    /// skill's status effects first (so a bleed or weaken from this hit already counts), then takes the
    /// damage and a push away from <paramref name="origin"/>.
    /// </summary>
    protected void StandardSkillHit(Collider collider, Transform origin)
    {
        var enemy = EnemyOf(collider.Owner);
        if (enemy == null || enemy.IsKilled) return;
        var from = origin.Position;
        StrikeEnemy(enemy, collider.Transform.Position - from, from);
    }

    /// <summary>
    /// The skill hit itself, for skills that aim from somewhere other than the struck collider: the
    /// push runs along <paramref name="direction"/>, the number rises from <paramref name="hitPosition"/>.
    /// A killed enemy ignores the damage on its own.
    /// </summary>
    protected void StrikeEnemy(Enemy enemy, Vector3 direction, Vector3 hitPosition)
    {
        if (attribute == null) return;
        var owner = OwnerPlayer;

        var length = direction.Length();
        direction = length > 1e-5f ? direction / length : Vector3.Zero;

        var (isCritical, damage) = GameCalculation.GetSkillTotalDamage(owner, enemy, this, attribute.damageType);
        var knockback = new HitKnockbackData(new Vector2(direction.X, direction.Y), GameCalculation.GetKnockbackPower(this, owner));
        GameCalculation.DealSkillStatusEffectToEnemy(this, enemy);
        var hitDamage = new HitDamageData(damage, attribute.damageType, isCritical);
        var from = new Vector2(hitPosition.X, hitPosition.Y);
        // Nobody keeps a hit past the call, so one record serves every strike; a strike made inside
        // another (the spare is out) gets its own.
        var hit = spareHit;
        spareHit = null;
        if (hit == null) hit = new SkillHitData(owner, this, hitDamage, knockback, from);
        else hit.Set(owner, this, hitDamage, knockback, from);
        enemy.TakeDamageBySkill(hit);
        spareHit = hit;
    }

    private SkillHitData? spareHit;

    /// <summary>The enemy a collider belongs to: a mob carries its collider on its own object, a larger foe on a child.</summary>
    public static Enemy? EnemyOf(SceneObject colliderObject) =>
        colliderObject.GetComponent<Enemy>() ?? colliderObject.Transform.Parent?.Owner.GetComponent<Enemy>();

    /// <summary>Plays a clip of the playlist once; no audio manager, no sound.</summary>
    protected static void PlaySound(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }

    /// <summary>A usable target exists and its object is alive.</summary>
    protected static bool IsUsable(List<Enemy> targets, int i) =>
        i < targets.Count && targets[i] is { IsDestroyed: false } enemy && !enemy.Owner.IsDestroyed;

    /// <summary>
    /// Takes an object of one of the skill's templates from the skill's pools, as the template builds
    /// it. A template missing from the skill's data logs once and spawns nothing, so a broken template
    /// never stops the run.
    /// </summary>
    protected SceneObject? Spawn(Template? template, Transform? parent, string field)
    {
        if (template != null) return (pools ??= new SkillObjectPools(Name, keptObjectsPerTemplate)).Take(World, template, parent);
        if (!_reportedMissingTemplate) Log.Error($"[Skill] {GetType().Name} on \"{Name}\" has no template in \"{field}\"; it spawns nothing");
        _reportedMissingTemplate = true;
        return null;
    }

    /// <summary>The end of a spawned object's use: back to the skill's pools, or destroyed once the skill is gone.</summary>
    protected void Release(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (IsDestroyed || pools == null || !pools.Return(obj)) World.Destroy(obj);
    }

    /// <summary>The use a spawned object is on, for <see cref="IsOver"/> to compare later.</summary>
    protected static int UseOf(SceneObject obj) => SkillObjectPools.UseOf(obj);

    /// <summary>Whether a spawned object's use that began as <paramref name="use"/> has ended (released or destroyed).</summary>
    protected static bool IsOver(SceneObject obj, int use) => SkillObjectPools.IsOver(obj, use);

    protected override void OnDestroy()
    {
        pools?.Clear();
        pools = null;
    }

    private SkillObjectPools? pools;

    /// <summary>A wait of that many seconds; the scheduler reads it once, so one per length serves every routine.</summary>
    protected WaitForSeconds Wait(float seconds)
    {
        if (!waits.TryGetValue(seconds, out var wait)) waits[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }

    private readonly Dictionary<float, WaitForSeconds> waits = [];

    /// <summary>The object's set-up skill instance, made when its template lacks one.</summary>
    protected static SkillInstance SetUp(SceneObject spawned, SkillInstanceData data)
    {
        var instance = spawned.GetComponentInChildren<SkillInstance>(includeInactive: true) ?? spawned.AddComponent<SkillInstance>();
        instance.Init(data);
        return instance;
    }

    /// <summary>Normalized time of the object's animation; an object without one counts as played through.</summary>
    protected static float NormalizedTime(Animator? animator)
    {
        if (animator == null || animator.IsDestroyed) return 1f;
        var info = animator.GetCurrentAnimatorStateInfo(0);
        return info.Length > 0f ? info.NormalizedTime : 1f;
    }

    protected static Animator? AnimatorOf(SceneObject obj) => obj.GetComponentInChildren<Animator>(includeInactive: true);

    /// <summary>Length of the current animation state; 0 without one.</summary>
    protected static float StateLength(Animator? animator) => animator == null ? 0f : animator.GetCurrentAnimatorStateInfo(0).Length;

    /// <summary>The usual end of a spawned object: it goes back to the skill's pools.</summary>
    protected void DestroyInstance(SkillInstance instance)
    {
        if (!instance.IsDestroyed) Release(instance.Owner);
    }

    /// <summary>A random unit direction in the plane; a draw too short to point anywhere gives zero.</summary>
    protected Vector2 RandomDirection()
    {
        var a = World.Random.Range(-1f, 1f);
        var b = World.Random.Range(-1f, 1f);
        var v = new Vector2(a, b);
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector2.Zero;
    }

    protected static float Distance2D(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    protected static float AngleDegrees(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    private bool _reportedMissingTemplate;

    private static Dictionary<string, float> NewBoosts()
    {
        var boosts = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var key in SkillBoost.GetConstants()) boosts[key] = 0f;
        return boosts;
    }
}
