/*
 * Runs the spin wheel and the login windows on a real window stack, with the economy's managers
 * granting and saving behind them. Start registers the templates and tables and then builds the
 * economy fixture on the window fixture's framework, so both share one world. Tests that open a
 * window call Start first, act through the window's buttons and compare balances, saved JSON and
 * the top window. The prize table tests need none of this and call SpinWheelPrizes directly.
 */
using Engine.UI;
using Game.Tests.Framework;
using Game.Tests.Progression;
using Kestrune.UI;
using Talvio.MenuUI.Windows;
using Talvio.Progression.Login;
using Talvio.Progression.Rewards;
using Talvio.Progression.SpinWheel;
using Talvio.Progression.Tasks;
using Talvio.Templates.MenuUI;
using Talvio.Templates.MenuUI.Economy;

namespace Game.Tests.MenuUi;

/// <summary>The spin wheel and the two login windows built from their templates, on the window stack, with the economy's managers behind them.</summary>
public sealed class EconomyWindowsTests : IDisposable
{
    private readonly WindowsFixture _w = new();
    private EconomyLoopFixture? _fx;

    public void Dispose()
    {
        // Released first because it was built on the framework that belongs to _w. It is null in
        // the tests that never call Start.
        _fx?.Dispose();
        _w.Dispose();
    }

    /// <summary>
    /// playerData is the save as JSON, so a test can begin in the middle of a player's progress;
    /// spinMultiplier reaches the wheel through the coin modifier.
    /// </summary>
    private EconomyLoopFixture Start(string playerData = "{}", float spinMultiplier = 1f)
    {
        var world = _w.World;
        world.Services.Register<Talvio.Shell.IAdsService>(new Talvio.Shell.DesktopAdsService());
        world.Assets.Register(MenuWindowTemplates.WindowsFolder + MenuWindowTemplates.WRewardOverlay.Path, MenuWindowTemplates.WRewardOverlay);
        SpinWheelTemplate.Register(world);
        DailyLoginTemplate.Register(world);
        NewPlayerLoginTemplate.Register(world);
        world.Assets.Register(DailyLoginRewardTable.PATH, new DailyLoginRewardTable
        {
            sets =
            [
                new DailyLoginRewardData { idx = "a", rewards = ["100 coin", "10 gem", "1 wood_key", "2 random_equipment", "30 gem"] },
                new DailyLoginRewardData { idx = "b", rewards = ["150 coin", "15 gem", "1 bronze_key", "3 random_equipment", "50 gem"] },
            ],
        });
        return _fx = new EconomyLoopFixture(playerData, new GameRewardCoinModifier { spinWheelCoinMultiplier = spinMultiplier }, _w.Framework);
    }

    /// <summary>
    /// The last entry is the top of the stack; an empty stack gives null, which makes the type
    /// checks in the tests fail.
    /// </summary>
    private static WindowBase? Top()
    {
        var open = WindowsController.GetCurrentActiveWindows();
        return open.Count == 0 ? null : open[^1];
    }

    private T Open<T>(string path) where T : WindowBase
    {
        var window = WindowsController.ShowWindow(path, default, true, false, null, true)!.GetComponent<T>()!;
        // A few frames let the new window set itself up before a test reads its labels or presses
        // its buttons.
        _w.Step(5);
        return window;
    }

    private void RunSeconds(double seconds) => _w.Framework.Host.RunSeconds(seconds);

    /// <summary>
    /// The limits are inclusive: 25 still gives prize 0 and 26 gives 1, 40 gives 1 and 41 gives 2.
    /// Draws 96 to 99 fall to the last prize.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(25, 0)]
    [InlineData(26, 1)]
    [InlineData(40, 1)]
    [InlineData(41, 2)]
    [InlineData(70, 3)]
    [InlineData(85, 5)]
    [InlineData(95, 6)]
    [InlineData(96, 7)]
    [InlineData(99, 7)]
    public void A_draw_from_0_to_99_lands_on_the_first_prize_whose_odds_reach_it(int draw, int prize)
    {
        Assert.Equal(prize, SpinWheelPrizes.GetPrizeIndex(draw));
    }

    [Theory]
    [InlineData(1f, new[] { "100 coin", "200 coin", "500 coin", "15 gem", "30 gem", "50 gem", "1 random_equipment", "1 bronze_key" })]
    [InlineData(1.5f, new[] { "150 coin", "300 coin", "750 coin", "15 gem", "30 gem", "50 gem", "1 random_equipment", "1 bronze_key" })]
    [InlineData(1.25f, new[] { "125 coin", "250 coin", "625 coin", "15 gem", "30 gem", "50 gem", "1 random_equipment", "1 bronze_key" })]
    public void The_area_wheel_multiplier_scales_only_the_coin_prizes(float multiplier, string[] prizes)
    {
        Assert.Equal(prizes, SpinWheelPrizes.BuildPrizeList(multiplier).Select(p => p.ToString()));
    }

