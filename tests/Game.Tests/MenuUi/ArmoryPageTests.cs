/*
 * Plays the armory as a player would, by sending button names to the page, the relic card and the
 * windows that follow, then compares labels, relic storage and coins. The constructor registers
 * the assets; a page test then calls Open, which installs new managers in the static
 * GameCoreModules, fills the storage and enters the menu, in that order. OpenInfo opens a relic's
 * card from its cell. RunSeconds gives animations and closing windows the time they need, so
 * checks placed before it cover immediate effects. The last three theories call static
 * calculations directly and need no open page.
 */
using Engine.UI;
using Kestrune.Data;
using Kestrune.UI;
using Talvio.MenuUI.Armory;
using Talvio.MenuUI.Windows;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.SaveData;
using Talvio.Shell;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>
/// The armory page and the relic windows on a headless menu with a knight and six relics: each
/// relic has three levels above the first, costing 2, 4 and 6 experience and 300, 600 and 900 coins.
/// </summary>
public sealed class ArmoryPageTests : IDisposable
{
    private static readonly string[] Ids = ["relic_a", "relic_b", "relic_c", "relic_d", "relic_e", "relic_f"];
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Set by Open, so a test must call Open before it touches this field.
    /// </summary>
    private RelicManager _relics = null!;

    public ArmoryPageTests()
    {
        ArmoryPageTemplates.Register(_f.World);
        // Relics and the class list are stored under the paths the managers declare as constants,
        // and before Open creates those managers.
        foreach (var id in Ids) _f.World.Assets.Register(RelicManager.RELICS_FOLDER + "/" + id, Relic(id));
        var knight = new PlayerClassData
        {
            classId = "knight", className = "Knight", isUnlockedInitially = true,
            baseHealth = 100f, basePhysicalDamage = 10f, basePhysicalDamageBoost = 10f, baseMagicDamage = 5f, baseSpeed = 4f,
        };
        _f.World.Assets.Register(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, new PlayablePlayerClass { playerDataList = [knight] });
    }

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Three growth entries make level 4 the top. The entry at level - 1 holds the price of the
    /// next level, so level 2 asks for 4 experience and 600 coins. The base effect counts from
    /// level 1, and each level above that adds the next upgrade effect.
    /// </summary>
    private static RelicData Relic(string id) => new()
    {
        relicId = id,
        relicName = id,
        relicGrowth = new RelicGrowth
        {
            experienceGrowthList =
            [
                new RelicGrowthAttribute { experienceNeededToLevelUp = 2, coinNeededToLevelUp = 300 },
                new RelicGrowthAttribute { experienceNeededToLevelUp = 4, coinNeededToLevelUp = 600 },
                new RelicGrowthAttribute { experienceNeededToLevelUp = 6, coinNeededToLevelUp = 900 },
            ],
        },
        baseEffects = [new RelicEffectxIncreaseMaxHealth { StatusIncreaseMaxHealth = new StatusIncreaseMaxHealth { maxHealthIncreasedPercentage = 10 } }],
        upgradeEffects =
        [
            new RelicEffectxIncreaseDamageFixPhysical { StatusIncreaseDamageFix = new StatusIncreaseDamageFix { increaseDamage = 5 } },
            new RelicEffectxIncreaseMaxHealth { StatusIncreaseMaxHealth = new StatusIncreaseMaxHealth { maxHealthIncreasedPercentage = 10 } },
            new RelicEffectxIncreaseDamageFixPhysical { StatusIncreaseDamageFix = new StatusIncreaseDamageFix { increaseDamage = 5 } },
        ],
    };

