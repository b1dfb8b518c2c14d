/*
 * Drives the hero class screen the way a player would and checks texts, buttons, windows and saved
 * class state. A test calls Start first, to put its three classes and their manager in place, then
 * Open, which enters the menu and brings the screen up on a class. After that it clicks, lets
 * frames or seconds run so that animations and windows can follow, and reads the result from the
 * screen, from Window or from the managers Start returned. Shards are granted through the same
 * reward text the game consumes.
 */
using System.Globalization;
using Engine.UI;
using Kestrune.Data;
using Talvio.MenuUI.Heroes;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Classes;
using Talvio.Progression.Economy;
using Talvio.Run.Chapters;
using Talvio.Shell;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>
/// The hero class screen in the armory page, on a headless menu with three classes of its own: a
/// knight owned from the start (levels need 3 then 5 shards), a ranger to unlock for 20 shards, and a
/// mage owned by the test that wants a second owned class.
/// </summary>
public sealed class HeroScreenTests : IDisposable
{
    private readonly MenuFixture _f = new();
    /// <summary>
    /// Kept so that Dispose can put it back, because the current culture outlives the test that
    /// changes it.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Held as a field so the trial test can check that the very same object reaches the scene
    /// data.
    /// </summary>
    private readonly TrialData _rangerTrial = new() { trialId = "trial_ranger" };

    public HeroScreenTests()
    {
        // Expected texts such as "ATK +2.5" hold a decimal point, which a machine's own culture
        // could turn into a comma.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        HeroScreenTemplates.Register(_f.World);
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _f.Dispose();
    }

    private static ClassTrait Crit(float percent) => new ClassTraitxIncreaseCriticalChance
    {
        StatusIncreaseCriticalChance = new StatusIncreaseCriticalChance { increaseCriticalChancePercentage = percent },
    };

    /// <summary>
    /// One step up from a level: its shard price, the health it adds and the traits it brings. The
    /// coin price is the same 1000 throughout, which lets the tests prove that levelling leaves the
    /// coins alone.
    /// </summary>
    private static PlayerClassGrowthAttribute Level(int shards, float health, params ClassTrait[] traits) => new()
    {
        heroShardNeeded = shards,
        coinNeeded = 1000,
        classTraitStatusUpgrade = new PlayerClassStatusUpgrade { baseHealth = health },
        classBonusTraitUpgrade = [.. traits],
    };

    /// <summary>
    /// The first entry in levels leads from level 1 to level 2, the second to level 3, so a class
    /// tops out one level above its number of entries. The knight's health therefore goes 100, 110,
    /// 130. The shard id must keep its "shard_" prefix, because Shards builds the same id from the
    /// class id.
    /// </summary>
    private static PlayerClassData Class(string id, int index, bool initial, int unlockShards, params PlayerClassGrowthAttribute[] levels) => new()
    {
        classId = id,
        className = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(id),
        classIndex = index,
        baseHealth = 100,
        basePhysicalDamage = 10,
        armor = 2,
        hasMainSkill = false,
        skillChoiceName = id + " skill",
        isUnlockedInitially = initial,
        heroShardData = new HeroShardData { heroShardId = "shard_" + id },
        heroShardNeedToUnlock = unlockShards,
        classGrowth = new PlayerClassGrowth { playerClassGrowthList = [.. levels] },
    };

