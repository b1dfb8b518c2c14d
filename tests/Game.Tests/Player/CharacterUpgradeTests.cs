/*
 * Checks which options a level-up offers and what taking them does. Table lays out patterns of
 * slots, and the player uses the pattern that matches its count of upgrades so far, then fills
 * each slot from skills or items that are still allowed. Held skills, slot limits, locked chapters
 * and a list of already shown ids each change that choice. Picks are partly random, so the tests
 * compare tiers or sorted ids wherever more than one answer is valid.
 */
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Run.Chapters;
using static Talvio.Players.Character.SkillUpgradeOptions;

namespace Game.Tests.Players;

public sealed class CharacterUpgradeTests
{
    /// <summary>
    /// The entries belong to the test instance, and xUnit creates a new instance for each test, so
    /// one test cannot change the entries of another.
    /// </summary>
    private readonly List<UpgradeSkillData> _tier1 = [Entry("sk_sword", SkillTier.Tier_1), Entry("sk_bow", SkillTier.Tier_1), Entry("sk_axe", SkillTier.Tier_1)];
    private readonly List<UpgradeSkillData> _tier2 = [Entry("sk_ray", SkillTier.Tier_2), Entry("sk_orb", SkillTier.Tier_2)];
    private readonly List<UpgradeSkillData> _passive = [Entry("ps_boot", SkillTier.Passive), Entry("ps_book", SkillTier.Passive), Entry("ps_coin", SkillTier.Passive)];
    private readonly UpgradeItemDataBread _bread = new() { upgradeItemId = "bread", healthRecoverPercentage = 20f };
    private readonly UpgradeItemDataCoin _coins = new() { upgradeItemId = "coins", totalCoins = 50f };

    private static UpgradeSkillData Entry(string id, SkillTier tier) => CharacterFixture.Entry(CharacterFixture.Attribute(id, tier));

    /// <summary>
    /// Each argument is the pattern of one level-up, in order. Called without arguments, it leaves
    /// only the two item slots of noUpgradeOptions.
    /// </summary>
    private PlayerUpgrades Table(params SkillUpgradeOptions[][] patterns)
    {
        var table = new PlayerUpgrades { availableSkills = [.. _tier1, .. _tier2, .. _passive], availableItems = [_bread, _coins] };
        foreach (var pattern in patterns) table.upgradeOptions.Add(new UpgradeOption { options = [.. pattern] });
        table.noUpgradeOptions = new UpgradeOption { options = [Items, Items] };
        return table;
    }

    /// <summary>
    /// Gives null for items, so an item in a place where a skill is expected fails the comparison.
    /// </summary>
    private static SkillTier? TierOf(IPlayerUpgradeData option) => (option as UpgradeSkillData)?.attribute?.skillTier;

    [Fact]
    public void A_first_choice_offers_two_different_tier_one_skills_and_a_passive()
    {
        using var f = new CharacterFixture(Table([Tier_1, Tier_1, Passive]));
        var options = f.Player.GetCurrentLevelUpgradeInfo(3, null);

        Assert.Equal([SkillTier.Tier_1, SkillTier.Tier_1, SkillTier.Passive], options.Select(TierOf));
        Assert.NotEqual(((UpgradeSkillData)options[0]).SkillId, ((UpgradeSkillData)options[1]).SkillId);
    }

    [Fact]
    public void A_short_pattern_is_topped_up_with_add_ons_of_held_skills()
    {
        using var f = new CharacterFixture(Table([Tier_1], [Tier_1], [Tier_1], [Tier_2]));
        foreach (var entry in _tier1) f.Hold(entry);
        // Three upgrades taken means that the fourth pattern applies, the one with a single Tier_2
        // slot. The other two of the three options must come from the held skills.
        f.Player.TotalUpgrades = 3;

        var options = f.Player.GetCurrentLevelUpgradeInfo(3, null);

        Assert.Equal(SkillTier.Tier_2, TierOf(options[0]));
        Assert.All(options.Skip(1), o => Assert.Contains((UpgradeSkillData)o, _tier1));
        Assert.Equal(3, options.Count);
    }

    [Fact]
    public void Five_active_skills_turn_new_skill_and_item_slots_into_passives()
    {
        using var f = new CharacterFixture(Table([Tier_1, Items, AddOns]));
        // Three Tier_1 and two Tier_2 skills fill the active slots. The first two slots of the
        // pattern then offer passives, while the AddOns slot can still raise a held skill.
        foreach (var entry in _tier1.Concat(_tier2)) f.Hold(entry);

        var options = f.Player.GetCurrentLevelUpgradeInfo(3, null);

        Assert.Equal([SkillTier.Passive, SkillTier.Passive], options.Take(2).Select(TierOf));
        Assert.Contains((UpgradeSkillData)options[2], _tier1.Concat(_tier2));
    }