    /// <summary>Owns the given relics (id, level, experience), equips the listed ones in slot order, gives coins, and opens the armory.</summary>
    private ArmoryContent Open(int coins, (string Id, int Level, int Exp)[] owned, params string[] equipped)
    {
        GameCoreModules.PlayerClassManager.Instance = new PlayerClassManager();
        _relics = new RelicManager();
        GameCoreModules.RelicManager.Instance = _relics;
        foreach (var (id, level, exp) in owned) _relics.RelicStorage.relics[id] = new Relic { relicId = id, level = level, currentExp = exp };
        // Slots not listed keep the value the new storage gave them. The storage has four slots,
        // so no more than four ids may be passed.
        for (var i = 0; i < equipped.Length; i++) _relics.RelicStorage.currentlyEquippedRelics[i] = equipped[i];
        // A new player starts with some coins; the fixture's amount replaces them.
        var change = coins - Coins;
        // A negative change brings its own minus sign, so only a gain needs the plus: 400 too many
        // gives "-400 coin". A change of zero is skipped.
        if (change != 0) new RegularData((change > 0 ? "+" : "") + change + " coin").Consume();
        Assert.Equal(coins, Coins);
        // The menu is entered only after storage and coins are in place, so the page fills its
        // cells from the test's data.
        _f.EnterMenu();
        _f.Bar.ClickPageButton(1);
        _f.RunSeconds(0.6);
        var page = (ArmoryContent)_f.Hub.menuCenterContentList[1];
        Assert.True(page.Owner.ActiveInHierarchy, "the armory is the hub's page 1");
        return page;
    }