    /// <summary>
    /// Must run before Open, so that the screen is built over these classes. It returns the class
    /// manager and the coin manager for the tests to read state from.
    /// </summary>
    private (PlayerClassManager Classes, CurrencyManager Coins) Start()
    {
        var list = new PlayablePlayerClass
        {
            playerDataList =
            [
                Class("knight", 0, true, 0, Level(3, 10, Crit(5)), Level(5, 20, Crit(2), Crit(3))),
                Class("ranger", 1, false, 20, Level(4, 15, Crit(1))),
                Class("mage", 2, false, 30, Level(4, 15)),
            ],
        };
        // Only the ranger gets a trial, so the knight can serve as the class without one.
        list.playerDataList[1].trialData = _rangerTrial;
        // Registered under the manager's own path before the manager is constructed, so the list
        // is there whenever the manager looks for it.
        _f.World.Assets.Register(PlayerClassManager.PLAYABLE_PLAYER_CLASS_PATH, list);
        var classes = new PlayerClassManager();
        new ItemStorageManager();
        // Replaces the shared instance, so code that goes through GameCoreModules sees the same
        // manager the test holds.
        GameCoreModules.PlayerClassManager.Instance = classes;
        return (classes, (CurrencyManager)GameCoreModules.CurrencyManager.Instance!);
    }

    /// <summary>
    /// An index of -1 opens on the class in use, the knight at the start, while 0 and up open on
    /// that class. The armory page is clicked and given 0.3 s before the class screen is asked for,
    /// and one more frame runs before the screen is handed back.
    /// </summary>
    private PlayerClassScreen Open(int index = -1)
    {
        _f.EnterMenu();
        var armory = (Talvio.MenuUI.Armory.ArmoryContent)_f.Hub.menuCenterContentList[MenuSceneController.ARMORY_PAGE_INDEX];
        // Inactive objects are searched too, because this runs before the screen has been shown.
        var screen = armory.GetComponentInChildren<PlayerClassScreen>(includeInactive: true)
            ?? throw new InvalidOperationException("The armory page holds no hero class screen.");
        _f.Bar.ClickPageButton(MenuSceneController.ARMORY_PAGE_INDEX);
        _f.RunSeconds(0.3);
        armory.ShowPlayerClass(index);
        _f.Step();
        return screen;
    }

    /// <summary>
    /// Builds a reward text of amount, space and item id, such as "3 shard_knight", and consumes it
    /// to credit the shards.
    /// </summary>
    private static void Shards(string classId, int amount) => new RegularData(amount + " shard_" + classId).Consume();

    /// <summary>
    /// Gives the first open window of the type, or null when there is none, so the tests use it
    /// both to fetch a window and to prove that one is closed.
    /// </summary>
    private static T? Window<T>() where T : class => MenuFixture.OpenWindows.OfType<T>().FirstOrDefault();

    /// <summary>
    /// Reads the object's own flag and not its parents', and counts a missing object as hidden.
    /// </summary>
    private static bool Shown(Engine.Core.SceneObject? o) => o?.ActiveSelf == true;

    [Fact]
    public void Opening_on_the_class_in_use_shows_its_level_and_a_disabled_choose_button()
    {
        Start();
        var screen = Open();
        Assert.Equal("Knight", screen.heroNameTMP!.Text);
        Assert.Equal("Lv 1", screen.heroLevelTMP!.Text);
        Assert.True(Shown(screen.selectButtonGO) && Shown(screen.levelUpButtonGO));
        Assert.False(Shown(screen.tryButtonGO) || Shown(screen.unlockButtonGO));
        Assert.False(screen.selectButtonGO!.GetComponent<Button>()!.Interactable, "the class in use cannot be chosen again");
        Assert.True(screen.levelUpButtonGO!.GetComponent<Button>()!.Interactable);
        // The knight's base health; the 10 from its first growth entry comes only at level 2.
        Assert.Equal("100", screen.heroStatsContent!.attributeAmount[0]!.Text);
        // The knight's traits come at levels 2 and 3: at level 1 every line is still ahead.
        Assert.Equal([(2, true), (3, true), (3, true)], screen.heroExtraSkillContent!.extraSkillDataList.Select(l => (l.levelRequired, l.isLocked)));
        Assert.True(screen.heroPortraitController!.heroPortraits[0].isSelected);
    }

