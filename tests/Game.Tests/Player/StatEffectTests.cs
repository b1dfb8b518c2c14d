/*
 * Checks how lasting boosts change a player. PlayerStatEffectTable.Apply takes an effect, adds its
 * value to the player's percentage or fixed boosts or to a field, and returns which recomputation
 * is due. The small private effects each carry one status interface, so a test touches one kind of
 * status at a time. The last tests cover blessing texts, which go through the static
 * Translate.Source, and the loader, which reads the assets of the current world.
 */
using Engine.Assets;
using Engine.Core;
using Kestrune.Utilities.Languages;
using Talvio;
using Talvio.Players.Effects;
using static Game.Tests.Players.CombatFixture;

namespace Game.Tests.Players;

public sealed class StatEffectTests : IDisposable
{
    /// <summary>
    /// The loader test reaches its assets through World.Current, so a world is made before each
    /// test although no reference is kept here.
    /// </summary>
    public StatEffectTests() => _ = new World(1);

    /// <summary>
    /// The source is static and would otherwise carry one test's translation into the next.
    /// </summary>
    public void Dispose() => Translate.Source = null;

    /// <summary>
    /// Answers for one key and returns null for others, which shows exactly which key the caller
    /// builds.
    /// </summary>
    private sealed class OneText(string key, string text) : ILocalizationSource
    {
        public string? GetText(string k) => k == key ? text : null;
    }

    private sealed class AllDamageAddOn : BoostEffect, IStatusIncreaseDamageAll
    {
        public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();
    }

    private sealed class PhysicalIgnoresArmour : BoostEffect, IStatusPhysicalDamageIgnoreArmor
    {
        public StatusPhysicalDamageIgnoreArmor StatusPhysicalDamageIgnoreArmor { get; set; } = new();
    }

    private sealed class FixedArmour : BoostEffect, IStatusIncreaseArmorFix
    {
        public StatusIncreaseArmorFix StatusIncreaseArmorFix { get; set; } = new();
    }

    private sealed class ProjectilesAddOn : BoostEffect, IStatusAddSkillProjectiles
    {
        public StatusAddSkillProjectiles StatusAddSkillProjectiles { get; set; } = new() { amountProjectiles = 3 };
    }

    private sealed class BlockChance : BoostEffect, IStatusGrantDamageBlockChance
    {
        public StatusGrantDamageBlockChance StatusGrantDamageBlockChance { get; set; } = new() { damageBlockChancePercentage = 15f };
    }

    private sealed class LootRange : BoostEffect, IStatusIncreaseLootRange
    {
        public StatusIncreaseLootRange StatusIncreaseLootRange { get; set; } = new() { increaseLootRangePercentage = 25f };
    }

    [Fact]
    public void A_sword_blessing_raises_only_physical_damage_and_two_of_them_add_up()
    {
        var player = Player();
        var sword = new BlessingSword { StatusIncreaseDamage = { increaseDamagePercentage = 10f } };

        PlayerStatEffectTable.Apply(player, sword);
        PlayerStatEffectTable.Apply(player, sword);

        Assert.Equal(20f, player.AttributeBoostPercentage[PlayerPercentageBoost.P_DMG]);
        // The key must be missing altogether; an entry of zero would fail too.
        Assert.False(player.AttributeBoostPercentage.ContainsKey(PlayerPercentageBoost.M_DMG), "the sword is a physical-damage effect, so magic damage stays untouched");
    }

    [Fact]
    public void An_all_damage_add_on_raises_both_damage_kinds_by_its_full_value()
    {
        var player = Player();
        PlayerStatEffectTable.Apply(player, new AllDamageAddOn { StatusIncreaseDamage = { increaseDamagePercentage = 10f } });

        // Both kinds get the full 10, not 5 each.
        Assert.Equal(10f, player.AttributeBoostPercentage[PlayerPercentageBoost.P_DMG]);
        Assert.Equal(10f, player.AttributeBoostPercentage[PlayerPercentageBoost.M_DMG]);
    }

    [Fact]
    public void Ignoring_armour_is_a_flag_that_stays_at_one()
    {
        var player = Player();
        PlayerStatEffectTable.Apply(player, new PhysicalIgnoresArmour());
        // Applying it twice must leave 1, where percentage boosts would add up to 2.
        PlayerStatEffectTable.Apply(player, new PhysicalIgnoresArmour());

        Assert.Equal(1f, player.AttributeBoostFixed[PlayerFixedBoost.PHYSICAL_PURE_DAMAGE]);
    }