    private static int Coins => ((CurrencyManager)GameCoreModules.CurrencyManager.Instance!).GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);

    private WRelicInfo OpenInfo(ArmoryContent page, string id)
    {
        // Looks through owned and missing relics alike. Single fails the test if the id has no
        // cell or more than one.
        var cell = page.availableRelicUICellList.Concat(page.notAvailableRelicUICellList).Single(c => c.RelicData!.relicId == id);
        cell.OnButtonClicked("select");
        _f.RunSeconds(0.3);
        // Expects exactly one card, so a test has to close the previous card before it opens
        // another.
        return MenuFixture.OpenWindows.OfType<WRelicInfo>().Single();
    }

    private static string[] Slots(RelicManager relics) => [.. relics.RelicStorage.currentlyEquippedRelics];

    [Fact]
    public void The_list_puts_owned_relics_first_with_their_levels_and_hides_the_heading_when_all_are_owned()
    {
        var page = Open(0, [("relic_b", 2, 0), ("relic_d", 4, 0)], "relic_d");
        // relic_d, the equipped one, comes before relic_b although Ids lists them the other way
        // round.
        Assert.Equal(["relic_d", "relic_b"], page.availableRelicUICellList.Select(c => c.RelicData!.relicId));
        Assert.Equal(4, page.notAvailableRelicUICellList.Count);
        Assert.True(page.notAvailableTextGO!.ActiveSelf, "the heading shows while a relic is missing");
        var equipped = page.availableRelicUICellList[0];
        // Level 4 has no growth entry left, so both the level and the experience text show the
        // maximum instead of numbers.
        Assert.Equal(("Lv MAX", "MAX"), (equipped.relicLevelTMP!.Text, equipped.relicUIExpProgress!.expProgressTMP!.Text));
        Assert.Equal(ArmoryContent.EquippedColor, equipped.selectBG!.Color);
        Assert.Equal(ArmoryContent.OtherColor, page.availableRelicUICellList[1].selectBG!.Color);
        Assert.Equal("Not Available", page.notAvailableRelicUICellList[0].relicLevelTMP!.Text);
        Assert.True(page.notAvailableRelicUICellList[0].lockedGOList[0].ActiveSelf, "a missing relic is covered");

        foreach (var id in Ids) _relics.RelicStorage.relics[id] = new Relic { relicId = id, level = 1 };
        // The storage was changed behind the page's back, so the cells have to be refreshed by
        // hand. All six relics are now owned, the earlier two having been replaced at level 1.
        page.UpdateRelicCells();
        Assert.False(page.notAvailableTextGO.ActiveSelf, "with every relic owned the heading is hidden");
    }

    /// <summary>
    /// Level 2 costs 4 experience and 600 coins. The marker follows experience alone, so it stays
    /// on in the second row, which is one coin short. Sprite 0 needs both amounts; the third row
    /// has plenty of coins but only 3 of 4 experience and gets sprite 1.
    /// </summary>
    [Theory]
    // level, experience, coins -> upgrade marker, experience text, button sprite, cost text shown
    [InlineData(2, 4, 600, true, "<color=green>4/4</color>", 0)]
    [InlineData(2, 4, 599, true, "<color=green>4/4</color>", 1)]
    [InlineData(2, 3, 5000, false, "3/4", 1)]
    [InlineData(1, 0, 0, false, "0/2", 1)]
    public void The_info_window_shows_the_upgrade_state_from_experience_and_coins(int level, int exp, int coins, bool marker, string text, int sprite)
    {
        var page = Open(coins, [("relic_a", level, exp)]);
        var info = OpenInfo(page, "relic_a");
        Assert.Equal(marker, info.relicUpgradeableImage!.ActiveSelf);
        Assert.Equal(text, info.relicExperienceProgress!.Text);
        Assert.Equal(sprite, info.UpgradeSpriteIndex);
        Assert.True(info.upgradeButton!.Owner.ActiveSelf);
        Assert.Contains((level == 1 ? "300" : "600"), info.upgradeTMP!.Text);
        Assert.True(info.equipButton!.Owner.ActiveSelf && !info.removeButton!.Owner.ActiveSelf, "an unequipped relic offers equip, not remove");
    }

    [Fact]
    public void A_relic_not_owned_and_one_at_the_top_level_show_no_upgrade()
    {
        var page = Open(0, [("relic_a", 4, 0)]);
        var top = OpenInfo(page, "relic_a");
        Assert.Equal("MAX", top.relicExperienceProgress!.Text);
        Assert.False(top.upgradeButton!.Owner.ActiveSelf);
        // With no next level to measure against, the bar is shown full even though the relic holds
        // 0 experience.
        Assert.Equal(1f, top.relicExpProgressImage!.FillAmount);
        // The first card has to be gone before the next one opens, because OpenInfo accepts only a
        // single card.
        WindowsController.CloseWindow(top, false);
        _f.Step(2);

        var missing = OpenInfo(page, "relic_b");
        Assert.True(missing.lockedGO!.ActiveSelf, "a relic not owned shows the cover");
        Assert.False(missing.equipButton!.Owner.ActiveSelf || missing.removeButton!.Owner.ActiveSelf || missing.upgradeButton!.Owner.ActiveSelf,
            "a relic not owned offers no action");
        // The player holds no record of this relic, so the card has nothing to keep here.
        Assert.Null(missing.relicToShow);
    }

    [Fact]
    public void Equip_fills_the_lowest_free_slot_and_remove_empties_it()
    {
        var page = Open(0, [("relic_a", 1, 0), ("relic_b", 1, 0)], "relic_a");
        _relics.RelicStorage.currentlyEquippedRelics[1] = PlayerData.RelicStorage.EMPTY_SLOT;
        OpenInfo(page, "relic_b").OnButtonClicked("equip");
        _f.RunSeconds(0.3);
        // Equipping mode is only for a full set of slots. Slot 1 is the lowest free one here, so
        // relic_b goes straight into it.
        Assert.False(page.IsEquippingMode, "a free slot is filled at once");
        Assert.Equal(["relic_a", "relic_b", "NONE", "NONE"], Slots(_relics));
        Assert.True(page.playerInfo!.equippedRelicUIItemList[1].relicGO!.ActiveSelf, "slot 1 shows its relic");
        Assert.Empty(MenuFixture.OpenWindows.OfType<WRelicInfo>());

        OpenInfo(page, "relic_a").OnButtonClicked("remove");
        _f.RunSeconds(0.3);
        // Removing leaves a gap: relic_b stays in slot 1 and does not move down to slot 0.
        Assert.Equal(["NONE", "relic_b", "NONE", "NONE"], Slots(_relics));
        Assert.False(page.playerInfo.equippedRelicUIItemList[0].relicGO!.ActiveSelf, "the emptied slot shows no relic");
    }

    [Fact]
    public void With_every_slot_full_equip_waits_for_a_slot_press_and_cancel_changes_nothing()
    {
        // Five owned relics for four slots, so relic_e can only be equipped by replacing another.
        var page = Open(0, [("relic_a", 1, 0), ("relic_b", 1, 0), ("relic_c", 1, 0), ("relic_d", 1, 0), ("relic_e", 1, 0)],
            "relic_a", "relic_b", "relic_c", "relic_d");
        var slots = page.playerInfo!.equippedRelicUIItemList;
        OpenInfo(page, "relic_e").OnButtonClicked("equip");
        _f.RunSeconds(0.5);
        Assert.True(page.IsEquippingMode && page.selectedRelicUICellPointer!.IsEqupping, "full slots ask for a choice");
        Assert.True(slots.All(s => s.IsWiggling && s.selectButton!.Interactable), "every slot wiggles and takes a press");
        page.selectedRelicUICellPointer.OnButtonClicked("cancel");
        Assert.False(page.IsEquippingMode);
        Assert.DoesNotContain(slots, s => s.IsWiggling);
        Assert.Equal(["relic_a", "relic_b", "relic_c", "relic_d"], Slots(_relics));

        OpenInfo(page, "relic_e").OnButtonClicked("equip");
        _f.RunSeconds(0.5);
        slots[2].OnButtonClicked("select");
        // The pressed slot, index 2, gives up relic_c, and the other three keep their relics and
        // positions.
        Assert.Equal(["relic_a", "relic_b", "relic_e", "relic_d"], Slots(_relics));
        Assert.False(page.IsEquippingMode);
        // The slot must return to exactly zero, or it would stay tilted at whatever angle the
        // wiggle had reached.
        Assert.Equal(0f, slots[2].Transform.LocalRotation);
    }

    [Fact]
    public void An_upgrade_is_paid_by_the_armory_then_raises_the_level_and_the_celebration_closes_itself()
    {
        var page = Open(1000, [("relic_a", 2, 5)]);
        var info = OpenInfo(page, "relic_a");
        var shown = _f.Hub.coinPanel!.targetAmount;
        info.OnButtonClicked("upgrade");
        // Checked before any time passes: the 600 coins for leaving level 2 are taken from 1000 at
        // once.
        Assert.Equal(400, Coins);
        Assert.Equal(shown - 600, _f.Hub.coinPanel.targetAmount);
        var relic = _relics.GetPlayerRelicInfo("relic_a")!;
        // The upgrade uses 4 of the 5 experience points, and the remaining 1 carries over to level
        // 3.
        Assert.Equal((3, 1), (relic.level, relic.currentExp));
        var upgrade = MenuFixture.OpenWindows.OfType<WRelicUpgrade>().Single();
        // The window starts from the old level although the storage already holds level 3. The
        // label changes only as the celebration plays.
        Assert.Equal("Lv 2", upgrade.relicLevelTMP!.Text);
        Assert.Equal(relic.level, _relics.GetRelicLevel("relic_a"));
        _f.RunSeconds(2.5);
        Assert.Equal("Lv 3", upgrade.relicLevelTMP.Text);
        _f.RunSeconds(6);
        Assert.Empty(MenuFixture.OpenWindows.OfType<WRelicUpgrade>());
        Assert.Contains(info, MenuFixture.OpenWindows);
        Assert.Equal("Lv 3 / 4", info.relicLevelTMP!.Text);
        // The carried point is now measured against the third growth entry, which asks for 6.
        Assert.Equal("1/6", info.relicExperienceProgress!.Text);
    }

    [Fact]
    public void Short_experience_does_nothing_and_short_coins_offer_the_market_without_spending()
    {
        // Each relic fails for a different reason: relic_a has 1 of 2 experience, while relic_b
        // has enough experience but only 100 of 300 coins.
        var page = Open(100, [("relic_a", 1, 1), ("relic_b", 1, 2)]);
        var info = OpenInfo(page, "relic_a");
        info.OnButtonClicked("upgrade");
        _f.RunSeconds(0.3);
        Assert.Equal(1, _relics.GetRelicLevel("relic_a"));
        Assert.DoesNotContain(MenuFixture.OpenWindows, w => w is WInfo);
        WindowsController.CloseWindow(info, false);
        _f.Step(2);

        var asked = new List<int>();
        var currencies = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        currencies.OnNoEnoughItems += asked.Add;
        info = OpenInfo(page, "relic_b");
        info.OnButtonClicked("upgrade");
        _f.RunSeconds(0.3);
        var dialogue = MenuFixture.OpenWindows.OfType<WInfo>().Single();
        // The card is hidden, not closed, so that it can return when the dialogue is dismissed.
        Assert.True(info.IsHidden, "the relic card steps aside for the dialogue");
        Assert.Equal((100, 1), (Coins, _relics.GetRelicLevel("relic_b")));

        // The market button closes the card and sends the player to the coin section; the dialogue's
        // own close must not bring the closed card back.
        dialogue.OnButtonClicked("positive");
        _f.RunSeconds(0.5);
        Assert.Equal([WRelicInfo.SHOP_SECTION_FOR_COINS], asked);
        Assert.DoesNotContain(MenuFixture.OpenWindows, w => w is WRelicInfo);
        // The hidden list is checked as well, because a card that was only hidden would still be
        // waiting there.
        Assert.DoesNotContain(WindowsController.GetCurrentHiddenWindows(), w => w is WRelicInfo);
        // This removes the handler added above even though asked.Add is written anew, since
        // delegates with the same target and method compare equal.
        currencies.OnNoEnoughItems -= asked.Add;
    }

    [Fact]
    public void Closing_the_coins_dialogue_brings_the_relic_card_back()
    {
        var page = Open(100, [("relic_b", 1, 2)]);
        var info = OpenInfo(page, "relic_b");
        info.OnButtonClicked("upgrade");
        _f.RunSeconds(0.3);
        // Unlike the market button, a plain close leaves the card alive, so it has to be unhidden.
        MenuFixture.OpenWindows.OfType<WInfo>().Single().OnButtonClicked("close");
        _f.RunSeconds(0.5);
        Assert.False(info.IsHidden);
        Assert.Contains(info, MenuFixture.OpenWindows);
    }

    [Fact]
    public void The_hero_panel_adds_equipped_relics_to_the_class_stats_and_offers_the_class_slot()
    {
        // Level 3 of relic_a: +10 % and +10 % health, +5 flat physical; the knight's own 10 % physical boost.
        var page = Open(0, [("relic_a", 3, 0), ("relic_b", 2, 0)], "relic_a");
        var info = page.playerInfo!;
        // The two 10 % bonuses are added before they are applied: 100 × 1.2 = 120, where
        // compounding would give 121. relic_b is owned but not equipped and adds nothing.
        Assert.Equal("120.00", info.hpStatusAmount!.Text);
        // The flat bonus goes in before the class's own 10 % boost: (10 + 5) × 1.1 = 16.5. Adding
        // it afterwards would give 16.
        Assert.Equal("16.50", info.attackStatusAmount!.Text);
        Assert.Equal("5.00", info.magicAttackStatusAmount!.Text);
        Assert.True(info.equippedRelicUIItemList[0].relicGO!.ActiveSelf);
        Assert.False(info.equippedRelicUIItemList[1].selectButton!.Interactable, "an empty slot takes no press");

        Assert.Equal(ArmoryPageTemplates.HeroClassSlotName, page.heroClassSlot!.Name);
        Assert.False(page.heroClassSlot.ActiveSelf);
        page.OnButtonClicked("player_class");
        Assert.True(page.heroClassSlot.ActiveSelf, "the heroes button shows the class screen's container");
    }

    /// <summary>
    /// Indexes 0 and 3 share one scroll position, so the list does not move for each relic, while
    /// index 8 lands 300 higher.
    /// </summary>
    [Theory]
    [InlineData(0, -150f)]
    [InlineData(3, -150f)]
    [InlineData(8, 150f)]
    public void Choosing_a_slot_scrolls_the_list_to_the_relic_row(int index, float y) => Assert.Equal(y, ArmoryContent.ScrollFor(index));

    /// <summary>
    /// The phase falls from 1 to 0 over the first 300 ms and climbs back to 1 by 600 ms. It
    /// therefore passes 0.5 twice, at 150 ms on the way down and at 450 ms on the way up.
    /// </summary>
    [Theory]
    [InlineData(0L, 1f)]
    [InlineData(300L, 0f)]
    [InlineData(600L, 1f)]
    [InlineData(150L, 0.5f)]
    [InlineData(450L, 0.5f)]
    public void The_upgrade_arrows_bob_on_a_six_tenths_second_triangle(long ms, float x) => Assert.Equal(x, ArmoryArrow.Phase(ms), 3);

    /// <summary>
    /// At 0.1 s the delay still holds the slot at rest. It then swings to -5 before it swings to 5,
    /// and at 0.8 s it is level again.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0f)]
    [InlineData(0.275f, -5f)]
    [InlineData(0.425f, 5f)]
    [InlineData(0.8f, 0f)]
    public void A_slot_in_equipping_mode_wiggles_after_a_short_delay(float elapsed, float angle) =>
        Assert.Equal(angle, ArmoryPlayerRelicUIItem.WiggleAngle(elapsed), 3);
}
