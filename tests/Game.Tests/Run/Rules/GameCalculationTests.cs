/*
 * Checks the combat formulas in GameCalculation with small numbers that can be worked out by hand.
 * The formulas are static and read shared state: the configuration given to SetConfig, the talent
 * manager in GameCoreModules and the random source of the current World. The constructor therefore
 * sets a fresh configuration for each test, and Dispose removes the talent manager. Tests about
 * critical hits seed the world's generator and compare it with a second one of the same seed.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Randomness;
using Game.Tests.Players;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Talents;
using Talvio.Run.Rules;
using Talvio.Shell;
using static Game.Tests.Players.CombatFixture;

namespace Game.Tests.Run.Rules;

public sealed class GameCalculationTests : IDisposable
{
    private const int Seed = 7;

    /// <summary>
    /// The static formulas draw from this world's random source and the configuration loader looks
    /// in its assets, so it has to exist before the constructor builds the loader.
    /// </summary>
    private readonly World _world = new(Seed);

    public GameCalculationTests()
    {
        // No tuning asset is registered, so the starting values are in force.
        using var _ = new MemoryLogSink();
        GameCalculation.SetConfig(new GameConfigurationLoader());
    }

    /// <summary>
    /// The talent manager is static; left in place, it would lower enemy damage in later tests.
    /// </summary>
    public void Dispose() => GameCoreModules.TalentManager.Instance = null;

    /// <summary>
    /// From zero upwards the result is damage / (1 + 0.01 × armour): 300 armour gives 100 / 4 = 25.
    /// Negative armour raises damage and needs its own rule, because at -100 this formula would
    /// divide by zero.
    /// </summary>
    [Theory]
    [InlineData(100f, 50f)]
    [InlineData(0f, 100f)]
    [InlineData(-100f, 150f)]
    [InlineData(300f, 25f)]
    public void Armour_reduces_100_damage_with_the_starting_values(float armor, float expected) =>
        Assert.Equal(expected, GameCalculation.GetDamageReduction(100f, armor), 3);

    /// <summary>
    /// Effects of one kind are summed first: bleeding of 20 and 30 adds 50 %. Weakening by 200 %
    /// turns 100 armour into -100, so armour may fall below zero and the hit grows to 150. In the
    /// last case armour is halved to 50, and 100 / 1.5 × 2 gives 133.333.
    /// </summary>
    [Theory]
    [InlineData(new[] { 20f, 30f }, new float[0], 0f, 150f)]
    [InlineData(new float[0], new[] { 50f, 50f }, 100f, 100f)]
    [InlineData(new float[0], new[] { 200f }, 100f, 150f)]
    [InlineData(new[] { 100f }, new[] { 50f }, 100f, 133.333f)]
    public void Bleeding_raises_damage_and_weaken_lowers_armour_each_by_their_sum(float[] bleedings, float[] weakens, float armor, float expected)
    {
        var enemy = Enemy();
        foreach (var b in bleedings) enemy.DealStatusEffect(new StatusEffectBleeding { damageAmplifyPercentage = b, duration = 5f });
        foreach (var w in weakens) enemy.DealStatusEffect(new StatusEffectWeaken { armorReductionPercentage = w, duration = 5f });

        Assert.Equal(expected, GameCalculation.GetTotalDamageDealtToSentient(enemy, 100f, armor, DamageType.Physical), 2);
        // Pure damage ignores both the armour and the bleeding bonus.
        Assert.Equal(100f, GameCalculation.GetTotalDamageDealtToSentient(enemy, 100f, armor, DamageType.Pure));
    }

    /// <summary>
    /// Ten levels at 10 % give 1.1 to the tenth power, or 2.59374, where simple addition would give
    /// 2. Level 0 returns the base health.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(10, 2.59374f)]
    public void Health_grows_by_compound_percentage_per_level(int level, float factor) =>
        Assert.Equal(50f * factor, GameCalculation.GetTotalHealthByLevel(50f, 10f, level), 3);

    [Fact]
    public void Forty_luck_gives_ten_percent_critical_chance() =>
        Assert.Equal(10f, GameCalculation.GetCriticalChanceFromLuckPercentage(40f));

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void A_hit_is_critical_when_the_chance_beats_the_one_draw(int chanceAboveDraw, bool expected)
    {
        _world.Random.InitState(Seed);
        // A second generator with the same seed foretells the draw the formula will make. This
        // works only while nothing between the seeding and the formula draws a number.
        var draw = new EngineRandom(Seed).Range(0, 100);
        var (player, enemy, skill) = Hit(crit: 50f);
        // A chance equal to the draw is not enough; one point more makes the hit critical.
        player.AttributeBoostPercentage[PlayerPercentageBoost.CRIT_CHANCE] = draw + chanceAboveDraw;

        var (isCritical, damage) = GameCalculation.GetSkillTotalDamage(player, enemy, skill, DamageType.Physical);

        Assert.Equal(expected, isCritical);
        Assert.Equal(expected ? 150f : 100f, damage);
    }

    /// <summary>
    /// A critical hit with rage gives 100 × 1.5 × 2 = 300. Adding the two bonuses together would
    /// give only 250.
    /// </summary>
    [Theory]
    [InlineData(false, 200f)]
    [InlineData(true, 300f)]
    public void Rage_doubles_the_hit_after_the_critical_bonus(bool critical, float expected)
    {
        var (player, enemy, skill) = Hit(crit: 50f);
        player.IsRage = true;
        // Draws run from 0 to 99, so a chance of 100 beats them all and a chance of 0 beats none.
        player.AttributeBoostPercentage[PlayerPercentageBoost.CRIT_CHANCE] = critical ? 100f : 0f;

        Assert.Equal((critical, expected), GameCalculation.GetSkillTotalDamage(player, enemy, skill, DamageType.Physical));
    }

    /// <summary>
    /// The fixed bonus is added before the percentage: (100 + 10) × 1.5 = 165. The other order
    /// would give 160.
    /// </summary>
    [Theory]
    [InlineData(typeof(TestMobData), 100f)]
    [InlineData(typeof(TestOtherEnemyData), 100f)]
    [InlineData(typeof(TestMiniBossData), 165f)]
    [InlineData(typeof(TestBossData), 165f)]
    public void Only_boss_and_mini_boss_data_get_the_boss_bonus(Type dataType, float expected)
    {
        var (player, _, skill) = Hit();
        var enemy = Enemy((EnemyData)Activator.CreateInstance(dataType)!);
        player.AttributeBoostFixed[PlayerFixedBoost.BOSS_DMG] = 10f;
        player.AttributeBoostPercentage[PlayerPercentageBoost.BOSS_DMG] = 50f;

        Assert.Equal(expected, GameCalculation.GetSkillTotalDamage(player, enemy, skill, DamageType.Physical).damage, 3);
    }

    [Fact]
    public void Magic_hits_use_magic_damage_and_its_boost()
    {
        var (player, enemy, skill) = Hit();
        player.PlayerBaseAttribute.baseMagicDamage = 40f;
        player.MagicDamageGrowth = 5f;
        // Growth counts from level 1, so level 3 adds it twice: (40 + 2 × 5) × 1.5 = 75. The huge
        // physical boost set below would show at once if it leaked into magic damage.
        player.CurrentLevel = 3;
        player.AttributeBoostPercentage[PlayerPercentageBoost.M_DMG] = 50f;
        player.AttributeBoostPercentage[PlayerPercentageBoost.P_DMG] = 1000f;

        Assert.Equal(75f, GameCalculation.GetSkillTotalDamage(player, enemy, skill, DamageType.Magical).damage, 3);
    }

    [Fact]
    public void A_skill_that_deals_no_damage_gives_nothing_and_draws_nothing()
    {
        var (player, enemy, skill) = Hit();
        skill.attribute!.canDealDamage = false;
        // Seeded after the setup, so a number drawn by the formula would shift the sequence.
        _world.Random.InitState(Seed);

        Assert.Equal((false, 0f), GameCalculation.GetSkillTotalDamage(player, enemy, skill, DamageType.Physical));
        // The world's next number equals the first one of a fresh generator, which proves that the
        // formula returned before its critical draw.
        Assert.Equal(new EngineRandom(Seed).Range(0, 100), _world.Random.Range(0, 100));
    }

    [Fact]
    public void Talents_soften_enemy_hits_by_kind_and_never_below_zero()
    {
        var talents = new TalentManager();
        // Talent values are taken off as plain amounts, not percentages: a mob's hit of 30 falls
        // to 25.
        talents.TalentEffect[TalentUpgradeOption.DECREASE_MOB_DAMAGE] = 5f;
        talents.TalentEffect[TalentUpgradeOption.DECREASE_MINIBOSS_DAMAGE] = 20f;
        talents.TalentEffect[TalentUpgradeOption.DECREASE_BOSS_DAMAGE] = 50f;
        GameCoreModules.TalentManager.Instance = talents;

        Assert.Equal(25f, GameCalculation.GetEnemyTotalDamage(new TestMobData(), 30f));
        Assert.Equal(10f, GameCalculation.GetEnemyTotalDamage(new TestMiniBossData(), 30f));
        // 30 - 50 would be negative and heal the player, so it stops at 0.
        Assert.Equal(0f, GameCalculation.GetEnemyTotalDamage(new TestBossData(), 30f));
        // An enemy of another kind, or none at all, has no matching talent and hits in full.
        Assert.Equal(30f, GameCalculation.GetEnemyTotalDamage(new TestOtherEnemyData(), 30f));
        Assert.Equal(30f, GameCalculation.GetEnemyTotalDamage(null, 30f));
        // The dungeon boss uses the same reduction of 50 as a boss: 30 ends at 0 and 60 at 10.
        Assert.Equal(0f, GameCalculation.GetDungeonBossTotalDamage(30f));
        Assert.Equal(10f, GameCalculation.GetDungeonBossTotalDamage(60f));
    }

    /// <summary>
    /// Both reductions are added before use: 30 + 20 halves the 10 s cooldown to 5. A sum of 150 %
    /// would give -5 s, which is raised to 0.
    /// </summary>
    [Theory]
    [InlineData(30f, 20f, 5f)]
    [InlineData(60f, 40f, 0f)]
    [InlineData(100f, 50f, 0f)]
    public void Cooldown_falls_by_the_summed_reduction_and_never_below_zero(float playerPct, float skillPct, float expected)
    {
        var (player, _, skill) = Hit();
        skill.attribute!.baseCooldown = 10f;
        player.AttributeBoostPercentage[PlayerPercentageBoost.COOLDOWN] = playerPct;
        skill.AttributeBoost[SkillBoost.REDUCE_COOLDOWN] = skillPct;

        Assert.Equal(expected, GameCalculation.GetTotalCooldown(skill, player), 4);
    }

    [Fact]
    public void Knockback_grows_by_the_player_and_skill_percentages()
    {
        var (player, _, skill) = Hit();
        skill.attribute!.knockbackPower = 2f;
        player.AttributeBoostPercentage[PlayerPercentageBoost.KNOCKBACK] = 50f;
        skill.AttributeBoost[SkillBoost.KNOCKBACK] = 25f;

        // The percentages are added together: 2 × (1 + 0.5 + 0.25) = 3.5. Applying them one after
        // the other would give 3.75.
        Assert.Equal(3.5f, GameCalculation.GetKnockbackPower(skill, player));
    }

    [Fact]
    public void A_hit_deals_the_skills_own_effects_then_its_definitions_each_by_its_chance()
    {
        var (_, enemy, skill) = Hit();
        var own = Slow();
        var fromDefinition = Poison();
        skill.StatusEffects.Add(new StatusEffectInfo { statusEffect = own });
        // A chance of 0 must keep this poison out, while the entries that leave the chance unset
        // are dealt.
        skill.StatusEffects.Add(new StatusEffectInfo { statusEffect = Poison(), effectChancePercentage = 0f });
        skill.attribute!.statusEffectModifiers.Add(new StatusEffectInfo { statusEffect = fromDefinition });

        GameCalculation.DealSkillStatusEffectToEnemy(skill, enemy);

        // The order matters as well: effects held by the skill itself come before those of its
        // definition.
        Assert.Equal([own, fromDefinition], enemy.DealtStatusEffects.Select(e => e.statusEffect));
    }

    [Fact]
    public void A_missing_tuning_asset_is_logged_and_the_starting_values_used()
    {
        // The sink must be listening before the loader is built, because the loader looks for its
        // asset and reports in its constructor.
        using var log = new MemoryLogSink();
        var loader = new GameConfigurationLoader();

        Assert.True(log.Contains("[Game Configuration Loader]"), "a missing tuning asset should be reported");
        Assert.Equal(0.01f, loader.Config.ArmorFactorF);
        Assert.Equal(10000000f, loader.Config.DefaultRootedMass);
    }

    [Fact]
    public void The_tuning_asset_at_its_path_drives_the_formulas()
    {
        var tuned = new TalvioGameConfiguration { ArmorFactorF = 0.02f };
        // Registered before the new loader is built; the one made in the test constructor has
        // already settled on the starting values.
        _world.Assets.Register(GameConfigurationLoader.ConfigurationPath, tuned);
        using var log = new MemoryLogSink();

        GameCalculation.SetConfig(new GameConfigurationLoader());

        Assert.Empty(log.Messages);
        // With the factor doubled to 0.02, 100 armour divides the damage by 3 and no longer by 2.
        Assert.Equal(33.333f, GameCalculation.GetDamageReduction(100f, 100f), 2);
    }

    // 100 physical damage, converted whole, no boosts and no critical unless a test asks for one.
    private static (Talvio.Players.Character.Player Player, TestEnemy Enemy, TestSkill Skill) Hit(float crit = 0f)
    {
        var player = Player();
        player.PlayerBaseAttribute.basePhysicalDamage = 100f;
        var attribute = new SkillAttribute { canDealDamage = true, baseDamageToConvertInPercentage = 100f, criticalDamageBonusInPercentage = crit };
        // Mob data keeps the boss bonus out of the result, so a plain hit comes to exactly 100.
        return (player, Enemy(new TestMobData()), Skill(attribute));
    }
}
