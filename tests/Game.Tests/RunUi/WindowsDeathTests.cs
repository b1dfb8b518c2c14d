/*
 * Tests the death window's two faces: the revive face with its countdown, and the end face with
 * time, loot and skull. The window changes nothing in the run by itself; it calls the callbacks
 * given to SetUp, and here those write short strings to _reports, which the tests compare in
 * order. The revive face depends on the gems from StartCurrency, so that call comes before
 * OpenReviveFace. The end face needs SetFinishState before InitEndWindow.
 */
using System.Numerics;
using Kestrune.Data;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Game.Tests.RunUi;

public sealed class WindowsDeathTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();
    private readonly List<string> _reports = [];

    /// <summary>
    /// Allows two revives. The strings carry the callback arguments: "lose True" comes from
    /// fromRevive being true, and "revive False 50" means paid with 50 gems instead of an advert.
    /// </summary>
    public WindowsDeathTests()
    {
        Window.SetUp(2, () => _reports.Add("menu"), fromRevive => _reports.Add("lose " + fromRevive),
            (useAds, price) => _reports.Add($"revive {useAds} {price}"), false, true);
    }

    public void Dispose() => _run.Dispose();

    private PlayerKilledWindow Window => _run.Windows.Killed;

    /// <summary>An advert network whose rewarded adverts always pay out.</summary>
    private sealed class GrantingAds : IAdsService
    {
        public string NetworkName => "test";
        public bool IsReady(AdsID id) => true;
        /// <summary>
        /// Grants the reward inside the call, so a click on revive is reported before
        /// OnButtonClicked returns and the test needs no waiting.
        /// </summary>
        public void Show(AdsID id) => Ads.OnRewardGrantedHandler();
    }

    /// <summary>
    /// Also used to open the window again after a revive has hidden it, hence the activation each
    /// time.
    /// </summary>
    private void OpenReviveFace()
    {
        Window.Owner.SetActive(true);
        Window.InitPlayerLoseWindow("Kill 50 slimes (3/50)");
    }

    [Fact]
    public void The_countdown_shows_the_decline_below_seven_seconds_stands_still_unfocused_and_reports_a_lose_at_zero()
    {
        _run.StartCurrency(100);
        OpenReviveFace();
        // The countdown starts at 10 seconds. After 2.9 there are 7.1 left and no decline button;
        // after 3.1 there are 6.9 left, the button shows and the text reads 7.
        _run.Seconds(2.9);
        Assert.False(Window.declineButtonGO!.ActiveSelf);
        _run.Seconds(0.2);
        Assert.True(Window.declineButtonGO.ActiveSelf);
        Assert.Equal("7", Window.countdownText!.Text);

        _run.World.SetFocus(false);
        var left = Window.CountdownLeft;
        _run.Seconds(20);
        Assert.Equal(left, Window.CountdownLeft);
        Assert.Empty(_reports);

        _run.World.SetFocus(true);
        // About 6.9 seconds were left when focus went, and the 20 seconds without focus took
        // nothing off, so 7.2 more just passes zero.
        _run.Seconds(7.2);
        Assert.Equal(["lose True"], _reports);

        _reports.Clear();
        OpenReviveFace();
        Assert.False(Window.declineButtonGO.ActiveSelf, "every opening hides the decline again");
        Window.SetFinishState([], 10, 1);
        Window.InitEndWindow("");
        // Eleven seconds is longer than a whole countdown, so a countdown still running behind the
        // end face would report a lose here.
        _run.Seconds(11);
        Assert.Empty(_reports);
    }

    [Fact]
    public void Two_revives_are_allowed_and_the_third_death_goes_straight_to_the_lose()
    {
        _run.StartCurrency(100);
        _run.World.Services.Register<IAdsService>(new GrantingAds());

        OpenReviveFace();
        Window.OnButtonClicked("revive");
        Assert.False(Window.Owner.ActiveSelf, "a revive hides the window");
        OpenReviveFace();
        Window.OnButtonClicked("super_revive");
        // An advert revive has the price 0 and a super revive costs 50; both count towards the
        // limit of two.
        Assert.Equal(["revive True 0", "revive False 50"], _reports);
        Assert.Equal(2, Window.ReviveCount);
        Assert.False(Window.CanRevive);

        _reports.Clear();
        OpenReviveFace();
        Assert.Equal(["lose True"], _reports);
    }

    [Fact]
    public void An_advert_that_does_not_pay_out_leaves_the_revive_face_and_its_countdown_running()
    {
        _run.StartCurrency(100);
        OpenReviveFace();
        Window.OnButtonClicked("revive");
        _run.Seconds(1);

        Assert.Empty(_reports);
        Assert.True(Window.Owner.ActiveSelf);
        // One second after opening about 9 of the 10 seconds are left, so the failed advert
        // neither paused nor restarted the countdown.
        Assert.InRange(Window.CountdownLeft, 8.5f, 9.5f);
        Assert.Equal(0, Window.ReviveCount);
    }

    [Fact]
    public void A_face_opened_without_the_gems_goes_to_the_end_face_at_once()
    {
        // One gem short of the price of 50.
        _run.StartCurrency(49);
        OpenReviveFace();

        Assert.False(Window.superReviveButtonGO!.ActiveSelf);
        Assert.Equal(["lose False"], _reports);
    }

    [Fact]
    public void A_super_revive_that_can_no_longer_be_paid_keeps_the_face_and_counts_nothing()
    {
        _run.StartCurrency(60);
        OpenReviveFace();
        // At opening 60 gems cover the price, so the button is offered. Spending 20 leaves 40, so
        // the payment has to be checked again at the click.
        new RegularData("-20 gem").Consume();

        Window.OnButtonClicked("super_revive");

        Assert.Empty(_reports);
        Assert.True(Window.Owner.ActiveSelf, "the revive face is still there to revive by advert or decline");
        Assert.Equal(0, Window.ReviveCount);
        Window.OnButtonClicked("decline");
        Assert.Equal(["lose True"], _reports);
    }

    /// <summary>
    /// 754 seconds are 12 minutes 34. 3725 are 1 hour, 2 minutes and 5 seconds, and the hour is
    /// dropped from the text.
    /// </summary>
    [Theory]
    [InlineData(754, "12:34")]
    [InlineData(3725, "02:05")]
    public void The_survive_time_shows_minutes_and_seconds_of_the_hour(int seconds, string shown)
    {
        Window.Owner.SetActive(true);
        Window.SetFinishState([], seconds, 0);
        Window.InitEndWindow("");
        Assert.Equal(shown, Window.surviveTimeText!.Text);
    }

    [Fact]
    public void The_end_face_drops_its_skull_into_place_on_real_time()
    {
        var skull = Assert.IsType<EndWindow>(Window.endWindow!.GetComponent<EndWindow>()).skullGO;
        Assert.Same(Window.skullGO, skull);
        Window.Owner.SetActive(true);
        Window.SetFinishState([], 60, 5);
        Window.InitEndWindow("");
        _run.Seconds(1);
        Assert.True(skull!.ActiveSelf);
        Assert.Equal(320f, skull.Transform.LocalPosition.Y, 0.01f);
    }

    /// <summary>
    /// Three kinds still fit the plain parent; a fourth moves the loot to the scrollable one. With
    /// loot hidden the parent is still chosen by the number of kinds, but it gets no cards and the
    /// figures sit at -55 instead of 35.
    /// </summary>
    [Theory]
    [InlineData(3, true, false, 3)]
    [InlineData(4, true, true, 4)]
    [InlineData(4, false, true, 0)]
    public void Loot_goes_to_the_scrollable_parent_beyond_three_kinds_and_a_run_without_loot_moves_the_figures_down(
        int kinds, bool canShowLoot, bool scrollable, int cards)
    {
        Window.SetUp(2, null, null, null, false, canShowLoot);
        var loots = new List<RegularData> { new("150 coin"), new("2.9 coin") };
        // Starts at 1 because the two coin entries together are already one kind: for 4 kinds it
        // adds item_1 to item_3.
        for (var i = 1; i < kinds; i++) loots.Add(new RegularData("1 item_" + i));
        Window.Owner.SetActive(true);
        Window.SetFinishState(loots, 60, 5);
        Window.InitEndWindow("done");
        _run.Seconds(3);

        // 150 and 2.9 coins are added under one id and the fraction is dropped, giving 152.
        Assert.Equal(152, Window.LootTotal("coin"));
        Assert.Equal(kinds, Window.LootIds.Count);
        Assert.Same(scrollable ? Window.lootParentScrollable : Window.lootParent, Window.rewardParentGO);
        Assert.Equal(cards, Window.rewardParentGO!.ChildCount);
        Assert.Equal(canShowLoot ? new Vector2(0f, 35f) : new Vector2(0f, -55f), Window.gameInfoContent!.AnchoredPosition);
        Assert.Equal(1f, Window.endObjectiveProgressTMP!.Alpha);
        Assert.Contains("level_failed_lose", _run.Sounds);
    }
}
