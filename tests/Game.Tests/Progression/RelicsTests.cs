/*
 * Checks relics from grant to upgrade, equipping and saving, and the effect lists and texts built
 * from their definitions. Tests of the manager call Start, which registers three identical relics,
 * loads an optional planted save and builds the managers; rewards then reach RelicManager by
 * consuming RegularData. Tests of the definitions alone work on RelicData directly. Analytics, the
 * culture and the game configuration are shared outside the test, so the constructor sets the
 * first two and Dispose puts all three back.
 */
using System.Globalization;
using Game.Tests.Shell;
using Kestrune.Data;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Game.Tests.Progression;

public sealed class RelicsTests : IDisposable
{
    private readonly ProgressionFixture _p = new();
    private readonly RecordingAnalyticsSink _events = new();
    /// <summary>
    /// Read by the field initializer, which runs before the constructor body changes the flag; the
    /// same holds for the culture below.
    /// </summary>
    private readonly bool _tracking = Analytics.trackingEnabled;
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    /// <summary>
    /// The sink must be registered and tracking switched on before any grant, or the event lists
    /// the tests compare would stay empty. The invariant culture keeps number formatting in the
    /// effect texts independent of the machine.
    /// </summary>
    public RelicsTests()
    {
        _p.F.World.Services.Register<IAnalyticsSink>(_events);
        Analytics.trackingEnabled = true;
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
    }

    public void Dispose()
    {
        Analytics.trackingEnabled = _tracking;
        CultureInfo.CurrentCulture = _culture;
        // One test sets its own kill interval; a default configuration is put back so that the
        // value does not reach later tests.
        GameCalculation.SetConfig(new GameConfigurationLoader { Config = new TalvioGameConfiguration() });
        _p.Dispose();
    }

    /// <summary>
    /// The upgrade task needs an owner to be created; this one adds no behaviour.
    /// </summary>
    private sealed class Owner : ITalvioTaskController;

    private static RelicEffectxIncreasePhysicalDamage Physical(float value) =>
        new() { StatusIncreaseDamage = new StatusIncreaseDamage { increaseDamagePercentage = value } };

    private static RelicEffectxReduceSkillCooldown Cooldown(float value) =>
        new() { StatusReduceSkillCooldown = new StatusReduceSkillCooldown { reduceCooldownPercentage = value } };

    /// <summary>Three levels above the first costing 10, 20 and 30 experience.</summary>
    private static RelicData Relic(string id) => new()
    {
        relicId = id,
        relicGrowth = new RelicGrowth
        {
            experienceGrowthList =
            [
                new RelicGrowthAttribute { experienceNeededToLevelUp = 10, coinNeededToLevelUp = 100 },
                new RelicGrowthAttribute { experienceNeededToLevelUp = 20, coinNeededToLevelUp = 200 },
                new RelicGrowthAttribute { experienceNeededToLevelUp = 30, coinNeededToLevelUp = 300 },
            ],
        },
        baseEffects = [Physical(10)],
        upgradeEffects = [Physical(5), Cooldown(4), Physical(5)],
    };

    /// <summary>The registry's consumer order: classes, storage items, currencies, relics.</summary>
    private (RelicManager Relics, CurrencyManager Coins) Start(string? playerData = null)
    {
        // Definitions and the planted save have to be in place before the managers are built,
        // because those read them. The first two managers are created only for their effect on the
        // shared state, so their results are dropped.
        foreach (var id in new[] { "relic_sword", "relic_shield", "relic_boots" })
            _p.F.World.Assets.Register(RelicManager.RELICS_FOLDER + "/" + id, Relic(id));
        if (playerData != null) _p.Plant("playerdata", playerData);
        _p.Start();
        new PlayerClassManager();
        new ItemStorageManager();
        var coins = new CurrencyManager();
        return (new RelicManager(), coins);
    }

    /// <summary>
    /// Forces a commit and then reads the file, so assertions see what is really stored. In r_s_d,
    /// a maps owned relics by id and c lists the equipment slots.
    /// </summary>
    private Newtonsoft.Json.Linq.JToken Saved() => _p.AfterCommit("playerdata")["r_s_d"]!;