    [Fact]
    public void Full_slots_offer_only_the_skills_that_can_still_rise()
    {
        var table = Table([Tier_1, Tier_2, Passive]);
        table.maxSkillSlots = 4;
        using var f = new CharacterFixture(table);
        // Level 3 leaves these two skills with nothing to gain. Together with the next two they
        // fill the four slots, so no new skill may be offered either.
        f.Hold(_tier1[0], 3);
        f.Hold(_tier1[1], 3);
        f.Hold(_tier2[0]);
        f.Hold(_passive[0]);

        var options = f.Player.GetCurrentLevelUpgradeInfo(3, null);

        // Three options were asked for, but only two held skills can rise, and the list stays
        // short instead of being filled up.
        Assert.Equal(2, options.Count);
        Assert.Equal(["ps_boot", "sk_ray"], options.Select(o => ((UpgradeSkillData)o).SkillId).Order());
    }

    [Fact]
    public void Past_the_patterns_with_nothing_to_raise_the_fallback_slots_give_items()
    {
        using var f = new CharacterFixture(Table());
        var options = f.Player.GetCurrentLevelUpgradeInfo(3, null);
        Assert.Equal(2, options.Count);
        // Two item slots give the two items once each. They are sorted because their order is not
        // fixed.
        Assert.Equal([_bread, _coins], options.Cast<UpgradeItemData>().OrderBy(i => i.upgradeItemId));
    }

    [Fact]
    public void A_reroll_swaps_a_shown_skill_for_an_unheld_unlocked_one_and_keeps_items()
    {
        var locked = Entry("sk_locked", SkillTier.Tier_1);
        // Requires a chapter that the player has not unlocked, so this entry must not appear even
        // when the reroll looks for a replacement.
        locked.chapterDataRequired = new ChapterData { chapterId = "chapter_9" };
        var table = new PlayerUpgrades
        {
            availableSkills = [_tier1[0], locked, _passive[0]],
            availableItems = [_bread],
            upgradeOptions = [new UpgradeOption { options = [Tier_1, Items] }],
        };
        using var f = new CharacterFixture(table);

        var shown = f.Player.GetCurrentLevelUpgradeInfo(3, null);
        Assert.Equal([_tier1[0], (IPlayerUpgradeData)_bread], shown);

        // The ids passed in are the skills on display. With sk_sword shown and sk_locked barred,
        // the passive is the only replacement left, and the item keeps its place.
        var rerolled = f.Player.GetCurrentLevelUpgradeInfo(3, ["sk_sword"]);
        Assert.Equal([_passive[0], (IPlayerUpgradeData)_bread], rerolled);
    }

    [Fact]
    public void A_reroll_with_full_active_slots_swaps_in_passives_only()
    {
        var table = new PlayerUpgrades
        {
            maxActiveSkillSlots = 1,
            availableSkills = [.. _tier1, .. _passive],
            upgradeOptions = [new UpgradeOption { options = [Tier_1] }],
        };
        using var f = new CharacterFixture(table);
        // One held active skill fills the single active slot, so the Tier_1 slot of the pattern
        // already turns into a passive.
        var held = f.Hold(_tier1[0], level: 2);

        // A count of 0 tops nothing up, yet the slot of the pattern is still filled, so there is
        // one option to read.
        var shown = (UpgradeSkillData)f.Player.GetCurrentLevelUpgradeInfo(0, null)[0];
        Assert.Equal(SkillTier.Passive, shown.attribute!.skillTier);
        for (var i = 0; i < 10; i++)
        {
            // The draw is repeated because a wrong tier might appear only in some of the random
            // picks.
            var rerolled = f.Player.GetCurrentLevelUpgradeInfo(0, [shown.SkillId, held.attribute!.skillId]);
            Assert.All(rerolled, o => Assert.Equal(SkillTier.Passive, ((UpgradeSkillData)o).attribute!.skillTier));
        }
    }

    [Fact]
    public void Taking_options_adds_skills_raises_held_ones_and_items_apply()
    {
        using var f = new CharacterFixture(Table([Tier_1]));
        var coins = 0f;
        f.Player.OnPlayerCollectMoney += (amount, _) => coins += amount;

        var skill = f.Hold(_tier1[0]);
        f.Player.AddOrUpgradeSkill(_tier1[0]);
        Assert.Single(f.Player.appliedSkills);
        // Levels count from 0: the skill was held at 0 and the second taking raises it to 1. That
        // is why a skill that is not held answers -1.
        Assert.Equal(1, f.Player.GetSkillLevel(_tier1[0].attribute!));
        Assert.Equal(-1, f.Player.GetSkillLevel(_tier1[1].attribute!));
        Assert.Equal(["sk_sword-1"], f.Player.GetAppliedSkillsString());
        Assert.Same(skill, f.Player.appliedSkills[0]);

        _coins.OnItemPicked(f.Player);
        f.Player.CurrentHealth = 50f;
        _bread.OnItemPicked(f.Player);
        Assert.Equal(50f, coins);
        // 20 percent of a maximum health of 100 is added to the current 50.
        Assert.Equal(70f, f.Player.CurrentHealth, 3);
    }
}
