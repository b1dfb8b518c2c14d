/*
 * Checks what skills have in common, whatever they do when used: the cooldown cycle, levels and
 * add-ons, passive skills, and the templates of the shipped skills. Timing tests take a
 * CountingSkill, run a stretch of game time and compare its use count with the number of cooldowns
 * that fit. Add-on tests fill a definition's lists before the skill is taken, then raise its level
 * and read the boost tables. The last test loads the real content and gives one hero every active
 * and passive skill.
 */
using Engine.Logging;
using Talvio.Players.Effects;
using Talvio.Players.Skills;

namespace Game.Tests.Players;

public sealed class SkillFrameworkTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case sees the hero, skills
    /// or frame count of another.
    /// </summary>
    private readonly SkillFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The expected count is the number of cooldowns that fit: 0.5 goes into 2.05 four times and 1
    /// goes in twice. With no cooldown the limit is one use a frame, so 0.5 seconds allows 30.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.05f, 4)]
    [InlineData(1f, 2.05f, 2)]
    [InlineData(0f, 0.5f, 30)]
    public void The_cycle_fires_on_its_own_cooldown_and_at_most_once_a_frame(float cooldown, float seconds, int expected)
    {
        var skill = _f.Take<CountingSkill>(SkillFixture.Attribute("counting", cooldown));
        _f.Run(seconds);
        // The first cycle starts a frame or two after the skill is taken.
        Assert.InRange(skill.Uses, expected - 2, expected);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Stopped_game_time_halts_the_cycle(float cooldown)
    {
        var skill = _f.Take<CountingSkill>(SkillFixture.Attribute("counting", cooldown));
        _f.Run(0.3f);
        var before = skill.Uses;
        // Frames still step while the time scale is zero, 120 of them here, so a cycle that
        // counted frames instead of game time would go on firing.
        _f.World.Time.TimeScale = 0f;
        _f.Run(2f);
        Assert.Equal(before, skill.Uses);
        _f.World.Time.TimeScale = 1f;
        // 1.1 seconds is more than a whole 0.5 second cooldown, so a use is due however much of
        // the cycle had passed before the stop.
        _f.Run(1.1f);
        Assert.True(skill.Uses > before, "the cycle resumes once game time runs again");
    }

    [Fact]
    public void A_disabled_skill_finishes_the_cooldown_it_is_counting_and_then_stops()
    {
        var skill = _f.Take<CountingSkill>(SkillFixture.Attribute("counting", 1f));
        _f.Run(0.5f);
        // Disabled halfway through the one second cooldown: the use due at about 1 second still
        // comes, and the 2.5 seconds left after it bring no other.
        skill.DisableSkill();
        _f.Run(3f);
        Assert.Equal(1, skill.Uses);
    }

    [Fact]
    public void A_cooldown_boost_taken_mid_cycle_counts_from_the_next_cycle()
    {
        var skill = _f.Take<CountingSkill>(SkillFixture.Attribute("counting", 1f));
        _f.Run(0.2f);
        // Halves the cooldown 0.2 seconds into the first cycle. At 1.05 seconds only the use at 1
        // second has come, where a boost that counted at once would have given an earlier one. The
        // next cycle takes 0.5 seconds, so the second use is in by 1.55.
        skill.AttributeBoost[SkillBoost.REDUCE_COOLDOWN] = 50f;
        _f.Run(0.85f);
        Assert.Equal(1, skill.Uses);
        _f.Run(0.5f);
        Assert.Equal(2, skill.Uses);
    }

    [Fact]
    public void Level_add_ons_raise_the_level_and_the_boosts_up_to_the_last_one()
    {
        var attribute = SkillFixture.Attribute("counting");
        // Add-ons in skillAbilitiesAddOns apply as soon as the skill is taken, at level 0. Those
        // in levelUpAddOns apply one for each level gained, so the projectiles add up to 1 + 2 =
        // 3.
        attribute.skillAbilitiesAddOns.Add(new SkillAddOnxAddAreaEffect { StatusAddSkillAreaEffect = { increasedAreaPercentage = 20f } });
        attribute.levelUpAddOns.Add(new SkillAddOnxAddProjectiles { StatusAddSkillProjectiles = { amountProjectiles = 1 } });
        attribute.levelUpAddOns.Add(new SkillAddOnxAddProjectiles { StatusAddSkillProjectiles = { amountProjectiles = 2 } });
        var skill = _f.Take<CountingSkill>(attribute);

        Assert.Equal(0, skill.GetSkillLevel());
        Assert.Equal(20f, skill.AttributeBoost[SkillBoost.SKILL_AREA_PERCENTAGE]);
        skill.IncreaseLevel();
        skill.IncreaseLevel();
        Assert.Equal(3f, skill.AttributeBoost[SkillBoost.ADD_PROJECTILES]);
        Assert.True(skill.IsMaxLevel());

        // Opened only after the two valid upgrades, so the message it finds comes from the third,
        // which must leave both level and boosts as they were.
        using var log = new MemoryLogSink();
        skill.IncreaseLevel();
        Assert.Equal(2, skill.GetSkillLevel());
        Assert.Equal(3f, skill.AttributeBoost[SkillBoost.ADD_PROJECTILES]);
        Assert.True(log.Contains("is already max level"), "upgrading past the last level logs the max-level error");
        // The table holds as many entries as there are boost constants, so applying add-ons has
        // brought in no extra key.
        Assert.Equal(SkillBoost.GetConstants().Count, skill.AttributeBoost.Count);
    }

    [Fact]
    public void A_status_effect_add_on_taken_twice_rolls_its_effects_twice()
    {
        var attribute = SkillFixture.Attribute("counting");
        var addOn = new SkillAddOnxAddStatusEffect();
        addOn.StatusAddStatusEffect.statusEffects.Add(new StatusEffectInfo { statusEffect = CombatFixture.Slow() });
        // The same add-on object serves both levels, so the skill must add its effects again each
        // time and not skip an add-on it has already seen.
        attribute.levelUpAddOns.Add(addOn);
        attribute.levelUpAddOns.Add(addOn);
        var skill = _f.Take<CountingSkill>(attribute);
        skill.IncreaseLevel();
        skill.IncreaseLevel();
        Assert.Equal(2, skill.StatusEffects.Count);
    }

    [Theory]
    [InlineData("Area +{0}%", 15f, "Area +15%")]
    [InlineData("Area +{0}%", 12.5f, "Area +12.5%")]
    [InlineData("Bigger area", 15f, "Bigger area")]
    public void Add_on_descriptions_fill_in_their_value(string text, float value, string expected)
    {
        // The id has no translation, so the add-on's own description is used. A whole value prints
        // without decimals, 12.5 keeps its point, and a text without a placeholder comes back
        // unchanged.
        var addOn = new SkillAddOnxAddAreaEffect { addOnId = "untranslated_add_on", description = text, StatusAddSkillAreaEffect = { increasedAreaPercentage = value } };
        Assert.Equal(expected, addOn.GetTranslatedAddOnDescription());
    }

    [Fact]
    public void A_passive_skill_adds_its_add_ons_to_the_hero_and_never_acts()
    {
        var attribute = SkillFixture.Attribute("skill_fist");
        attribute.skillTier = SkillTier.Passive;
        attribute.skillAbilitiesAddOns.Add(new SkillAddOnxIncreaseDamage { StatusIncreaseDamage = { increaseDamagePercentage = 10f } });
        attribute.levelUpAddOns.Add(new SkillAddOnxReduceCooldown { StatusReduceSkillCooldown = { reduceCooldownPercentage = 5f } });
        var passive = _f.Take(attribute);
        // Carries no template: the hero already holds this skill, so the upgrade only has to raise
        // its level, which applies the cooldown add-on.
        var upgrade = new Talvio.Players.Character.UpgradeSkillData { attribute = attribute };

        _f.Player.AddOrUpgradeSkill(upgrade);
        _f.Run(1f);

        Assert.IsType<PassiveSkillxFist>(passive);
        // One damage add-on raises both the physical and the magic entry, and it lands in the
        // hero's table, not in one of the skill's own.
        Assert.Equal(10f, _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.P_DMG]);
        Assert.Equal(10f, _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.M_DMG]);
        Assert.Equal(5f, _f.Player.AttributeBoostPercentage[PlayerPercentageBoost.COOLDOWN]);
        Assert.Empty(_f.Enemy.Hits);
    }

    [Fact]
    public void Every_shipped_skill_builds_from_its_template_with_its_definition()
    {
        // Opened before the content is registered, so errors logged while loading fail the test as
        // well as those from the run at the end.
        using var log = new MemoryLogSink();
        Talvio.GameBoot.RegisterAssets(_f.World, Path.Combine(AppContext.BaseDirectory, "content"));
        var ids = new List<string>(Talvio.Templates.Skills.SkillTemplates.ActiveSkillIds);
        foreach (var (id, _) in Talvio.Templates.Skills.SkillTemplates.Passives) ids.Add(id);

        foreach (var id in ids)
        {
            var template = _f.World.Assets.Load<Engine.Assets.Template>(Talvio.Templates.Skills.SkillTemplates.FOLDER + id)!;
            _f.Player.AddOrUpgradeSkill(new Talvio.Players.Character.UpgradeSkillData { attribute = _f.World.Assets.Load<SkillAttribute>("Talvio/Skills/" + id), skill = template });
            var skill = _f.Player.appliedSkills[^1];
            Assert.Equal(id, skill.attribute?.skillId);
            Assert.True(skill.GetRemainingLevelUntilMaxLevel() > 0, $"{id} should have levels to take");
        }
        // The hero holds all the skills by now, so they run side by side for these three seconds.
        _f.Run(3f);
        Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Error);
    }
}