    [Fact]
    public void Grants_unlock_a_relic_then_add_experience_and_other_records_are_left_alone()
    {
        var (relics, _) = Start();
        new RegularData("1 relic_sword").Consume();
        // The unit that unlocks the relic also counts as its first experience point, so two more
        // units make 3.
        Assert.Equal((1, 1), (relics.GetRelicLevel("relic_sword"), relics.GetPlayerRelicCurrentExperience("relic_sword")));
        new RegularData("2 relic_sword").Consume();
        Assert.Equal(3, relics.GetPlayerRelicCurrentExperience("relic_sword"));
        // Only the unlocking grant sends the event; the second one is silent.
        Assert.Equal(["unlock_relic"], _events.Events.Select(e => e.Key));
        Assert.Equal("relic_sword", _events.Events[0].Values["relic"]);

        // A negative amount and a coin must both leave the relic's experience at 3; each is turned
        // away by the relic manager with its own log line.
        new RegularData("-1 relic_sword").Consume();
        new RegularData("150 coin").Consume();
        Assert.Equal(3, relics.GetPlayerRelicCurrentExperience("relic_sword"));
        Assert.Equal(1, _p.F.CountLines("[Relic Manager] Relic can't have regular data with decrement condition!"));
        Assert.Equal(1, _p.F.CountLines("[Relic Manager] coin isn't listed as relic"));

        // The placeholder has to be converted into a real relic before it is granted. Consumed as
        // it is, it must not create a record under its own name.
        var placeholder = new RegularData("1 " + TalvioRewardConverter.RANDOM_RELIC);
        Assert.False(relics.CanConsume(placeholder));
        placeholder.Consume();
        Assert.False(relics.HasOwned(TalvioRewardConverter.RANDOM_RELIC));
        var saved = Saved()["a"]!;
        Assert.Equal(["relic_sword"], ((Newtonsoft.Json.Linq.JObject)saved).Properties().Select(p => p.Name));
        Assert.Equal(3, (int)saved["relic_sword"]!["currentExp"]!);
    }

    [Fact]
    public void An_upgrade_spends_experience_and_without_enough_is_refused_with_nothing_logged_counted_or_saved()
    {
        var (relics, _) = Start();
        var task = new TalvioTaskUpgradeRelic(new(TalvioTaskId.UPGRADE_RELIC, new Owner(), false, 0, 10));
        new RegularData("5 relic_sword").Consume();
        var sword = relics.GetPlayerRelicInfo("relic_sword")!;

        // The first step costs 10 and only 5 is there. The refusal must leave level, experience,
        // events, task count and save as they were.
        Assert.False(relics.IsAbleToBeUpgraded("relic_sword"));
        Assert.False(relics.Upgrade(sword));
        Assert.Equal((1, 5), (sword.level, sword.currentExp));
        Assert.DoesNotContain(_events.Events, e => e.Key == "upgrade_relic");
        Assert.Equal(0, task.Progress);
        Assert.Equal(1, (int)Saved()["a"]!["relic_sword"]!["level"]!);

        // 5 + 25 = 30 experience pays exactly for both steps, 10 then 20, ending at level 3 with
        // 0. The sword variable is the manager's own record, so it shows each change without being
        // fetched again.
        new RegularData("25 relic_sword").Consume();
        Assert.True(relics.Upgrade(sword));
        Assert.True(relics.Upgrade(sword));
        Assert.Equal((3, 0), (sword.level, sword.currentExp));
        Assert.Equal(["2", "3"], _events.Events.Where(e => e.Key == "upgrade_relic").Select(e => e.Values["level"]));
        Assert.Equal(2, task.Progress);
        Assert.Equal(3, (int)Saved()["a"]!["relic_sword"]!["level"]!);
    }

