/*
 * Checks what a player holds after skills are taken, forced in or restored from a save, and how
 * boosts add up on the way. Each test fills a CharacterFixture with upgrade entries, then goes
 * through AddOrUpgradeSkill, ForceAddSkills, Init or UpdateAttributeEffect and reads the boost
 * tables and applied skills. ForceAddSkills comes before Init where both are used, so Init has to
 * cope with skills that are already held. SpeedAddOn makes the passive bonuses visible as plain
 * sums of percentages.
 */
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Game.Tests.Players;

/// <summary>A passive add-on that raises the hero's speed boost.</summary>
internal sealed class SpeedAddOn : SkillAddOn, IStatusAddMovementSpeed
{
    /// <summary>
    /// Each add-on starts with its own status object, so add-ons with different percentages can sit
    /// side by side on one skill.
    /// </summary>
    public StatusAddMovementSpeed StatusAddMovementSpeed { get; set; } = new();

    /// <summary>
    /// Left empty so that the speed bonus can reach the player only through
    /// IStatusAddMovementSpeed.
    /// </summary>
    public override void AddAttribute(Skill skill, Dictionary<string, float> attributeBoost) { }
}

public sealed class CharacterSetUpTests
{
    /// <summary>
    /// The percentages used in a test are chosen so that the sum tells which add-ons were applied.
    /// </summary>
    private static SpeedAddOn Speed(float percentage) => new() { StatusAddMovementSpeed = new StatusAddMovementSpeed { increaseMovementSpeedPercentage = percentage } };

