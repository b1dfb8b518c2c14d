using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Talvio.Enemies.Base;

/// <summary>
/// Every enemy of a run: a combatant with a definition asset, the run's enemy manager, movement and
/// knockback flags and two speed factors (its own and the controller's freeze).
/// </summary>
public abstract class Enemy : Sentient
{
    /// <summary>The run's enemy manager, set right after the enemy is created or reused, before its set-up.</summary>
    public EnemiesController? controller;

    public EnemyData? enemyData;

    /// <summary>The body sprite; its material carries the death fade and the hit flash.</summary>
    public SpriteRenderer? characterSR;

    /// <summary>When set, this enemy's death drops nothing.</summary>
    public bool IsDisabledDropItem { get; set; }

    public bool IsKnockbackHit { get; set; }

    public bool CanMove { get; set; }

    public bool CanBeKnocked { get; set; } = true;

    public float SpeedMultiplier { get; set; } = 1f;

    /// <summary>An outside factor: 0 freezes the enemy, 1 releases it.</summary>
    public float ForceSpeedMultiplier { get; set; } = 1f;

    public EnemyCollision? EnemyCollision { get; private set; }

    // Every enemy of one controller shares its icon shelf.
    protected override StatusIconShelf IconShelf => controller?.StatusIconShelf ?? base.IconShelf;

    /// <summary>The controller, for the kinds' steps that cannot run without it.</summary>
    public EnemiesController Controller =>
        controller ?? throw new InvalidOperationException($"[Enemy] \"{Name}\" has no enemies controller; set it before its set-up.");

    /// <summary>Killing without an argument keeps the drops.</summary>
    public sealed override void Kill() => Kill(false);

    /// <summary>The visual centre: where skills and shots aim and where damage numbers start.</summary>
    public abstract Vector3 CenterPosition { get; }

    public abstract void Init();

    public void SetIfCanKnocked(bool canKnocked) => CanBeKnocked = canKnocked;

    public abstract void Move();

    public abstract void Stop();

    public abstract void Knock();

    public abstract void Regain();

    /// <summary>Hides the enemy's own markers (a boss's health bar).</summary>
    public abstract void DisableUI();

    public abstract EnemyData? GetData();

    public abstract void TakeDamageBySkill(SkillHitData hitData);

    /// <summary>The kind's death, reported once through the controller; a second call only logs.</summary>
    public abstract void Kill(bool disableDrop);

    /// <summary>A trigger volume met the body; <paramref name="other"/> is the trigger collider's object.</summary>
    public abstract void HandleTriggerEnter(SceneObject other);

    /// <summary>A body started touching this one; <paramref name="other"/> is the touching collider's object.</summary>
    public abstract void HandleCollisionEnter(SceneObject other);

    public abstract void HandleCollisionExit(SceneObject other);

    public void SetController(EnemiesController enemiesController) => controller = enemiesController;

    public void UpdateSpeedMultiplier(float multiplier) => SpeedMultiplier = multiplier;

    public void UpdateForceSpeedMultiplier(float multiplier) => ForceSpeedMultiplier = multiplier;

    /// <summary>The traits of the enemy's data that are of kind T, in list order, as a new list.</summary>
    public override List<T> GetStatuses<T>()
    {
        var found = new List<T>();
        var data = GetData();
        if (data == null) return found;
        foreach (var trait in data.enemyTraits)
        {
            if (trait is T match) found.Add(match);
        }
        return found;
    }

    /// <summary>Immune when a trait lists the effect's group exactly (case-sensitive).</summary>
    public override bool IsImmunedTo(StatusEffect statusEffect)
    {
        var data = GetData();
        if (data == null) return false;
        var group = statusEffect.GetStatusEffectGroup();
        // Walked in place rather than through GetStatuses: every status effect dealt asks this.
        foreach (var trait in data.enemyTraits)
        {
            if (trait is not IStatusEffectImmunity immunity) continue;
            foreach (var entry in immunity.StatusEffectImmunity.statusEffectImmunity)
            {
                if (string.Equals(entry.effectName, group, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    // The relay's handlers, made as the enemy is built: a pooled mob built ahead starts in the middle of a fight.
    private readonly Action<SceneObject> _onCollisionEnter;
    private readonly Action<SceneObject> _onCollisionExit;
    private readonly Action<SceneObject> _onTriggerEnter;

    protected Enemy()
    {
        _onCollisionEnter = HandleCollisionEnter;
        _onCollisionExit = HandleCollisionExit;
        _onTriggerEnter = HandleTriggerEnter;
    }

    protected override void Start()
    {
        // The relay sits on the body's object; a pooled enemy runs this once and keeps its relay.
        var bodyObject = (rb as Component)?.Owner ?? Owner;
        var relay = bodyObject.GetComponent<EnemyCollision>() ?? bodyObject.AddComponent<EnemyCollision>();
        relay.CollisionEnter -= _onCollisionEnter;
        relay.CollisionEnter += _onCollisionEnter;
        relay.CollisionExit -= _onCollisionExit;
        relay.CollisionExit += _onCollisionExit;
        relay.TriggerEnter -= _onTriggerEnter;
        relay.TriggerEnter += _onTriggerEnter;
        EnemyCollision = relay;
        Init();
    }
}