    [Fact]
    public void The_coin_price_is_asked_of_the_wallet_and_the_top_level_is_never_passed()
    {
        // At level 2 the next step costs 200 coins and the wallet holds 199, so a single coin tips
        // the check.
        var (relics, _) = Start("""{"c_s_d":{"a":199,"b":0,"c":0},"r_s_d":{"a":{"relic_sword":{"relicId":"relic_sword","level":2,"currentExp":99}}}}""");
        Assert.False(relics.HasCoinToUpgrade("relic_sword"));
        new RegularData("1 coin").Consume();
        Assert.True(relics.HasCoinToUpgrade("relic_sword"));

        var sword = relics.GetPlayerRelicInfo("relic_sword")!;
        Assert.True(relics.Upgrade(sword));
        // This step is priced at 300 coins while the wallet holds 200, and still succeeds: Upgrade
        // weighs experience only, and the coin price has to be checked and paid by the caller.
        Assert.True(relics.Upgrade(sword));
        Assert.True(relics.IsRelicMaxLevel("relic_sword"));
        Assert.False(relics.IsAbleToBeUpgraded("relic_sword"));
        Assert.False(relics.Upgrade(sword));
        // 99 experience less 20 and 30 leaves 49, and the refused third upgrade takes nothing.
        Assert.Equal((4, 49), (sword.level, sword.currentExp));
        Assert.Equal(1, _p.F.CountLines("[Relic Manager] Can't upgrade relic_sword further, relic is already max level!"));
    }

    [Fact]
    public void Relics_equip_into_the_slot_given_and_sort_equipped_then_level_then_experience_then_id()
    {
        // Sword and shield each end at level 2 with 5 experience, so only the id can order them;
        // the boots stay at level 1 with 1, so they lead the list only while equipped.
        var (relics, _) = Start();
        new RegularData("1 relic_boots").Consume();
        foreach (var id in new[] { "relic_sword", "relic_shield" })
        {
            new RegularData("15 " + id).Consume();
            relics.Upgrade(relics.GetPlayerRelicInfo(id)!);
        }
        var boots = relics.GetPlayerRelicInfo("relic_boots")!;

        relics.EquipRelic(boots, 2);
        Assert.Same(boots, relics.GetEquippedRelic(2));
        Assert.Null(relics.GetEquippedRelic(0));
        Assert.Equal(2, relics.GetEquippedRelicIndex(boots));
        // A relic that is owned but not equipped reports -1.
        Assert.Equal(-1, relics.GetEquippedRelicIndex(relics.GetPlayerRelicInfo("relic_sword")!));
        Assert.Equal(["relic_boots"], relics.GetEquippedRelicDataList().Select(d => d.relicId));
        Assert.Equal(["relic_boots", "relic_shield", "relic_sword"], relics.GetRelicData(true).Select(d => d.relicId));
        // There are four slots, and an empty one is stored as the text NONE.
        Assert.Equal(["NONE", "NONE", "relic_boots", "NONE"], Saved()["c"]!.Select(t => (string)t!));

        relics.RemoveRelic(2);
        Assert.Equal(["relic_shield", "relic_sword", "relic_boots"], relics.GetRelicData(true).Select(d => d.relicId));
        Assert.All(Saved()["c"]!, t => Assert.Equal("NONE", (string)t!));
    }

    [Fact]
    public void A_saved_relic_with_no_definition_is_skipped_with_a_line_and_kept()
    {
        // The save owns and equips relic_gone, for which Start registers no definition, next to a
        // normal sword.
        var (relics, _) = Start("""{"r_s_d":{"a":{"relic_gone":{"relicId":"relic_gone","level":3,"currentExp":0},"relic_sword":{"relicId":"relic_sword","level":1,"currentExp":0}},"b":0,"c":["relic_gone","relic_sword","NONE"]}}""");

        Assert.Equal(["relic_sword"], relics.GetEquippedRelicDataList().Select(d => d.relicId));
        // The record can still be fetched, but without a growth table it cannot be upgraded.
        Assert.False(relics.Upgrade(relics.GetOwnedRelicById("relic_gone")!));
        Assert.Equal(1, _p.F.CountLines("[Relic Manager] The saved relic relic_gone has no relic definition"));
        Assert.Equal(1, _p.F.CountLines("[Relic Manager] Slot 0 holds relic_gone, which has no relic definition"));
        Assert.Equal(4, relics.GetOwnedRelicsId().Count);
        // The grant makes the relic data be written again; the unknown relic must survive that
        // with its level 3, so its progress is there if the definition returns.
        new RegularData("1 relic_sword").Consume();
        Assert.Equal(3, (int)Saved()["a"]!["relic_gone"]!["level"]!);
    }