    [Fact]
    public void A_passive_skill_passes_its_ability_add_ons_when_taken_and_one_add_on_per_later_level()
    {
        var attribute = new SkillAttribute { skillId = "ps_boot", skillTier = SkillTier.Passive };
        attribute.skillAbilitiesAddOns.Add(Speed(10f));
        attribute.skillAbilitiesAddOns.Add(Speed(5f));
        attribute.levelUpAddOns.Add(Speed(1f));
        attribute.levelUpAddOns.Add(Speed(2f));
        var entry = CharacterFixture.Entry(attribute);
        using var f = new CharacterFixture(new PlayerUpgrades { availableSkills = [entry] });

        f.Player.AddOrUpgradeSkill(entry);
        // Taking the skill applies both ability add-ons at once, 10 + 5, and none of the level-up
        // ones.
        Assert.Equal(15f, f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SPEED]);
        f.Player.AddOrUpgradeSkill(entry);
        Assert.Equal(16f, f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SPEED]);
        f.Player.AddOrUpgradeSkill(entry);
        // Two level-up add-ons allow two raises, giving 15 + 1 + 2 = 18. This further call finds
        // the skill at its maximum, so the sum stays as it is.
        f.Player.AddOrUpgradeSkill(entry);
        Assert.Equal(18f, f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SPEED]);
        Assert.True(f.Log.Contains("is already max level"), "a skill at its maximum refuses the level and adds nothing");
    }

    [Fact]
    public void A_resumed_chapter_raises_its_held_pre_skill_to_the_saved_level_and_its_passive_stats_count_again()
    {
        var attribute = new SkillAttribute { skillId = "ps_boot", skillTier = SkillTier.Passive };
        attribute.skillAbilitiesAddOns.Add(Speed(10f));
        attribute.levelUpAddOns.Add(Speed(1f));
        attribute.levelUpAddOns.Add(Speed(2f));
        var entry = CharacterFixture.Entry(attribute);
        using var f = new CharacterFixture(new PlayerUpgrades { availableSkills = [entry] });
        // The flag is static and not part of the fixture, so the test sets the value it needs
        // before Init.
        MenuSceneController.UsePreviousGameState = true;

        f.Player.ForceAddSkills([new Talvio.Run.Chapters.ChapterPreSkill { skill = entry.skill, level = 1 }]);
        // The skill is already held at level 1 when the save asks for level 2. It must be raised
        // in place, not added a second time.
        f.Player.Init(new PlayerState.GameStateData { levelSkills = ["ps_boot-2"], playerLevel = 2 }, f.ClassData, new PlayerUpgrades { availableSkills = [entry] });

        Assert.Equal(["ps_boot-2"], f.Player.GetAppliedSkillsString());
        // 10 from the ability add-on plus 1 and 2 from the two levels. Stats counted twice for the
        // held skill would give more than 13.
        Assert.Equal(13f, f.Player.AttributeBoostPercentage[PlayerPercentageBoost.SPEED]);
    }

    [Fact]
    public void A_fresh_run_skips_the_main_skill_when_a_skill_of_its_id_is_held()
    {
        var attribute = CharacterFixture.Attribute("sk_sword", SkillTier.Tier_1);
        var entry = CharacterFixture.Entry(attribute);
        using var f = new CharacterFixture(new PlayerUpgrades { availableSkills = [entry] });
        MenuSceneController.UsePreviousGameState = false;
        // The main skill is a different template with the same skillId, so the skip has to compare
        // ids and not templates.
        f.ClassData.mainSkill = new Engine.Assets.Template("Skills/sk_sword_main", o => o.AddComponent<TestSkill>().attribute = new SkillAttribute { skillId = "sk_sword" });

        f.Player.ForceAddSkills([new Talvio.Run.Chapters.ChapterPreSkill { skill = entry.skill }]);
        f.Player.Init(null, f.ClassData, null);

        Assert.Single(f.Player.appliedSkills);
    }

    [Fact]
    public void A_resumed_run_restores_skills_at_their_saved_level_and_the_run_state()
    {
        var attribute = CharacterFixture.Attribute("sk_sword", SkillTier.Tier_1, maxLevel: 5);
        var entry = CharacterFixture.Entry(attribute);
        entry.skill = new Engine.Assets.Template("Skills/sk_sword", o =>
        {
            var skill = o.AddComponent<TestSkill>();
            skill.attribute = attribute;
            // The start level differs from the saved one, so the result shows that the saved 3 is
            // the final level and is not added to the start level.
            skill.skillStartLevel = 1;
        });
        using var f = new CharacterFixture(new PlayerUpgrades { availableSkills = [entry] });
        MenuSceneController.UsePreviousGameState = true;
        // Only the first string can be restored: sk_gone matches no available skill and broken has
        // no level part. Both are passed over without stopping the rest of the restore.
        var saved = new PlayerState.GameStateData { levelSkills = ["sk_sword-3", "sk_gone-2", "broken"], playerLevel = 3, totalUpgrades = 4, playerHealth = 42f };

        f.Player.Init(saved, f.ClassData, new PlayerUpgrades { availableSkills = [entry] });

        Assert.Equal(["sk_sword-3"], f.Player.GetAppliedSkillsString());
        Assert.Equal(3, f.Player.CurrentLevel);
        Assert.Equal(4, f.Player.TotalUpgrades);
        // The save holds no experience here, so the total is the one at which level 3 begins: 100
        // + 200 = 300.
        Assert.Equal(300f, f.Player.CurrentExperiencePoints);
        Assert.Equal(42f, f.Player.CurrentHealth);
        Assert.Equal(0f, f.Player.AttributeBoostPercentage[PlayerPercentageBoost.EXP]);
    }

    [Fact]
    public void A_pure_damage_relic_sets_its_flag_once_and_the_maximum_health_follows_its_boost()
    {
        using var f = new CharacterFixture();
        f.Player.Init(null, f.ClassData, null);
        f.Player.UpdateAttributeEffect(new PureRelic());
        // The flag is set and not summed, so a second relic leaves it at 1.
        f.Player.UpdateAttributeEffect(new PureRelic());
        Assert.Equal(1f, f.Player.AttributeBoostFixed[PlayerFixedBoost.PHYSICAL_PURE_DAMAGE]);

        f.Player.CurrentHealth = 50f;
        f.Player.AttributeBoostPercentage[PlayerPercentageBoost.MAX_HEALTH] = 20f;
        f.Player.SetMaxHealth();
        // 20 percent on a base of 100 gives 120. Current health rises by the same 20 points, from
        // 50 to 70, and is not refilled.
        Assert.Equal(120f, f.Player.MaxHealth, 3);
        Assert.Equal(70f, f.Player.CurrentHealth, 3);

        // A fixed bonus joins the base before the percentage.
        f.Player.AttributeBoostFixed[PlayerFixedBoost.MAX_HEALTH] = 50f;
        f.Player.SetMaxHealth();
        Assert.Equal(180f, f.Player.MaxHealth, 3);
    }

    /// <summary>
    /// Carries nothing but the pure damage interface, so the flag can only come from that interface
    /// being recognised.
    /// </summary>
    private sealed class PureRelic : BoostEffect, IStatusPhysicalDamageIgnoreArmor
    {
        public StatusPhysicalDamageIgnoreArmor StatusPhysicalDamageIgnoreArmor { get; set; } = new();
    }
}