    /// <summary>
    /// A sector is 360 / 8 = 45 degrees, so prize 7 turns 360 + 7 * 45 = 675 degrees in 4 + 7 * 0.1
    /// = 4.7 seconds.
    /// </summary>
    [Theory]
    [InlineData(0, 360f, 4f)]
    [InlineData(7, 675f, 4.7f)]
    public void The_stop_turn_grows_by_a_sector_and_a_tenth_of_a_second_per_prize(int prize, float degrees, float seconds)
    {
        var (turn, time) = SpinWheelPrizes.StopTurn(prize);
        Assert.Equal(degrees, turn);
        Assert.Equal(seconds, time, 3);
    }

    [Fact]
    public void A_free_spin_grants_and_saves_its_prize_at_the_start_and_the_wheel_stops_on_it()
    {
        var fx = Start(spinMultiplier: 1.5f);
        // Has to exist before the spin for the spin to be counted in its daily task.
        var daily = new DailyTasksController();
        var wheel = Open<WSpinWheel>(WSpinWheel.WINDOW_PATH);
        Assert.True(wheel.spinButtonGO!.ActiveSelf, "a new save is offered the free spin at once");
        Assert.Equal("Free Spin 1x", wheel.spinInfoTMP!.Text);
        Assert.Equal(["150", "300", "750", "15", "30", "50", "1", "1"], wheel.prizeAmountTMPList.Select(l => l.Text));

        wheel.OnButtonClicked("stop");
        Assert.False(wheel.isSpinning, "stop does nothing before a spin");
        var coins = fx.Coin;
        // The second tap comes while the wheel is turning and must not count: the task progress
        // below stays at 1 and a single prize is granted.
        wheel.OnButtonClicked("spin");
        wheel.OnButtonClicked("spin");

        var prize = wheel.prizeData!;
        var saved = fx.Saved("s_w");
        // Read before the wheel has stopped: the next free spin is already saved for the coming
        // midnight, so leaving mid-spin cannot bring it back.
        Assert.Equal((EconomyLoopFixture.Ms(fx.Now.Date.AddDays(1)), true, 0, 0L), ((long)saved["a"]!, (bool)saved["b"]!, (int)saved["c"]!, (long)saved["d"]!));
        Assert.Equal(1, daily.GetTaskProgress("d_task_spin_spinwheel_3"));
        // The test does not fix the draw, so it checks the balance that belongs to whichever prize
        // came up. Coins are compared with the balance before the spin, as the player starts with
        // some; the others start from none.
        var granted = prize.id switch
        {
            "coin" => fx.Coin - coins,
            "gem" => fx.Gem,
            "bronze_key" => fx.Items.GetItemAmount("bronze_key"),
            _ => fx.RelicUnits(),
        };
        Assert.Equal((int)prize.amount, granted);
        Assert.False(wheel.closeButton!.ActiveSelf, "no closing while the wheel turns");

        RunSeconds(1.2);
        wheel.OnButtonClicked("stop");
        // Six seconds cover the longest stop turn, 4.7 seconds, and leave time for the reward
        // overlay to open.
        RunSeconds(6);
        Assert.IsType<WRewardOverlay>(Top());
        Assert.True(wheel.closeButton.ActiveSelf);
        // The wheel has made several turns, so its angle is brought into 0 to 360. The added 360
        // handles a negative remainder: -90 becomes 270.
        var rest = ((wheel.wheel!.LocalRotation % 360f) + 360f) % 360f;
        Assert.Equal(WSpinWheel.START_ROTATION + SpinWheelPrizes.SECTOR_DEGREES * wheel.prizeIndex, rest, 2);
    }

    [Fact]
    public void Reopening_the_wheel_on_the_day_of_its_free_spin_counts_down_to_midnight_and_offers_nothing()
    {
        var midnight = EconomyLoopFixture.Ms(new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc));
        var fx = Start("{\"s_w\":{\"a\":" + midnight + ",\"b\":true,\"c\":0,\"d\":0}}");
        var wheel = Open<WSpinWheel>(WSpinWheel.WINDOW_PATH);
        Assert.False(wheel.spinButtonGO!.ActiveSelf);
        // Without a language loaded the duration shows its text key: hours and minutes, the long form.
        Assert.Equal("Time remaining to next spin\ncooldown_long_h_m", wheel.spinInfoTMP!.Text);
        wheel.OnButtonClicked("spin");
        Assert.False(wheel.isSpinning, "no spin is on offer");