    /// <summary>
    /// Three kinds are registered, so asking for 10 gives 3 instead of repeating a relic or
    /// failing.
    /// </summary>
    [Theory]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(10, 3)]
    public void Random_relics_are_distinct_and_never_more_than_there_are_kinds(int asked, int given)
    {
        var (relics, _) = Start();
        var drawn = relics.GetRandomRelicRegularData(asked);
        Assert.Equal(given, drawn.Select(d => d.id).Distinct().Count());
        Assert.All(drawn, d => Assert.Equal((1.0, RegularData.Condition.INCREMENT), (d.amount, d.condition)));
        // The other form of draw: one relic carrying the whole amount, not five separate relics.
        var same = relics.GetSimilarRandomRelicRegularData(5);
        Assert.True(relics.IsRelic(same.id));
        Assert.Equal(5.0, same.amount);
    }

    [Fact]
    public void Effects_at_a_level_take_the_upgrades_reached_and_the_extra_bundles_due()
    {
        var relic = Relic("relic_sword");
        relic.extraRelicSkills.Add(new RelicExtraSkillData { levelRequirement = 1, relicEffects = [Cooldown(1)] });
        relic.extraRelicSkills.Add(new RelicExtraSkillData { levelRequirement = 3, relicEffects = [Cooldown(2)] });
        // Level 1 gives the base effect and the first bundle, 2. Level 3 gives the base, two
        // upgrades and both bundles, 5. Level 4 adds the last upgrade, 6, and level 7 finds
        // nothing further to add.
        Assert.Equal(2, relic.GetRelicEffectList(1).Count);
        Assert.Equal(5, relic.GetRelicEffectList(3).Count);
        Assert.Equal(6, relic.GetRelicEffectList(4).Count);
        Assert.Equal(6, relic.GetRelicEffectList(7).Count);
    }

    /// <summary>
    /// A constant because attribute arguments such as those of InlineData must be known at compile
    /// time.
    /// </summary>
    private const string Green = "<color=#8CFF7F>";

    /// <summary>
    /// A kind that grows shows its current sum with the new one in green brackets: 10 + 5 gives
    /// "+10% (15%)". A kind that first appears at the next level is green as a whole, as the
    /// cooldown is from 2 to 3. Equal levels mark nothing, and a next level below the current one
    /// gives no lines and logs a warning.
    /// </summary>
    [Theory]
    [InlineData(1, 2, new[] { "P.DMG +10% " + Green + "(15%)</color>" })]
    [InlineData(2, 3, new[] { "P.DMG +15%", Green + "Reduce Skill cooldown by 4%</color>" })]
    [InlineData(3, 3, new[] { "P.DMG +15%", "Reduce Skill cooldown by 4%" })]
    [InlineData(3, 4, new[] { "P.DMG +15% " + Green + "(20%)</color>", "Reduce Skill cooldown by 4%" })]
    [InlineData(3, 2, new string[0])]
    public void Upgrade_lines_sum_each_kind_and_mark_what_the_next_level_brings(int current, int next, string[] lines)
    {
        var relic = Relic("relic_sword");
        relic.upgradeEffects = [Physical(5), Cooldown(4)];
        relic.upgradeEffects.Add(Physical(5));
        Assert.Equal(lines, relic.GetEffectUpgradeString(current, next));
        Assert.Equal(next < current ? 1 : 0, _p.F.CountLines("[Relic Data] Please check next level and current level"));
    }

    [Fact]
    public void A_level_beyond_the_authored_upgrades_shows_what_there_is()
    {
        var relic = Relic("relic_sword");
        // With one authored upgrade, levels 3 and 4 reach the same effects, so both lines appear
        // and neither is marked as new.
        relic.upgradeEffects = [Cooldown(4)];
        Assert.Equal(["P.DMG +10%", "Reduce Skill cooldown by 4%"], relic.GetEffectUpgradeString(3, 4));
    }

    [Fact]
    public void Kill_lines_name_the_kill_interval_and_authored_lines_without_a_placeholder_stay_as_written()
    {
        // The interval in the text comes from the shared configuration, so it must be set before
        // the text is built.
        GameCalculation.SetConfig(new GameConfigurationLoader { Config = new TalvioGameConfiguration { TotalEnemiesKilledGrantReward = 100 } });
        var coins = new RelicEffectxKillEnemyGrantCoin { StatusKillEnemyGrantCoin = new StatusKillEnemyGrantCoin { coinEarned = 5 } };
        Assert.Equal("Bonus 5 coins for every 100 enemies killed", coins.CombineEffectUpgradeFullString([]));
        // The bonus text adds the listed effects to the effect itself, 5 + 5 = 10; with an empty
        // list the full text above shows the effect's own 5.
        Assert.Equal("(10)", coins.CombineEffectUpgradeBonusString([coins]));

        var authored = new RelicEffectxIncreaseArmorFix { description = "Sturdier", StatusIncreaseArmorFix = new StatusIncreaseArmorFix { increaseArmor = 3 } };
        Assert.Equal("Sturdier", authored.CombineEffectUpgradeFullString([]));
        // An authored description replaces the built-in text, and the value is put in only where
        // it has {0}.
        authored.description = "Armor +{0}";
        Assert.Equal("Armor +3", authored.CombineEffectUpgradeFullString([]));
        var skills = new RelicEffectxGetSkillWhenBattleStart { StatusGetSkillWhenBattleStart = new StatusGetSkillWhenBattleStart { totalSkillGet = 1 } };
        Assert.Equal("Get 2 Skill when battle start", skills.CombineEffectUpgradeFullString([skills]));
        Assert.Equal("", new RelicEffectxMagicalDamageIgnoreArmor().CombineEffectUpgradeBonusString([]));
    }

    [Fact]
    public void A_relic_written_in_content_loads_with_its_table_and_effects()
    {
        // The registry has to know the assembly's types before loading, because the $type names in
        // the JSON are resolved through it.
        var registry = new Engine.Assets.DataTypeRegistry();
        registry.RegisterAssembly(typeof(RelicData).Assembly);
        const string json = """
            {"$type":"relic_data","relicId":"relic_sword","relicName":"Sword",
             "relicGrowth":{"experienceGrowthList":[{"experienceNeededToLevelUp":10,"coinNeededToLevelUp":100}]},
             "baseEffects":[{"$type":"relic_effect_increase_physical_damage","StatusIncreaseDamage":{"increaseDamagePercentage":10}}],
             "upgradeEffects":[{"$type":"relic_effect_kill_enemy_grant_coin","relicUpgradeId":"coins","StatusKillEnemyGrantCoin":{"coinEarned":3}}],
             "extraRelicSkills":[{"levelRequirement":2,"relicEffects":[]},{"levelRequirement":1,"relicEffects":[]}]}
            """;
        var relic = new Engine.Assets.ContentLoader(registry).LoadTexts([("Talvio/Relics/Sword", json)]).Get<RelicData>("Talvio/Relics/Sword")!;
        // One growth row means one possible upgrade, so the top level is 2.
        Assert.Equal(2, relic.GetMaxLevel());
        Assert.Equal(10f, ((RelicEffectxIncreasePhysicalDamage)relic.baseEffects[0]).StatusIncreaseDamage.increaseDamagePercentage);
        Assert.Equal(3, ((RelicEffectxKillEnemyGrantCoin)relic.upgradeEffects[0]).StatusKillEnemyGrantCoin.coinEarned);
        // The bundles are written with level 2 first and without names; loading orders them by
        // level requirement and builds each name from it.
        Assert.Equal(["Extra Skill Level 1", "Extra Skill Level 2"], relic.extraRelicSkills.Select(e => e.name));
    }
}
