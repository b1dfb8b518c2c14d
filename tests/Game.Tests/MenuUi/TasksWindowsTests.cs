/*
 * Drives the task and camp screens through their button names and checks the balances, events,
 * badges and bar positions that result. A test that needs game state calls Start first, which
 * registers services and templates, builds the economy fixture on the windows fixture's framework
 * and fills the global controller slots. Progress is then set through Complete or EarnPoints, and
 * OpenTasks or OpenCamp brings up the screen to be clicked. Animations are observed by running the
 * host for chosen spans of time, so the lengths of those runs are part of what is checked.
 */
using Engine.Core;
using Game.Tests.Framework;
using Game.Tests.Progression;
using Kestrune.Save;
using Kestrune.UI;
using Talvio.MenuUI.Blessings;
using Talvio.MenuUI.Idle;
using Talvio.MenuUI.Tasks;
using Talvio.MenuUI.Windows;
using Talvio.Players.Effects;
using Talvio.Progression.Economy;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Progression.Tasks;
using Talvio.Shell;
using Talvio.Templates.MenuUI;
using Talvio.Templates.MenuUI.Blessings;
using Talvio.Templates.MenuUI.Tasks;

namespace Game.Tests.MenuUi;

/// <summary>The tasks window with its two tabs and chest bar, the camp screen and the blessing windows, built from their templates on fixture saves.</summary>
public sealed class TasksWindowsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the fixtures start fresh
    /// every time. The controller slots on GameCoreModules are static and outlive a case, which is
    /// why Start fills them anew.
    /// </summary>
    private readonly WindowsFixture _w = new();
    /// <summary>
    /// Stays null until Start runs. The icon count theory never calls Start, hence the null check
    /// in Dispose.
    /// </summary>
    private EconomyLoopFixture? _fx;

    public void Dispose()
    {
        // The economy fixture was built on the framework that _w owns, so it has to go first,
        // while that framework still exists.
        _fx?.Dispose();
        _w.Dispose();
    }

    /// <summary>An advert network whose rewarded adverts are always watched to the end.</summary>
    private sealed class WatchedAds : IAdsService
    {
        public string NetworkName => "test";
        public bool IsReady(AdsID id) => true;
        /// <summary>
        /// Grants the reward inside the call itself, so a test sees the payout without having to
        /// play out an advert.
        /// </summary>
        public void Show(AdsID id) => Ads.OnRewardGrantedHandler();
    }

    /// <summary>
    /// Must run before any window is opened and before Daily or Milestones is read. The save text
    /// goes to the fixture as it is, and "{}" stands for a new player. The multiplier scales daily
    /// chest coins, and adsWatched picks the advert service.
    /// </summary>
    private EconomyLoopFixture Start(string playerData = "{}", float dailyMultiplier = 1f, bool adsWatched = false)
    {
        var world = _w.World;
        world.Services.Register<IAdsService>(adsWatched ? new WatchedAds() : new DesktopAdsService());
        // Claims open the reward overlay on top of the tasks window or camp, so its template has
        // to be registered along with the windows under test.
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + MenuWindowTemplates.WRewardOverlay.Path, MenuWindowTemplates.WRewardOverlay);
        TasksWindowTemplates.Register(world);
        BlessingWindowTemplates.Register(world);
        _fx = new EconomyLoopFixture(playerData, new GameRewardCoinModifier { dailyTaskCoinMultiplier = dailyMultiplier }, _w.Framework);
        // One object goes into both the global slot and the test's own property. Progress made
        // through Daily is therefore the same progress the game code finds through the slot; two
        // separate objects would drift apart.
        GameCoreModules.DailyTasksController.Instance = Daily = new DailyTasksController();
        GameCoreModules.MilestonesController.Instance = Milestones = new MilestonesController();
        return _fx;
    }

    private DailyTasksController Daily { get; set; } = null!;
    private MilestonesController Milestones { get; set; } = null!;

    /// <summary>
    /// Opens the window through the real controller and lets five steps pass before a test reads
    /// its tabs and rows. Progress made before this call is there when the window is built.
    /// </summary>
    private WTasks OpenTasks()
    {
        var window = WindowsController.ShowWindow(WTasks.WINDOW_PATH, default, true, false, null, true)!.GetComponent<WTasks>()!;
        _w.Step(5);
        return window;
    }

    /// <summary>
    /// The index is the tab's place in the window's list: daily tasks at 0, milestones at 1. The
    /// casts throw if that order changes, and OnTabButtonClicked takes the same numbers.
    /// </summary>
    private static DailyTasksTab DailyTab(WTasks w) => (DailyTasksTab)w.tabsList[0];
    private static MilestonesTab MilestoneTab(WTasks w) => (MilestonesTab)w.tabsList[1];

    private static List<WindowBase> Open => WindowsController.GetCurrentActiveWindows();

    /// <summary>
    /// Adds the task's whole target in one go, so a fresh task ends exactly complete. An unknown id
    /// fails here with a null reference.
    /// </summary>
    private void Complete(string dailyId) => Daily.GetTask(dailyId)!.IncreaseProgress((int)Daily.GetTask(dailyId)!.Target);

    /// <summary>
    /// Sets the day's total outright instead of adding to it, and without claiming any row. The
    /// update call afterwards lets the controller take the new total into account.
    /// </summary>
    private void EarnPoints(int points)
    {
        Daily.Progress.earnedBattlePoints = points;
        Daily.UpdateDailyTaskProgress();
    }

    /// <summary>
    /// The tasks are completed in the opposite order to the one expected, so completion order
    /// cannot pass for sorting. With two claimable rows in front and one claimed at the end, the
    /// open ones are the Count - 3 rows in between, and their points must already be ascending.
    /// </summary>
    [Fact]
    public void Rows_come_completed_unclaimed_first_then_open_then_claimed_each_by_fewer_points()
    {
        Start();
        Complete("d_task_collect_idle_reward_4");
        Complete("d_task_upgrade_talent_1");
        Complete("d_task_connect_to_game_1");
        Assert.True(Daily.ClaimDailyTaskBattlePoints("d_task_connect_to_game_1"));
        var rows = DailyTasksTab.SortedRows(Daily).Select(r => r.dailyTaskId).ToList();
        Assert.Equal(["d_task_upgrade_talent_1", "d_task_collect_idle_reward_4"], rows.Take(2));
        Assert.Equal("d_task_connect_to_game_1", rows[^1]);
        var open = rows.Skip(2).Take(rows.Count - 3).Select(id => Daily.DailyTasksList.First(r => r.dailyTaskId == id).rewardedBattlePoints).ToList();
        Assert.Equal(open.OrderBy(p => p), open);
    }

    [Fact]
    public void A_completed_row_shows_claim_an_open_one_show_me_and_a_claimed_one_neither()
    {
        Start();
        Complete("d_task_win_game_1");
        Complete("d_task_open_chest_1");
        Assert.True(Daily.ClaimDailyTaskBattlePoints("d_task_open_chest_1"));
        var tab = DailyTab(OpenTasks());
        DailyTasksTaskItemUI Row(string id) => tab.dailyTaskItemUIList.First(r => r.DailyTaskId == id);
        Assert.Equal((true, false), (Row("d_task_win_game_1").claimButton!.ActiveSelf, Row("d_task_win_game_1").goButton!.ActiveSelf));
        Assert.Equal((false, true), (Row("d_task_kill_enemies_1500").claimButton!.ActiveSelf, Row("d_task_kill_enemies_1500").goButton!.ActiveSelf));
        var claimed = Row("d_task_open_chest_1");
        Assert.Equal((false, false, true), (claimed.claimButton!.ActiveSelf, claimed.goButton!.ActiveSelf, claimed.claimedGO[0].ActiveSelf));
    }

    /// <summary>
    /// Follows one claim of 30 points through its animation. A full bar is 200 points, so the fill
    /// goes from 40 / 200 = 0.2 to 70 / 200 = 0.35 and passes the first chest at 50, while the
    /// second at 100 stays locked. The points are credited at the click; only the display lags
    /// behind.
    /// </summary>
    [Fact]
    public void Claiming_a_row_credits_its_points_once_fills_the_bar_and_opens_the_chest_it_passes()
    {
        Start();
        EarnPoints(40);
        Complete("d_task_collect_idle_reward_4");
        var window = OpenTasks();
        var tab = DailyTab(window);
        var bar = tab.progressBar!;
        Assert.Equal(0.2f, bar.Fill, 3);
        Assert.Equal(DailyTaskRewardStatus.LOCKED, bar.dailyTaskRewardProgressBarItemList[0].currentStatus);

        tab.dailyTaskItemUIList.First(r => r.DailyTaskId == "d_task_collect_idle_reward_4").OnButtonClicked("claim");
        Assert.Equal(70, Daily.GetEarnedBattlePoints());
        Assert.True(tab.isAnimating, "the bar is filling");
        // A tab click during the fill must be ignored, so the daily tab is still the one shown.
        window.OnTabButtonClicked(1);
        Assert.Equal(0, window.ShownTab);

        // Thirty points fly as ten icons, 0.05 s apart; the bar moves once the first has landed.
        _w.Framework.Host.RunSeconds(0.5);
        // The tenth icon leaves at 9 x 0.05 = 0.45 s, so at 0.5 s all ten exist and none has
        // landed. At 1.1 s the first is down and others are still on their way; by 2.6 s the
        // parent is empty again.
        Assert.Equal(10, tab.battlePointsAnimGOParent!.ChildCount);
        Assert.Equal(0.2f, bar.Fill, 3);
        _w.Framework.Host.RunSeconds(0.6);
        Assert.True(bar.Fill > 0.2f, "the first icon has landed");
        Assert.True(tab.isAnimating, "the last icons are still flying");
        _w.Framework.Host.RunSeconds(1.5);
        Assert.False(tab.isAnimating, "the fill is over");
        Assert.Equal(0, tab.battlePointsAnimGOParent.ChildCount);
        Assert.Equal(0.35f, bar.Fill, 3);
        Assert.Equal(DailyTaskRewardStatus.CAN_CLAIM, bar.dailyTaskRewardProgressBarItemList[0].currentStatus);
        Assert.Equal(DailyTaskRewardStatus.LOCKED, bar.dailyTaskRewardProgressBarItemList[1].currentStatus);

        // The claimed row shows as claimed; a second claim of it is refused.
        var claimed = tab.dailyTaskItemUIList.First(r => r.DailyTaskId == "d_task_collect_idle_reward_4");
        // The fill is over by now, so the unchanged total of 70 comes from the claimed state and
        // not from a running animation.
        claimed.OnButtonClicked("claim");
        Assert.Equal(70, Daily.GetEarnedBattlePoints());
    }

    /// <summary>
    /// The division rounds down: 20 points give 6 icons, and 2 points give none. 100 points would
    /// give 33 and are held to the cap of ten.
    /// </summary>
    [Theory]
    [InlineData(15, 5)]
    [InlineData(20, 6)]
    [InlineData(30, 10)]
    [InlineData(100, 10)]
    [InlineData(2, 0)]
    public void A_claim_flies_one_point_icon_per_three_points_and_at_most_ten(int points, int icons) =>
        Assert.Equal(icons, DailyTasksTab.PointIconCount(points));

    /// <summary>
    /// Chests stand at 50, 100, 150 and 200 points, which are the quarters of the bar. With 120
    /// points the fill is 120 / 200 = 0.6: the first chest is claimed beforehand, the second is
    /// reached, and the last two are locked.
    /// </summary>
    [Fact]
    public void The_bar_places_the_chests_at_their_points_and_shows_each_tiers_state()
    {
        Start();
        EarnPoints(120);
        Assert.True(Daily.ClaimDailyTaskReward(0));
        var bar = DailyTab(OpenTasks()).progressBar!;
        Assert.Equal(0.6f, bar.Fill, 3);
        var width = bar.barRT!.Size.X;
        Assert.Equal([width / 4f, width / 2f, width * 3f / 4f, width],
            bar.dailyTaskRewardProgressBarItemList.Select(c => ((Engine.UI.RectTransform)c.Transform).AnchoredPosition.X));
        Assert.Equal([DailyTaskRewardStatus.CLAIMED, DailyTaskRewardStatus.CAN_CLAIM, DailyTaskRewardStatus.LOCKED, DailyTaskRewardStatus.LOCKED],
            bar.dailyTaskRewardProgressBarItemList.Select(c => c.currentStatus));
        Assert.True(bar.dailyTaskRewardProgressBarItemList[2].rewardImageDisabled!.Owner.ActiveSelf, "a locked chest is greyed");
        Assert.True(bar.dailyTaskRewardProgressBarItemList[1].shiningEffect!.ActiveSelf, "a claimable chest shines");
    }

    /// <summary>
    /// The base payout is 150 coins, and 150 x 1.5 = 225. The event must carry the multiplied
    /// amount and be raised a single time, so a listener adding up events arrives at the same sum
    /// as the balance.
    /// </summary>
    [Theory]
    [InlineData(1f, 150)]
    [InlineData(1.5f, 225)]
    public void The_first_chest_pays_its_coins_at_the_areas_multiplier_and_raises_one_coin_event(float multiplier, int coins)
    {
        var fx = Start(dailyMultiplier: multiplier);
        EarnPoints(50);
        var window = OpenTasks();
        var raised = new List<double>();
        window.OnMoneyObtainedFromTasks += raised.Add;
        var before = fx.Coin;
        var chest = DailyTab(window).progressBar!.dailyTaskRewardProgressBarItemList[0];
        chest.OnButtonClicked("claim");
        Assert.Equal(coins, fx.Coin - before);
        Assert.Equal([(double)coins], raised);
        Assert.True(Daily.IsDailyTaskRewardClaimed(0));
        Assert.Equal(DailyTaskRewardStatus.CLAIMED, DailyTab(window).progressBar!.dailyTaskRewardProgressBarItemList[0].currentStatus);
        Assert.Contains(Open, w => w is WRewardOverlay);
    }

    /// <summary>
    /// The rows cover three cases: 40 points fall short of the 50 for tier 0, tier 0 was claimed
    /// before, and 100 points just reach tier 1. The last one takes the early branch, where the
    /// first claim pays 20 gems and only the repeat is refused.
    /// </summary>
    [Theory]
    [InlineData(40, false, 0)]
    [InlineData(60, true, 0)]
    [InlineData(100, false, 1)]
    public void A_tier_claim_is_refused_when_already_claimed_or_not_reached(int points, bool claimedBefore, int tier)
    {
        var fx = Start();
        EarnPoints(points);
        if (claimedBefore) Assert.True(Daily.ClaimDailyTaskReward(tier));
        var tab = DailyTab(OpenTasks());
        // Taken after the setup claim and the window opening, so the comparison sees only what the
        // refused claim does, including any overlay it might open.
        var (coins, gems, overlays) = (fx.Coin, fx.Gem, Open.Count);
        tab.ClaimRewards(Daily.GetBattlePointsNeeded(tier), tier);
        if (!claimedBefore && points >= Daily.GetBattlePointsNeeded(tier))
        {
            Assert.Equal(20, fx.Gem - gems);
            tab.ClaimRewards(Daily.GetBattlePointsNeeded(tier), tier);
            Assert.Equal(20, fx.Gem - gems);
            return;
        }
        Assert.Equal((coins, gems, overlays), (fx.Coin, fx.Gem, Open.Count));
        Assert.Equal(claimedBefore, Daily.IsDailyTaskRewardClaimed(tier));
    }

    [Fact]
    public void The_relic_chest_grants_one_relic_of_a_random_kind()
    {
        var fx = Start();
        EarnPoints(150);
        var tab = DailyTab(OpenTasks());
        // Tier 2 needs 150 points. The kind is random, so the check counts relic units over all
        // kinds.
        tab.ClaimRewards(150, 2);
        Assert.Equal(1, fx.RelicUnits());
    }

    /// <summary>
    /// Both waits are 0.55 s, just over the half second within which the badge must follow. The
    /// claim brings in 15 points, short of the first chest at 50; otherwise a claimable chest could
    /// keep the badge lit.
    /// </summary>
    [Fact]
    public void The_daily_badge_shows_within_half_a_second_of_a_claimable_row_and_hides_after_the_claim()
    {
        Start();
        var window = OpenTasks();
        var badge = window.uiNotificationObjectList.First(b => b.Name == "daily_tasks").Badge;
        Assert.False(badge.ActiveSelf);
        Complete("d_task_win_game_1");
        _w.Framework.Host.RunSeconds(0.55);
        Assert.True(badge.ActiveSelf, "a completed row waits to be claimed");
        DailyTab(window).dailyTaskItemUIList.First(r => r.DailyTaskId == "d_task_win_game_1").OnButtonClicked("claim");
        _w.Framework.Host.RunSeconds(0.55);
        Assert.False(badge.ActiveSelf, "15 points reach no tier");
    }

    [Fact]
    public void A_new_save_shows_eleven_milestones_in_table_order_none_claimable_each_for_20_gems()
    {
        Start();
        var tab = MilestoneTab(OpenTasks());
        Assert.Equal(Milestones.MilestonesTaskList.Select(m => m.milestonesTaskId), tab.milestonesItemUIList.Select(r => r.MilestonesTaskId));
        Assert.All(tab.milestonesItemUIList, r => Assert.Equal((20, false, true), (r.RewardedGem, r.claimButton!.ActiveSelf, r.lockedButton!.ActiveSelf)));
    }

    /// <summary>
    /// Progress carries over between levels: the 4 that completed the first level become "4 / 8" on
    /// the next, whose reward rises from 20 to 30 gems. That row is no longer claimable, so the
    /// talents row takes its place at the top.
    /// </summary>
    [Fact]
    public void Claiming_a_milestone_pays_its_levels_gems_and_the_next_level_row_moves_below_the_claimable_ones()
    {
        var fx = Start();
        var mission = Milestones.MilestonesTaskList[0].milestonesTaskId;
        var talents = Milestones.MilestonesTaskList[1].milestonesTaskId;
        Milestones.GetTask(mission)!.IncreaseProgress(4);
        Milestones.GetTask(talents)!.IncreaseProgress(5);
        var window = OpenTasks();
        window.OnTabButtonClicked(1);
        var tab = MilestoneTab(window);
        Assert.Equal([mission, talents], tab.milestonesItemUIList.Take(2).Select(r => r.MilestonesTaskId));
        var gems = new List<double>();
        window.OnGemObtainedFromTasks += gems.Add;

        tab.milestonesItemUIList[0].OnButtonClicked("claim");
        Assert.Equal(20, fx.Gem);
        Assert.Equal([20d], gems);
        Assert.Equal(talents, tab.milestonesItemUIList[0].MilestonesTaskId);
        var next = tab.milestonesItemUIList.First(r => r.MilestonesTaskId == mission);
        Assert.Equal((30, "4 / 8"), (next.RewardedGem, next.progressTMP!.Text));
        Assert.False(next.claimButton!.ActiveSelf);

        // A stray claim of a row not yet complete pays nothing.
        next.OnButtonClicked("claim");
        Assert.Equal(20, fx.Gem);
    }

    /// <summary>
    /// Creates the manager before the clock is advanced, so that the given seconds count as time
    /// camped. The screen is built on a bare canvas, and the final 0.2 s lets its opening animation
    /// end, because clicks are ignored until then.
    /// </summary>
    private IdleRewardScreen OpenCamp(EconomyLoopFixture fx, double camped)
    {
        GameCoreModules.IdleRewardManager.Instance = new IdleRewardManager();
        fx.Advance(camped);
        var root = Engine.UI.RectTransform.NewObject("Canvas");
        root.Owner.AddComponent<Engine.UI.Canvas>();
        var screen = IdleRewardScreenTemplate.Build(root);
        screen.Owner.SetActive(true);
        screen.Init();
        _w.Framework.Host.RunSeconds(0.2);
        return screen;
    }

    /// <summary>
    /// Tests both sides of the ten-minute limit (599 and 600 s) and the fifteen-minute point itself
    /// (900 s). At 600 s there is a reward to see, but the button still has its unusable colour.
    /// </summary>
    [Theory]
    [InlineData(599, 0, false)]
    [InlineData(600, 1, false)]
    [InlineData(900, 2, true)]
    public void The_camp_lists_its_rewards_from_ten_minutes_and_collect_lights_up_at_fifteen(int seconds, int items, bool usable)
    {
        var fx = Start();
        var screen = OpenCamp(fx, seconds);
        Assert.Equal(items, screen.rewardUIItemGOList.Count);
        Assert.Equal(usable ? IdleRewardScreen.Usable : IdleRewardScreen.Unusable, screen.collectButtonImage!.Color);
    }

    [Fact]
    public void Collect_is_refused_before_fifteen_minutes_and_after_them_pays_counts_the_task_and_restarts_the_camp()
    {
        var fx = Start();
        var screen = OpenCamp(fx, 899);
        var before = fx.Coin;
        screen.OnButtonClicked("collect");
        Assert.Equal(before, fx.Coin);

        // Tops the camp up from 899 s to a full hour, which pays 500 coins and one relic but no
        // gems. The list of gem events must stay empty, so a zero amount may not be announced.
        fx.Advance(3600 - 899);
        var coins = new List<double>();
        var gems = new List<double>();
        screen.OnMoneyObtainedFromIdleReward += coins.Add;
        screen.OnGemObtainedFromIdleReward += gems.Add;
        screen.OnButtonClicked("collect");
        Assert.Equal(500, fx.Coin - before);
        Assert.Equal([500d], coins);
        Assert.Empty(gems);
        Assert.Equal(1, fx.RelicUnits());
        Assert.Equal(1, Daily.GetTaskProgress("d_task_collect_idle_reward_4"));
        Assert.Empty(screen.rewardUIItemGOList);
        Assert.Contains(Open, w => w is WRewardOverlay);
    }

    /// <summary>
    /// An hour of camp is worth 500 coins, so five hours pay 2500 and two quick collects 5000. The
    /// third click must leave the balance alone, and both successful ones count towards the daily
    /// collect task.
    /// </summary>
    [Fact]
    public void Quick_collect_pays_five_hours_twice_a_day_then_shows_none_left_in_red_and_hides_its_button()
    {
        var fx = Start(adsWatched: true);
        var screen = OpenCamp(fx, 0);
        screen.OnButtonClicked("show_quick_collect");
        _w.Framework.Host.RunSeconds(0.2);
        var before = fx.Coin;
        screen.OnButtonClicked("quick_collect");
        _w.Framework.Host.RunSeconds(0.1);
        screen.OnButtonClicked("quick_collect");
        _w.Framework.Host.RunSeconds(0.1);
        Assert.Equal(5000, fx.Coin - before);
        Assert.Equal("Remaining: <color=red>0</color>", screen.remainingQuickCollectTMP!.Text);
        Assert.False(screen.quickCollectButtonImage!.Owner.ActiveSelf);
        screen.OnButtonClicked("quick_collect");
        Assert.Equal(5000, fx.Coin - before);
        Assert.Equal(2, Daily.GetTaskProgress("d_task_collect_idle_reward_4"));

        // The camp screen stays while the quick-collect panel is open.
        screen.CloseScreen();
        _w.Framework.Host.RunSeconds(0.2);
        Assert.True(screen.Owner.ActiveSelf);
    }

    /// <summary>
    /// Repeats the steps of OpenCamp without its closing 0.2 s, so the opening animation is still
    /// running. An hour has been camped, which would be enough to collect, so only the animation
    /// can be what blocks the click.
    /// </summary>
    [Fact]
    public void Buttons_do_nothing_while_the_camp_is_animating()
    {
        var fx = Start();
        GameCoreModules.IdleRewardManager.Instance = new IdleRewardManager();
        fx.Advance(3600);
        var root = Engine.UI.RectTransform.NewObject("Canvas");
        root.Owner.AddComponent<Engine.UI.Canvas>();
        var screen = IdleRewardScreenTemplate.Build(root);
        screen.Owner.SetActive(true);
        screen.Init();
        var before = fx.Coin;
        Assert.True(screen.isAnimating);
        screen.OnButtonClicked("collect");
        Assert.Equal(before, fx.Coin);
    }
}