    [Fact]
    public void A_class_not_owned_shows_Locked_its_first_growth_every_trait_locked_and_try_and_unlock()
    {
        Start();
        var screen = Open();
        screen.heroPortraitController!.heroPortraits[1].Click();
        Assert.Equal("Locked", screen.heroLevelTMP!.Text);
        // The ranger's base health, without the 15 that its first growth entry would add.
        Assert.Equal("100", screen.heroStatsContent!.attributeAmount[0]!.Text);
        Assert.All(screen.heroExtraSkillContent!.extraSkillDataList, l => Assert.True(l.isLocked));
        Assert.True(Shown(screen.tryButtonGO) && Shown(screen.unlockButtonGO));
        Assert.False(Shown(screen.selectButtonGO) || Shown(screen.levelUpButtonGO));
        // Three trait lines for the knight, one for the ranger: the extra cells are hidden, not left over.
        Assert.Equal(1, screen.heroExtraSkillContent.VisibleLines);
        var portrait = screen.heroPortraitController.heroPortraits;
        Assert.True(Shown(portrait[1].isLockedGO));
        Assert.False(Shown(portrait[0].isLockedGO) || Shown(portrait[0].canLevelUpGO), "owned, too few shards: neither lock nor arrow");
    }

    [Fact]
    public void The_arrows_beside_the_hero_step_through_the_classes_and_stop_at_either_end()
    {
        Start();
        var screen = Open();
        // Already at the first class, so stepping left must leave the index at 0 and not wrap
        // round to the mage. The third step right below checks the same at index 2.
        screen.ShowNeighbour(-1);
        Assert.Equal(0, screen.currentSelectedClassIdx);
        screen.ShowNeighbour(1);
        screen.ShowNeighbour(1);
        Assert.Equal((2, "Mage"), (screen.currentSelectedClassIdx, screen.heroNameTMP!.Text));
        Assert.True(screen.heroPortraitController!.heroPortraits[2].isSelected);
        Assert.False(screen.heroPortraitController.heroPortraits[0].isSelected);
        screen.ShowNeighbour(1);
        Assert.Equal(2, screen.currentSelectedClassIdx);
    }

    [Fact]
    public void The_hero_carousel_holds_every_class_a_swipe_shows_the_class_it_settles_on_and_a_portrait_scrolls_it()
    {
        Start();
        var screen = Open();
        var carousel = screen.heroViewScrollView!;
        Assert.Equal(["knight", "ranger", "mage"], carousel.Items.Select(c => c.classId));
        Assert.Equal(0, carousel.GetCurrentCellIndex());

        // A swipe that comes to rest on the mage, as the scroller reports it.
        carousel.Scroller.ScrollTo(2, 0.3f);
        // A little longer than the 0.3 s scroll, so the carousel has come to rest before the
        // selection is read.
        _f.RunSeconds(0.4);
        Assert.Equal((2, "Mage"), (screen.currentSelectedClassIdx, screen.heroNameTMP!.Text));
        Assert.True(screen.heroPortraitController!.heroPortraits[2].isSelected);

        // The selected index again, or one outside the classes: nothing moves.
        carousel.SelectCell(2);
        carousel.SelectCell(3);
        Assert.Equal(2, carousel.GetCurrentCellIndex());

        screen.heroPortraitController.heroPortraits[1].Click();
        _f.RunSeconds(0.6);
        Assert.Equal(1, carousel.GetCurrentCellIndex());
        // Compared to two decimals, since the scroller's position is a float that has been
        // animated to its target.
        Assert.Equal(1f, carousel.Scroller.Position, 2);
        Assert.Equal("Ranger", screen.heroNameTMP.Text);
    }