        // The clock moves one second past midnight while the window stays open, so the wheel has
        // to notice the change by itself.
        fx.Now = new DateTime(2026, 3, 11, 0, 0, 1, DateTimeKind.Utc);
        _w.Step(2);
        Assert.True(wheel.spinButtonGO.ActiveSelf, "the countdown ends in the free spin");
    }

    [Fact]
    public void The_new_player_window_claims_today_once_and_steps_aside_for_the_overlay()
    {
        var fx = Start();
        var popUp = new NewPlayerLoginPopUp();
        var relayed = 0d;
        popUp.OnMoneyCollectedFromNewPlayerLogin += a => relayed += a;
        Assert.True(popUp.IsAvailable());
        popUp.Show();
        _w.Step(5);
        var window = Assert.IsType<WNewPlayerLogin>(Top());
        Assert.Same(popUp, window.popUp);
        Assert.Equal([true, false, false, false, false, false, false], window.newPlayerLoginRewardList.Select(c => c.claimButton!.ActiveSelf));
        Assert.Equal(2, window.newPlayerLoginRewardList[1].rewardSpriteParent!.ChildCount);

        window.newPlayerLoginRewardList[0].OnButtonClicked("claim");
        // Claims the second day directly, past its hidden button, and must pay nothing.
        window.newPlayerLoginRewardList[1].ClaimReward();

        // The player holds 300 coins at the start, so 500 means that just the first day's 200 were
        // added; the event reports the 200 alone.
        Assert.Equal((500, 200d), (fx.Coin, relayed));
        Assert.False(window.windowContent!.ActiveSelf, "the overlay stands alone");
        Assert.True(window.newPlayerLoginRewardList[0].rewardClaimedFilter!.ActiveSelf);
        Assert.Equal(1, (int)fx.Saved("n_p_l_d")["a"]!);
        RunSeconds(1);
        var overlay = Assert.IsType<WRewardOverlay>(Top());
        overlay.OnButtonClicked("claim");
        Assert.True(window.windowContent.ActiveSelf);
        RunSeconds(0.5);
        window.OnButtonClicked("close");
        // This popup counts as showing until its window has closed, so the closing animation has
        // to run first.
        RunSeconds(0.5);
        Assert.False(popUp.IsShowing, "closing lets the queue move on");
        Assert.False(NewPlayerLoginCalendar.IsDue());
    }

    [Fact]
    public void The_daily_window_takes_the_current_day_once_and_its_overlay_releases_the_queue_at_once()
    {
        var fx = Start("""{"n_p_l_d":{"a":7,"b":true,"c":1}}""");
        Assert.False(new NewPlayerLoginPopUp().IsAvailable());
        var popUp = new DailyLoginPopUp();
        var relayed = 0d;
        popUp.OnMoneyCollectedFromDailyLogin += a => relayed += a;
        Assert.True(popUp.IsAvailable());
        popUp.Show();
        _w.Step(5);
        var window = Assert.IsType<WDailyLogin>(Top());
        var cells = window.dailyLoginRewardButtonList;
        Assert.Equal(["100 coin", "10 gem", "1 wood_key", "2 random_equipment", "30 gem"], cells.Select(c => c.reward));
        Assert.Equal([true, false, false, false, false], cells.Select(c => c.claimableBackdrop!.ActiveSelf));
        Assert.Equal("Day 3", cells[2].dayText!.Text);

        // The second day is tried both before and after the first is taken. The coins stay at 300
        // the first time and the gems at 0 the second, so claiming a day does not open the next
        // one at once.
        cells[1].ClaimDailyLoginReward();
        Assert.Equal(300, fx.Coin);
        cells[0].ClaimDailyLoginReward();
        cells[1].ClaimDailyLoginReward();
        Assert.Equal((400, 100d, 0), (fx.Coin, relayed, fx.Gem));
        Assert.True(cells[0].rewardClaimedFilter!.ActiveSelf);
        Assert.Equal(1, (int)fx.Saved("d_l_d")["b"]!);

        RunSeconds(1);
        // No time is run between this tap and the check below, so a release that waited for the
        // overlay to animate out would fail.
        Assert.IsType<WRewardOverlay>(Top()).OnButtonClicked("claim");
        Assert.False(popUp.IsShowing, "released without waiting for the close animation");
        Assert.False(DailyLoginCalendar.IsDue());
    }
}
