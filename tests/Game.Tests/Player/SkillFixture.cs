/*
 * Builds the scene the skill tests share: a hero, a target range and one enemy in the hero's
 * world. A test takes a skill through Take, which hands it to the player as an upgrade and returns
 * the live instance, then calls Run to step frames and reads what the skill or the enemy recorded.
 * The enemy is reported to the range by hand in the constructor, so it counts as in range before
 * any frame has run.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Templates.Skills;

namespace Game.Tests.Players;

/// <summary>A weapon skill that counts its uses.</summary>
internal sealed class CountingSkill : SkilloWeapon
{
    public int Uses;

    public override void Use() => Uses++;
}

/// <summary>
/// A hero at the origin facing right, with the skill templates registered, a target range and an
/// enemy standing 0.6 to its right with a hit volume in the physics world.
/// </summary>
internal sealed class SkillFixture : IDisposable
{
    /// <summary>
    /// The initialiser runs before the constructor body, which needs the hero's World and Player
    /// from its first lines.
    /// </summary>
    public readonly CharacterFixture Hero = new();
    public readonly TestEnemy Enemy;
    public readonly PlayerTargetRange Range;

    public SkillFixture(Vector3? enemyAt = null)
    {
        SkillTemplates.RegisterAll(World.Assets);
        Player.PlayerBaseAttribute.basePhysicalDamage = 10f;
        Player.LastFaceDirectionVector = new Vector2(1f, 0f);
        Range = new SceneObject("Target Range", Player.Transform).AddComponent<PlayerTargetRange>();
        Player.targetRange = Range;

        var root = new SceneObject("Enemy");
        root.AddComponent<PhysicsBody>().IsKinematic = true;
        Enemy = root.AddComponent<TestEnemy>();
        Enemy.enemyData = new TestMobData();
        Enemy.CurrentHealth = 1_000_000f;
        root.Transform.Position = enemyAt ?? new Vector3(0.6f, 0f, 0f);
        var hit = new SceneObject("Hit", root.Transform) { Tag = "Hitable" };
        var collider = hit.AddComponent<CircleCollider>();
        collider.Radius = 0.4f;
        collider.IsTrigger = true;
        Range.OnTriggerEnter(hit);
    }

    public World World => Hero.World;

    public Player Player => Hero.Player;

    /// <summary>
    /// With the hero's base physical damage of 10, converting 100 percent gives hits of 10. A
    /// breakAfter of -1 sets no hit limit.
    /// </summary>
    public static SkillAttribute Attribute(string id, float cooldown = 0.5f, float chance = 100f) => new()
    {
        skillId = id,
        skillName = id,
        skillTier = SkillTier.Tier_1,
        baseCooldown = cooldown,
        canDealDamage = true,
        baseDamageToConvertInPercentage = 100f,
        breakAfter = -1,
        statusEffectModifiers = [new StatusEffectInfo { effectChancePercentage = chance, statusEffect = CombatFixture.Poison(duration: 30f) }],
    };

    /// <summary>Registers the definition and gives the hero the skill as a level-up choice would.</summary>
    public Skill Take(SkillAttribute attribute)
    {
        World.Assets.Register(SkillTemplates.ATTRIBUTE_FOLDER + attribute.skillId, attribute);
        Player.AddOrUpgradeSkill(new UpgradeSkillData { attribute = attribute, skill = World.Assets.Load<Template>(SkillTemplates.FOLDER + attribute.skillId) });
        // The skill just added is the last in the list. This holds only for a skill the hero does
        // not have yet, since giving a held one again raises its level.
        return Player.appliedSkills[^1];
    }

    public T Take<T>(SkillAttribute attribute) where T : Skill, new()
    {
        // The template is made on the spot, so a skill type that has no registered template, such
        // as CountingSkill, can be taken too.
        var template = new Template("Skills/Test/" + attribute.skillId, o => o.AddComponent<T>().attribute = attribute);
        Player.AddOrUpgradeSkill(new UpgradeSkillData { attribute = attribute, skill = template });
        return (T)Player.appliedSkills[^1];
    }

    /// <summary>
    /// Rounds up to whole frames at 60 a second: 0.5 seconds is 30 frames, and 0.01 seconds (0.6 of
    /// a frame) still runs one.
    /// </summary>
    public void Run(float seconds) => Hero.Host.RunFrames((int)MathF.Ceiling(seconds * 60f));

    public void Dispose() => Hero.Dispose();
}