    [Fact]
    public void The_information_carousel_pages_between_status_and_traits_and_its_dots_follow_made_once()
    {
        Start();
        var screen = Open();
        var info = screen.selectHeroInformationScrollView!;
        var dots = info.selectionController!;
        Assert.Equal(["status", "extra_skill"], info.Items.Select(p => p.informationType));
        // The wide dot marks the page on show, so the order of the two sizes tells which page the
        // dots believe is current.
        Assert.Equal([HeroInformationSelection.EXPANDED_SIZE, HeroInformationSelection.SHRUNK_SIZE], dots.selections.Select(d => d.selectionImageRT!.SizeDelta));
        Assert.True(screen.heroStatsContent!.Owner.ActiveInHierarchy, "the status page is on show");

        info.SelectCell(1);
        _f.RunSeconds(0.6);
        Assert.True(screen.heroExtraSkillContent!.Owner.ActiveInHierarchy, "the trait page is on show");
        Assert.Equal([HeroInformationSelection.SHRUNK_SIZE, HeroInformationSelection.EXPANDED_SIZE], dots.selections.Select(d => d.selectionImageRT!.SizeDelta));
        // Sideways drags on the trait list go to the carousel.
        Assert.Same(info.Scroller, screen.heroExtraSkillContent.scrollRectNested!.parentScrollRect);

        // Shown again, the screen starts on the status page with one dot per page still.
        screen.Init(-1);
        _f.Step(2);
        Assert.Equal(0, info.GetCurrentCellIndex());
        Assert.True(screen.heroStatsContent.Owner.ActiveInHierarchy);
        Assert.Equal([HeroInformationSelection.EXPANDED_SIZE, HeroInformationSelection.SHRUNK_SIZE], dots.selections.Select(d => d.selectionImageRT!.SizeDelta));
        Assert.Equal(2, dots.selections.Count);
        Assert.Equal(2, dots.heroInformationSelectionParent!.ChildCount);
    }

    [Fact]
    public void The_summary_card_shows_whole_stats_at_the_owned_level_and_opens_the_class_info()
    {
        var (classes, _) = Start();
        // Shown as "3" below, which proves that the card cuts the fraction off, where rounding
        // would give 4.
        classes.GetPlayerClassData(0).luck = 3.9f;
        // Exactly the price of level 2, whose 10 extra health make the 110 on the card.
        Shards("knight", 3);
        classes.IncreasePlayerClassLevel("knight");
        var screen = Open();
        var card = screen.selectPlayerClassAttributeUI!;
        // Class sets no magical damage, hence the "0".
        Assert.Equal(("Knight", "110", "10", "0", "3"), (card.playerClassNameTMP!.Text, card.healthStatusTMP!.Text,
            card.physicalAttackStatusTMP!.Text, card.magicalAttackStatusTMP!.Text, card.luckStatusTMP!.Text));
        Assert.Equal("knight skill", card.skillNameTMP!.Text);

        // A class not owned stands at its base.
        screen.SelectHeroByPortrait(1);
        Assert.Equal(("Ranger", "100"), (card.playerClassNameTMP.Text, card.healthStatusTMP.Text));

        card.OnButtonClicked("info");
        _f.Step(2);
        // Same object, not just equal values, so the info window must have followed the portrait
        // selection to the ranger.
        Assert.Same(classes.GetPlayerClassData(1), Window<WPlayerClassInfo>()?.playerClassData);
    }

    [Fact]
    public void Unlocking_is_free_whatever_the_shard_count_and_the_celebration_closes_by_itself()
    {
        var (classes, coins) = Start();
        // Taken before the unlock, to compare with the balance afterwards.
        var coinsBefore = coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);
        var screen = Open(1);
        screen.ClickButton("unlock");
        _f.Step(2);
        var offer = Window<WUnlockHero>() ?? throw new InvalidOperationException("the unlock offer did not open");
        // No shards are held against a price of 20, yet the button is enabled and the unlock goes
        // through.
        Assert.Equal("0/20", offer.heroShardRequiredTMP!.Text);
        Assert.True(offer.heroShardButtonImage!.Interactable);

