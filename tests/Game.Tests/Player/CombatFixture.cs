/*
 * Supplies enemies, skills, statuses and data objects that combat tests can build without the real
 * game content. TestEnemy replaces most enemy behaviour with empty methods and keeps a record of
 * its hits, while the data classes only give concrete types to tell apart. The CombatFixture
 * methods place components on new scene objects and set just the fields that a test depends on.
 */
using System.Numerics;
using Engine.Core;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

/// <summary>An enemy that records the hits it takes, dies at 0 health and refuses the groups it is told to.</summary>
internal sealed class TestEnemy : Enemy
{
    /// <summary>
    /// Hits are kept in the order they arrive, including the one that kills.
    /// </summary>
    public readonly List<(string Source, float Damage, DamageType Type)> Hits = [];
    /// <summary>
    /// Holds status effect groups, not ids, so one entry refuses every effect that shares the
    /// group.
    /// </summary>
    public readonly HashSet<string> ImmuneGroups = [];

    public override EnemyData? GetData() => enemyData;

    public override Vector3 CenterPosition => Transform.Position;

    /// <summary>
    /// Only marks the enemy as killed. The object stays in the scene and disableDrop has no effect,
    /// so a test can still inspect the enemy afterwards.
    /// </summary>
    public override void Kill(bool disableDrop) => IsKilled = true;

    public override void Init() { }

    public override void Move() { }

    public override void Stop() { }

    public override void Knock() { }

    public override void Regain() { }

    public override void DisableUI() { }

    public override void TakeDamageBySkill(SkillHitData hitData)
    {
        // A hit without damage leaves no record. A skill without an attribute is recorded under an
        // empty source name.
        if (hitData.HasDamage)
            TakeDamage(hitData.Skill.attribute?.skillId ?? "", hitData.Damage.damageDealt, hitData.Damage.damageType, hitData.Damage.isCritical, hitData.HitDamageFromPosition);
    }

    public override void HandleTriggerEnter(SceneObject other) { }

    public override void HandleCollisionEnter(SceneObject other) { }

    public override void HandleCollisionExit(SceneObject other) { }

    public override void TakeDamage(string damageSource, float damage, DamageType damageType, bool isCritical, Vector2 hitDamageFromPosition)
    {
        // Recorded before health is touched, and without a check for death, so a hit on a killed
        // enemy is listed too and lowers its health further.
        Hits.Add((damageSource, damage, damageType));
        CurrentHealth -= damage;
        if (CurrentHealth <= 0f) Kill();
    }

    /// <summary>
    /// Returns a new empty list, so code that asks this enemy for its statuses finds none, whatever
    /// was dealt to it.
    /// </summary>
    public override List<T> GetStatuses<T>() => [];

    public override bool IsImmunedTo(StatusEffect statusEffect) => ImmuneGroups.Contains(statusEffect.GetStatusEffectGroup());

    protected override void OnUpdate() { }
}

internal sealed class TestSkill : Skill;

/// <summary>
/// Implements the mob hooks as empty methods, so a mob with this data does nothing of its own when
/// it updates, moves, is hit or dies.
/// </summary>
internal sealed class TestMobData : MobData
{
    public override void Initialize(EnemiesController controller, Mob mob) { }

    public override void OnMobUpdate(EnemiesController controller, Mob mob) { }

    public override void OnMobMove(EnemiesController controller, Mob mob) { }

    public override void OnMobHit(EnemiesController controller, Mob mob, SkillHitData hitData) { }

    public override void OnMobKilled(EnemiesController controller, Mob mob) { }
}

internal sealed class TestMiniBossData : MiniBossData;

internal sealed class TestBossData : BossData;

/// <summary>
/// Derives straight from EnemyData, so it is neither mob, mini boss nor boss data and can stand for
/// the remaining case.
/// </summary>
internal sealed class TestOtherEnemyData : EnemyData;

internal static class CombatFixture
{
    public static TestEnemy Enemy(EnemyData? data = null)
    {
        var enemy = new SceneObject("Enemy").AddComponent<TestEnemy>();
        // Set after AddComponent, so anything that runs while the component is being added does
        // not see the data yet. Without an argument it stays null.
        enemy.enemyData = data;
        return enemy;
    }

    public static Player Player() => new SceneObject("Player").AddComponent<Player>();

    public static TestSkill Skill(SkillAttribute attribute)
    {
        var skill = new SceneObject("Skill").AddComponent<TestSkill>();
        skill.attribute = attribute;
        return skill;
    }

    public static StatusEffectPoison Poison(float duration = 3f, bool replace = false, float damage = 10f) =>
        new() { statusEffectId = "poison", duration = duration, replaceSimilarEffect = replace, poisonDamage = damage };

    /// <summary>
    /// Always replaces a similar effect; the caller only decides whether replaceProperty is set as
    /// well.
    /// </summary>
    public static StatusEffectHeavyPoison HeavyPoison(bool replaceProperty, float duration = 10f) =>
        new() { statusEffectId = "heavy_poison", duration = duration, replaceSimilarEffect = true, replaceProperty = replaceProperty };

    /// <summary>
    /// Sets no slowPercentage, so it suits tests about duration and replacement. A test that needs
    /// a certain slowdown has to set the percentage itself.
    /// </summary>
    public static StatusEffectSlow Slow(bool replace = false, float duration = 3f) =>
        new() { duration = duration, replaceSimilarEffect = replace };
}