    [Fact]
    public void Fixed_armour_lives_under_the_fixed_cooldown_key_and_leaves_skill_cooldown_alone()
    {
        var player = Player();
        PlayerStatEffectTable.Apply(player, new FixedArmour { StatusIncreaseArmorFix = { increaseArmor = 5f } });

        // The key is spelled out because fixed armour is stored under a name that suggests
        // something else. The empty percentage table shows that the cooldown percentage was not
        // touched.
        Assert.Equal(5f, player.AttributeBoostFixed["cooldown"]);
        Assert.Empty(player.AttributeBoostPercentage);
    }

    [Fact]
    public void Effects_outside_the_table_change_nothing_and_fields_take_their_own_rows()
    {
        var player = Player();
        // The effect carries a non-zero amount, so applying it by mistake would leave a trace in
        // the tables checked below. A null effect is accepted and likewise returns None.
        Assert.Equal(StatEffectFollowUp.None, PlayerStatEffectTable.Apply(player, new ProjectilesAddOn()));
        Assert.Equal(StatEffectFollowUp.None, PlayerStatEffectTable.Apply(player, null));
        Assert.Empty(player.AttributeBoostPercentage);
        Assert.Empty(player.AttributeBoostFixed);

        // This status has a row but writes to the player's own BlockChance, not to either boost
        // table.
        PlayerStatEffectTable.Apply(player, new BlockChance());
        Assert.Equal(15f, player.BlockChance);
    }

    [Fact]
    public void Max_health_and_loot_range_ask_for_their_recomputation()
    {
        var player = Player();
        // The return value tells the caller which derived value to work out again.
        Assert.Equal(StatEffectFollowUp.MaxHealth, PlayerStatEffectTable.Apply(player, new BlessingFirstAid()));
        Assert.Equal(StatEffectFollowUp.LootRange, PlayerStatEffectTable.Apply(player, new LootRange()));
        Assert.Equal(25f, player.AttributeBoostPercentage[PlayerPercentageBoost.LOOT_RANGE]);
    }

    [Theory]
    [InlineData(15f, "15")]
    [InlineData(7.5f, "7.5")]
    public void A_blessing_describes_itself_with_its_value(float value, string shown)
    {
        var sword = new BlessingSword { blessingID = "sword", description = "Raises damage by {0}%", StatusIncreaseDamage = { increaseDamagePercentage = value } };
        Assert.Equal($"Raises damage by {shown}%", sword.GetTranslatedBlessingDescription());

        // Without a source the blessing used its own description. Now the text is looked up under
        // the blessing ID plus "_info", and the value is filled into the translated pattern.
        Translate.Source = new OneText("sword_info", "Schaden +{0}%");
        Assert.Equal($"Schaden +{shown}%", sword.GetTranslatedBlessingDescription());
    }

    [Fact]
    public void The_loader_takes_every_blessing_of_its_folder_in_path_order()
    {
        // The registry must know the game's types before loading, since each text names its type
        // in "$type".
        var registry = new DataTypeRegistry();
        registry.RegisterAssembly(typeof(GameBoot).Assembly);
        new ContentLoader(registry).LoadTexts(
        [
            ("Talvio/Blessings/Wand", """{ "$type": "blessing_wand", "blessingID": "wand", "StatusIncreaseDamage": { "increaseDamagePercentage": 12 } }"""),
            ("Talvio/Blessings/Coin", """{ "$type": "blessing_coin", "blessingID": "coin" }"""),
            ("Talvio/Blessings/Not A Blessing", """{ "$type": "status_effect_slow", "slowPercentage": 30 }"""),
            ("Talvio/Elsewhere/Sword", """{ "$type": "blessing_sword", "blessingID": "sword" }"""),
        ]).RegisterInto(World.Current!.Assets);

        var blessings = new BlessingLoader().blessingEffectList;

        // Wand is listed before Coin above, so this order comes from sorting by path. The slow
        // effect is left out for its type and the sword for its folder.
        Assert.Equal(["coin", "wand"], blessings.Select(b => b.blessingID));
        Assert.Equal(12f, ((BlessingWand)blessings[1]).StatusIncreaseDamage.increaseDamagePercentage);
    }
}
