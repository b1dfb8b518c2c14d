/*
 * Exercises the dungeon page, its chests, its rank panel and the rank change window against a real
 * DungeonManager. The constructor registers small rank and chest tables, which have to be in place
 * before StartDungeon creates the manager. A test then shapes the manager's state through fights,
 * damage or wins, and opens the page last, so that the page shows that state. Whether the entrance
 * plays depends on the static DungeonContent.hasShownAnimation, which tests set to true when they
 * want to reach the page's controls at once.
 */
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Dungeon;
using Talvio.Progression.Dungeon;
using Talvio.Progression.Economy;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Shell;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

/// <summary>The hub's dungeon page and the rank change window, on a headless menu with a small rank table.</summary>
public sealed class DungeonPageTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly DungeonData _fight = new() { dungeonId = "dungeon_test", dungeonBossId = "boss_test", dungeonBossName = "Test Warden" };

    public DungeonPageTests()
    {
        // The flag is static and outlives a test, so it is reset both here and in Dispose; left
        // true, it would make a first visit skip its entrance.
        DungeonContent.hasShownAnimation = false;
        DungeonPageTemplates.Register(_f.World);
        var ranks = new DungeonRankData();
        // Ranks up to F need 0 damage and the others (value - 1) * 100. E has the value 2 and so
        // needs 100, and the rank after it 200.
        foreach (var rank in Enum.GetValues<DungeonRank>())
            ranks.rankInfoList.Add(new DungeonRankInfo { rank = rank, totalDamageToEarnRank = rank <= DungeonRank.F ? 0 : ((int)rank - 1) * 100L });
        var chests = new DungeonRankChestData();
        foreach (var rank in Enum.GetValues<DungeonRank>())
        {
            var pair = new DungeonRankAndChestPair { rankRequirement = rank };
            // The three chests open at 1, 3 and 5 wins and pay 10, 30 and 50 gems. The same set is
            // given to each rank, so the tests need not care which rank the player holds.
            foreach (var wins in new[] { 1, 3, 5 })
                pair.chestReward.Add(new DungeonChestAndWinRequirementPair { totalWinRequired = wins, rewards = new DungeonRankChestRewardData { rewards = [wins * 10 + " gem"] } });
            chests.chestRewards.Add(pair);
        }
        _f.World.Assets.Register(DungeonManager.DUNGEON_RANK_DATA_PATH, ranks);
        _f.World.Assets.Register(DungeonManager.GOLEM_TRIAL_REWARD_DATA_PATH, chests);
        _f.World.Assets.Register(DungeonManager.GOLEM_TRIAL_DATA_PATH, _fight);
    }

    public void Dispose()
    {
        DungeonContent.hasShownAnimation = false;
        _f.Dispose();
    }

    private DungeonManager StartDungeon()
    {
        var dungeon = new DungeonManager();
        GameCoreModules.DungeonManager.Instance = dungeon;
        return dungeon;
    }

    private DungeonContent OpenPage()
    {
        _f.EnterMenu();
        GoTo(MenuSceneController.DUNGEON_PAGE_INDEX);
        return (DungeonContent)_f.Hub.menuCenterContentList[MenuSceneController.DUNGEON_PAGE_INDEX];
    }

    /// <summary>A page change fades the hub's cover in and out before the new page shows.</summary>
    private void GoTo(int page)
    {
        // The 0.6 seconds have to outlast the fade; checked sooner, the page could still be the
        // old one.
        _f.Bar.ClickPageButton(page);
        _f.RunSeconds(0.6);
    }

    private static bool RankWindowOpen() => MenuFixture.OpenWindows.Exists(static w => w is WRankChange);

    [Fact]
    public void A_first_visit_plays_the_entrance_once_and_opens_no_rank_window_but_sets_both_flags()
    {
        var dungeon = StartDungeon();
        var page = OpenPage();
        Assert.True(page.IsEntranceRunning);
        Assert.True(page.dungeonWarningGO!.ActiveSelf);
        Assert.Equal(0f, page.dungeonUICanvasGroup!.Alpha);

        // Waits out the warning and a further 1.5 seconds for the page's controls to fade in.
        _f.RunSeconds(DungeonContent.WarningSeconds + 1.5);

        Assert.False(page.IsEntranceRunning);
        Assert.Equal(1f, page.dungeonUICanvasGroup.Alpha);
        Assert.False(page.forceSkipAnimationObject!.ActiveSelf);
        Assert.False(RankWindowOpen());
        Assert.True(dungeon.HasShowDungeonForFirstTime() && dungeon.HasShowRankChange());
    }

    [Fact]
    public void Leaving_the_page_during_the_entrance_ends_it_and_the_next_showing_skips_it()
    {
        StartDungeon();
        var page = OpenPage();
        _f.RunSeconds(1);
        // Any other page would do. One second in, the warning is still running, so the entrance is
        // cut off and not finished.
        GoTo(2);

        Assert.False(page.IsEntranceRunning, "the entrance ends with the page");
        Assert.True(DungeonContent.hasShownAnimation);
        GoTo(MenuSceneController.DUNGEON_PAGE_INDEX);
        Assert.False(page.IsEntranceRunning);
        Assert.Equal(1f, page.dungeonUICanvasGroup!.Alpha);
    }

    [Fact]
    public void After_a_season_with_fights_the_page_opens_the_rank_window_once()
    {
        // The order builds a finished season: the first visit is marked as past, one fight is
        // used, and 150 damage lands between E's 100 and the next rank's 200. The reset then turns
        // that damage into the change from F to E that the window shows.
        var dungeon = StartDungeon();
        dungeon.UpdateOpenDungeonFirstTime();
        dungeon.UseBattleAttempts();
        dungeon.AddTotalDamage(150);
        dungeon.ResetSeasonProgress();
        DungeonContent.hasShownAnimation = true;

        OpenPage();
        Assert.True(RankWindowOpen(), "the season's change is shown");
        var window = (WRankChange)MenuFixture.OpenWindows.Find(static w => w is WRankChange)!;
        Assert.Equal((DungeonRank.F, DungeonRank.E), (window.rankChangeData!.previousRank, window.rankChangeData.nextRank));
        Assert.Equal(WRankChange.RankChangeStatus.Promoted, window.rankChangeStatus);

        // The window refuses to close while it animates, so the tap on the background has to wait.
        _f.RunSeconds(2);
        WindowsController.OnBlackBGClicked();
        _f.RunSeconds(0.5);
        GoTo(2);
        GoTo(MenuSceneController.DUNGEON_PAGE_INDEX);
        Assert.False(RankWindowOpen(), "it is shown once per season");
    }

    [Theory]
    [InlineData(499, false, 499)]
    [InlineData(1000, true, 500)] // a second tap while the fight starts pays nothing more
    public void Without_free_attempts_the_price_is_shown_and_a_fight_starts_only_when_it_can_be_paid_once(int gems, bool starts, int gemsAfter)
    {
        new RegularData(gems + " gem").Consume();
        var dungeon = StartDungeon();
        // These two calls use up the free attempts, so the page has to ask for gems.
        dungeon.UseBattleAttempts();
        dungeon.UseBattleAttempts();
        DungeonContent.hasShownAnimation = true;
        var page = OpenPage();

        Assert.Equal(DungeonContent.PriceText(dungeon.GemRequiredForAttempt), page.remainingTMP!.Text);
        Assert.Equal("500 <sprite name=\"icon_gem\">", page.remainingTMP.Text);
        Assert.Equal(starts, page.battleButtonImage!.Color == page.battleReadyColor);

        // With 1000 gems the second tap could be paid for as well, so a balance of 500 proves that
        // it was refused and not that the gems ran out.
        page.OnButtonClicked("battle");
        page.OnButtonClicked("battle");
        var currencies = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        Assert.Equal(gemsAfter, currencies.GetCurrencyAmount(CurrencyManager.CURRENCY_GEM));
        // A paid fight is counted like a free one, which takes the remaining attempts from 0 to
        // -1. With 499 gems nothing starts and the count stays at 0.
        Assert.Equal(starts ? -1 : 0, dungeon.GetRemainingAttempts());
        Assert.Equal(starts, ReferenceEquals(GameSceneData.playData, _fight));
    }

    [Fact]
    public void A_locked_chest_shows_its_tooltip_hides_the_others_and_a_claimable_one_pays_once()
    {
        var dungeon = StartDungeon();
        // One win meets the first chest's requirement of 1 and leaves the second, at 3, locked.
        dungeon.IncreaseWinAttempts();
        DungeonContent.hasShownAnimation = true;
        var page = OpenPage();
        var (first, second, third) = (page.dungeonRewardChestList[0], page.dungeonRewardChestList[1], page.dungeonRewardChestList[2]);
        Assert.True(first.canClaimChest && !second.canClaimChest);
        Assert.True(first.glowGO!.ActiveSelf && !second.glowGO!.ActiveSelf);

        second.Click();
        Assert.True(second.tooltipContent!.ActiveSelf);
        third.Click();
        Assert.False(second.tooltipContent.ActiveSelf, "checking one chest hides the other tooltips");
        third.Click();
        Assert.False(third.tooltipContent!.ActiveSelf, "a second tap hides it");
        // The first chest's tooltip shows the bare amount, 10, from its reward of "10 gem".
        Assert.Equal("10", Assert.Single(first.tooltipRewardItemList).rewardAmount!.Text);

        // The balance is taken just before the two taps, so the result does not depend on what the
        // fixture starts with. A second payment would show as 20 more.
        var gems = ((CurrencyManager)GameCoreModules.CurrencyManager.Instance!).GetCurrencyAmount(CurrencyManager.CURRENCY_GEM);
        first.Click();
        first.Click();
        Assert.Equal(gems + 10, ((CurrencyManager)GameCoreModules.CurrencyManager.Instance!).GetCurrencyAmount(CurrencyManager.CURRENCY_GEM));
        Assert.True(dungeon.HasClaimChest(0) && first.openChestGO!.ActiveSelf);
    }

    [Theory]
    [InlineData(0, 0, "Play once to join the ranking.")]
    [InlineData(1, 100, "You will be promoted to rank E after next season!")] // at F's own threshold of 0 and E's of 100
    [InlineData(1, 40, "You need to deal 60 total damage to Test Warden to be promoted!")]
    public void The_rank_panel_says_what_the_seasons_damage_means_and_hides_itself_after_five_seconds(int attempts, long damage, string text)
    {
        var dungeon = StartDungeon();
        // With no attempt used, the panel asks for a first fight. With one, 100 damage reaches E's
        // threshold, while 40 leaves 100 - 40 = 60 still to deal.
        for (var i = 0; i < attempts; i++) dungeon.UseBattleAttempts();
        dungeon.AddTotalDamage(damage);
        DungeonContent.hasShownAnimation = true;
        var page = OpenPage();

        page.OnButtonClicked("rank_info");
        var panel = page.dungeonContentRankInfoUI!;
        Assert.Equal(text, panel.rankDescription!.Text);
        // The two waits bracket the five seconds: the panel is still up at 4.9 and gone by 5.1.
        _f.RunSeconds(4.9);
        Assert.True(panel.IsShowing);
        _f.RunSeconds(0.2);
        Assert.False(panel.IsShowing);
    }

    [Fact]
    public void The_rank_window_cannot_be_closed_while_it_animates_and_then_closes_by_the_background()
    {
        StartDungeon();
        _f.EnterMenu();
        // Opened directly and not through the page, because equal ranks are wanted here: C to C
        // gives the NoChange status and its own shine.
        WindowsController.ShowWindow(DungeonContent.RankChangeWindowPath, System.Numerics.Vector2.Zero, true, false,
            new WRankChangeData { previousRank = DungeonRank.C, nextRank = DungeonRank.C }, true);
        _f.Step(2);
        var window = (WRankChange)MenuFixture.OpenWindows.Find(static w => w is WRankChange)!;
        Assert.Equal(WRankChange.RankChangeStatus.NoChange, window.rankChangeStatus);
        Assert.True(window.noChangeShinyGO!.ActiveSelf && !window.promotedShinyGO!.ActiveSelf);

        // Both ways of closing are tried before a frame is stepped, while the animation is still
        // running.
        WindowsController.OnBlackBGClicked();
        window.OnButtonClicked("close");
        _f.Step();
        Assert.True(RankWindowOpen(), "neither the background nor close pops it mid-animation");
        Assert.Equal(0f, window.buttonCanvasGroup!.Alpha);

        _f.RunSeconds(1.5);
        Assert.False(window.isAnimating);
        WindowsController.OnBlackBGClicked();
        _f.RunSeconds(0.5);
        Assert.False(RankWindowOpen());
    }
}