        offer.OnButtonClicked("hero_shard");
        Assert.True(classes.HasOwned("ranger"));
        // The count stays at 0 and does not drop to -20, so the price is not deducted.
        Assert.Equal(0, classes.GetPlayerClassHeroShard(classes.GetPlayerClassData(1)));
        Assert.Equal(coinsBefore, coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN));
        Assert.Equal("Lv 1", screen.heroLevelTMP!.Text);
        Assert.False(Shown(screen.heroPortraitController!.heroPortraits[1].isLockedGO));
        _f.Step(2);
        var party = Window<WHeroUnlockAndUpgrade>() ?? throw new InvalidOperationException("the celebration did not open");
        Assert.Equal(WHeroUnlockAndUpgrade.Mode.Unlock, party.unlockAndUpgradeData!.mode);
        Assert.Contains("You've unlocked Ranger!", party.unlockHeroDescriptionTMP!.Text);
        // Brackets the automatic closing: the celebration is still open after about 4 s and gone
        // by about 5 s.
        _f.RunSeconds(4.0);
        Assert.NotNull(Window<WHeroUnlockAndUpgrade>());
        _f.RunSeconds(1.0);
        Assert.Null(Window<WHeroUnlockAndUpgrade>());
    }

    [Fact]
    public void With_too_few_shards_the_level_up_shows_nothing_and_changes_nothing()
    {
        var (classes, coins) = Start();
        // One short of the 3 shards level 2 costs, which is why the requirement reads 2/3 in red.
        Shards("knight", 2);
        var coinsBefore = coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);
        var screen = Open();
        screen.ClickButton("up_level");
        _f.RunSeconds(0.6);
        var panel = screen.heroUpgradeContent!;
        Assert.True(panel.IsShowingUpgrade);
        var req = panel.heroUpgradeRequirementUI!;
        Assert.Equal("<color=#FF0000>2/3</color>", req.heroShardAmountTMP!.Text);
        Assert.True(req.levelUpButton!.Interactable, "the button stays enabled whatever the counts");
        // The panel previews the next level beside the current one, and does so even though it
        // cannot be paid for yet.
        Assert.Equal("Lv 1 <color=#8CFF7F>(+1)</color>", panel.heroLevelTMP!.Text);
        Assert.Equal("100<color=#8CFF7F>(+10)</color>", panel.attributeAmount[0]!.Text);

        // Goes straight to the panel's method. The attempt must be refused there, because the
        // button is left enabled and does not guard against it.
        panel.UpLevel();
        _f.Step(2);
        Assert.Null(Window<WHeroUnlockAndUpgrade>());
        Assert.Equal(1, classes.GetOwnedPlayerClass("knight")!.level);
        Assert.Equal(2, classes.GetPlayerClassHeroShard(classes.GetPlayerClassData(0)));
        Assert.Equal(coinsBefore, coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN));
        Assert.True(panel.IsShowingUpgrade);
    }

    [Fact]
    public void Levelling_pays_shards_only_celebrates_each_level_and_at_the_last_closes_the_panel_on_Max_Level()
    {
        var (classes, coins) = Start();
        // Pays for both levels to the last shard: 3 for level 2 and 5 for level 3, the knight's
        // last.
        Shards("knight", 8);
        var coinsBefore = coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);
        var screen = Open();
        screen.ClickButton("up_level");
        _f.RunSeconds(0.6);
        var panel = screen.heroUpgradeContent!;

        panel.UpLevel();
        _f.Step(2);
        var party = Window<WHeroUnlockAndUpgrade>() ?? throw new InvalidOperationException("the celebration did not open");
        Assert.Equal((WHeroUnlockAndUpgrade.Mode.Upgrade, 2), (party.unlockAndUpgradeData!.mode, party.unlockAndUpgradeData.unlockedOrUpgradeLevel));
        // The growth entry for level 2 gives both lines, the health gain first and its trait after
        // it.
        Assert.Equal(["HP +10", "Critical Chance +5%"], party.upgradeTMPList.Select(l => l.Text));
        Assert.Equal(2, classes.GetOwnedPlayerClass("knight")!.level);
        // 8 shards less the 3 just paid, which is exactly the price of the next level.
        Assert.Equal(5, classes.GetPlayerClassHeroShard(classes.GetPlayerClassData(0)));
        Assert.Equal("Lv 2 <color=#8CFF7F>(+1)</color>", panel.heroLevelTMP!.Text);
        Assert.True(panel.IsShowingUpgrade);

        panel.UpLevel();
        // Long enough for the panel to finish closing after the last level, so its owner is
        // inactive and the screen's buttons have faded back in.
        _f.RunSeconds(1.0);
        Assert.Equal(3, classes.GetOwnedPlayerClass("knight")!.level);
        Assert.Equal(0, classes.GetPlayerClassHeroShard(classes.GetPlayerClassData(0)));
        Assert.Equal(coinsBefore, coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN));
        Assert.False(panel.IsShowingUpgrade);
        Assert.False(panel.Owner.ActiveSelf);
        Assert.Equal("Max Level", screen.levelUpButtonTMP!.Text);
        Assert.False(screen.levelUpButtonGO!.GetComponent<Button>()!.Interactable);
        Assert.Equal(1f, screen.buttonsCG!.Alpha, 3);
        Assert.True(screen.Owner.ActiveSelf, "closing the panel leaves the screen open");
    }

    [Fact]
    public void Back_during_the_panel_opening_does_nothing_and_other_buttons_wait_while_it_is_open()
    {
        Start();
        var screen = Open();
        screen.ClickButton("up_level");
        // Half of the 0.6 s the other tests allow for the opening, so the click on back lands in
        // the middle of the animation.
        _f.RunSeconds(0.3);
        Assert.True(screen.heroUpgradeContent!.IsAnimating, "the panel is still opening");
        screen.ClickButton("back");
        _f.RunSeconds(0.6);
        Assert.True(screen.heroUpgradeContent.IsShowingUpgrade);
        Assert.False(screen.heroUpgradeContent.IsAnimating);
        screen.ClickButton("try");
        Assert.Null(GameSceneData.playData);
        // The knight has no trial, so a handled click would have left this message. Its absence
        // shows that the click was dropped before the trial was looked up, which the null play
        // data alone could not tell.
        Assert.DoesNotContain(_f.F.Log.Messages, m => m.Contains("has no trial"));
        // With the panel settled, back closes the panel first, and only a second click closes the
        // screen.
        screen.ClickButton("back");
        _f.RunSeconds(1.0);
        Assert.False(screen.heroUpgradeContent.IsShowingUpgrade);
        Assert.True(screen.Owner.ActiveSelf);
        screen.ClickButton("back");
        Assert.False(screen.Owner.ActiveSelf);
    }

    [Fact]
    public void Choosing_an_owned_class_puts_it_in_use_tells_the_armory_and_closes_the_screen()
    {
        var (classes, _) = Start();
        // A reward naming the class id itself makes the mage owned, unlike the "shard_" ids that
        // only add shards. It comes before Open, so the screen already finds the class owned.
        new RegularData("1 mage").Consume();
        var told = 0;
        var screen = Open(2);
        screen.SetOnSelectAction(() => told++);
        Assert.True(screen.selectButtonGO!.GetComponent<Button>()!.Interactable);
        screen.ClickButton("select");
        Assert.Equal("mage", classes.GetCurrentUsingClass()!.classId);
        Assert.Equal(1, told);
        Assert.False(screen.Owner.ActiveSelf);
    }

    [Fact]
    public void Try_starts_the_class_trial_run()
    {
        Start();
        // The ranger is not owned here, so trying a class does not depend on unlocking it.
        var screen = Open(1);
        screen.ClickButton("try");
        Assert.Same(_rangerTrial, GameSceneData.playData);
        Assert.Null(GameSceneData.areaData);
        Assert.Contains("trial_ranger trial id", _f.F.Log.Messages);
    }

    /// <summary>
    /// Stats without a gain are skipped and the rest keep their order, so health 5, attack 0 and
    /// luck 1 give "HP +5|LUCK +1". The trait list is passed empty to keep trait lines out of the
    /// result.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, 0f, "HP +10")]
    [InlineData(0f, 2.5f, 0f, "ATK +2.5")]
    [InlineData(5f, 0f, 1f, "HP +5|LUCK +1")]
    [InlineData(0f, 0f, 0f, "")]
    public void A_level_shows_one_gain_line_per_increment_above_zero(float health, float attack, float luck, string expected)
    {
        var lines = WHeroUnlockAndUpgrade.GetStatusStringList(new PlayerClassStatusUpgrade { baseHealth = health, basePhysicalDamage = attack, luck = luck }, []);
        Assert.Equal(expected, string.Join("|", lines));
    }

    [Fact]
    public void The_class_info_shows_a_class_not_owned_at_its_base_and_an_owned_one_with_its_growth_and_next_level()
    {
        var (classes, _) = Start();
        // Credited before the screen opens but spent only later in the test, so the first half
        // still runs with the knight at level 1.
        Shards("knight", 3);
        var screen = Open(1);
        screen.ShowClassInfo();
        _f.Step(2);
        var info = Window<WPlayerClassInfo>() ?? throw new InvalidOperationException("the class info did not open");
        Assert.Equal(("100", "10", "2"), (info.healthStatusTMP!.Text, info.physicalAttackStatusTMP!.Text, info.armorStatusTMP!.Text));
        // For a class not owned the next-level column repeats the plain base value, with no green
        // figure for the 15 to come.
        Assert.Equal("100", info.nextLevelStatus!.healthStatusTMP!.Text);
        Assert.All(info.traitItems, t => Assert.True(t.lockedGO!.ActiveSelf));
        Assert.Equal("Lv 2", info.traitItems[0].unlockedLevelTMP!.Text);
        info.OnButtonClicked("close");
        // Gives the first window time to close, since Window returns the first match and could
        // otherwise hand back the old one.
        _f.RunSeconds(0.5);

        classes.IncreasePlayerClassLevel("knight");
        screen.SelectHeroByPortrait(0);
        screen.ShowClassInfo();
        _f.Step(2);
        info = Window<WPlayerClassInfo>()!;
        Assert.Equal("110", info.healthStatusTMP!.Text);
        // Level 2 health is 100 + 10, and the second growth entry adds 20 more, giving 130 in
        // green.
        Assert.Equal("110 <color=#8CFF7F>(130)</color>", info.nextLevelStatus!.healthStatusTMP!.Text);
        // The knight's first trait comes at level 2 and is now open, while the other two wait for
        // level 3.
        Assert.Equal([false, true, true], info.traitItems.Select(t => t.lockedGO!.ActiveSelf));
    }

    /// <summary>
    /// Fractions are cut before the two values are compared: 10.7 and 12.2 show as 10 and 12, but
    /// 10.7 and 10.9 both become 10, so no next value appears. With percent set, the sign follows
    /// both numbers.
    /// </summary>
    [Theory]
    [InlineData(10.7f, 12.2f, false, "10 <color=#8CFF7F>(12)</color>")]
    [InlineData(10.7f, 10.9f, false, "10")]
    [InlineData(5f, 8f, true, "5% <color=#8CFF7F>(8%)</color>")]
    [InlineData(5f, 5f, true, "5%")]
    public void A_compared_stat_shows_whole_numbers_and_only_a_larger_next_value(float current, float next, bool percent, string expected) =>
        Assert.Equal(expected, PlayerClassInfoStatus.StatusText(current, next, percent));
}
