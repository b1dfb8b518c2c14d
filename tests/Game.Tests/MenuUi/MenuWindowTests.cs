/*
 * Opens the info window and the reward overlay from their data objects and checks callbacks,
 * closing rules, the back key, the pop animation and the timed reveal. OpenInfo creates the info
 * window and waits for it to open; its three actions append to _calls, so the joined text shows
 * which ran and in what order. Closing is confirmed through MenuFixture.OpenWindows, mostly after
 * a short run of time that lets the animation end. The reward tests set the time scale to zero
 * after opening, to prove that the reveal does not depend on game time.
 */
using Engine.Input;
using Kestrune.Data;
using Kestrune.UI;
using Talvio.MenuUI.Windows;
using static Talvio.MenuUI.Windows.WInfoData;

namespace Game.Tests.MenuUi;

public sealed class MenuWindowTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _f.Dispose();

    private WInfo OpenInfo(ButtonResponse response, string positive = "Yes", string negative = "No", bool back = true)
    {
        var data = new WInfoData
        {
            titleText = "Title",
            descriptionText = "Text",
            hasCloseButton = true,
            pressBackBtnToClose = back,
            buttonResponseAfterClick = response,
            positiveButtonString = positive,
            negativeButtonString = negative,
            positiveResponseAction = () => _calls.Add("positive"),
            negativeResponseAction = () => _calls.Add("negative"),
            closeResponseAction = () => _calls.Add("close"),
        };
        var window = data.CreateWindow()!.GetComponent<WInfo>()!;
        _f.RunSeconds(0.2);
        return window;
    }

    /// <summary>
    /// Each row gives the rule, the button, the expected callbacks in order and whether the window
    /// stays. The close callback follows the button's own one only when the rule closes the window.
    /// The last row shows that the close button works even under NO_CLOSE_AFTER_RESPONSE.
    /// </summary>
    [Theory]
    [InlineData(ButtonResponse.CLOSE_AFTER_ALL_RESPONSE, "positive", "positive close", false)]
    [InlineData(ButtonResponse.CLOSE_AFTER_ALL_RESPONSE, "negative", "negative close", false)]
    [InlineData(ButtonResponse.CLOSE_ONLY_POSITIVE_RESPONSE, "positive", "positive close", false)]
    [InlineData(ButtonResponse.CLOSE_ONLY_POSITIVE_RESPONSE, "negative", "negative", true)]
    [InlineData(ButtonResponse.CLOSE_ONLY_NEGATIVE_RESPONSE, "positive", "positive", true)]
    [InlineData(ButtonResponse.CLOSE_ONLY_NEGATIVE_RESPONSE, "negative", "negative close", false)]
    [InlineData(ButtonResponse.NO_CLOSE_AFTER_RESPONSE, "positive", "positive", true)]
    [InlineData(ButtonResponse.NO_CLOSE_AFTER_RESPONSE, "negative", "negative", true)]
    [InlineData(ButtonResponse.NO_CLOSE_AFTER_RESPONSE, "close", "close", false)]
    public void The_info_window_runs_the_button_callback_then_closes_as_its_response_rule_says(
        ButtonResponse response, string button, string calls, bool staysOpen)
    {
        var window = OpenInfo(response);
        window.OnButtonClicked(button);
        _f.RunSeconds(0.2);

        Assert.Equal(calls, string.Join(" ", _calls));
        // A closed window must both leave the open list and be destroyed, and one that stays must
        // do neither.
        Assert.Equal(staysOpen, MenuFixture.OpenWindows.Contains(window));
        Assert.Equal(staysOpen, !window.IsDestroyed);
    }

    [Fact]
    public void The_back_key_closes_the_info_window_with_the_close_callback_only()
    {
        var source = new BackKey();
        _f.World.Input.AddSource(source);
        OpenInfo(ButtonResponse.CLOSE_AFTER_ALL_RESPONSE);
        // Pending has to be set before the step, because the step polls the source and puts Escape
        // down for that frame. The back check is then called by hand while the key still counts as
        // pressed.
        source.Pending = true;
        _f.Step();
        WindowsController.CheckBackInputPressed();
        _f.RunSeconds(0.2);

        Assert.Equal("close", string.Join(" ", _calls));
        Assert.Empty(MenuFixture.OpenWindows);
    }

    [Fact]
    public void The_info_window_shows_only_the_buttons_it_has_texts_for()
    {
        // An empty text hides its button, so the negative one must be inactive.
        var window = OpenInfo(ButtonResponse.CLOSE_AFTER_ALL_RESPONSE, positive: "Leave", negative: "");
        Assert.True(window.positiveButton!.Owner.ActiveSelf);
        Assert.Equal("Leave", window.positiveButtonText!.Text);
        Assert.False(window.negativeButton!.Owner.ActiveSelf);
        Assert.Equal(("Title", "Text"), (window.titleText!.Text, window.descriptionText!.Text));
    }

    [Fact]
    public void A_window_pops_in_past_full_size_and_hiding_plays_the_close_while_unhiding_pops_in_again()
    {
        var window = OpenInfo(ButtonResponse.CLOSE_AFTER_ALL_RESPONSE);
        var rt = (Engine.UI.RectTransform)window.Transform;
        Assert.Equal(1f, rt.LocalScale.X);

        window.Hide(true);
        _f.RunSeconds(0.2);
        Assert.True(window.IsHidden);
        // Hiding ends enlarged to 1.2 and fully transparent, but the window lives on and can be
        // shown again.
        Assert.Equal((1.2f, 0f), (rt.LocalScale.X, window.GetComponent<Engine.UI.CanvasGroup>()!.Alpha));

        window.Unhide(true);
        _f.Step();
        // One frame after unhiding, the scale must already have dropped from 1.2 into the pop-in
        // range, which shows that the animation starts over.
        Assert.InRange(rt.LocalScale.X, 0.85f, 1.05f);
        _f.RunSeconds(0.2);
        Assert.Equal(1f, rt.LocalScale.X);
        Assert.Equal(0f, rt.LocalScale.Z);
    }

    [Fact]
    public void The_reward_overlay_reveals_its_rows_one_by_one_then_the_claim_tap_even_while_time_is_stopped()
    {
        var claimed = 0;
        var overlay = new WRewardData
        {
            rewardRDList = [new RegularData("2.5 coin"), new RegularData("3.5 gem"), new RegularData("12500 coin")],
            claimButtonPressed = () => claimed++,
        }.CreateWindow()!.GetComponent<WRewardOverlay>()!;
        _f.World.Time.TimeScale = 0f;
        var rows = overlay.rewardItemList;
        // Amounts are shown as whole numbers with halves going to the even neighbour, so 2.5 reads
        // 2 and 3.5 reads 4. Thousands get a comma.
        Assert.Equal(["2", "4", "12,500"], rows.ConvertAll(r => r.rewardAmountTMP!.Text));

        // Writes one digit per row, 1 once its alpha is above zero, and adds " tap" when the claim
        // area is active. "110" means two of three rows are visible.
        string Shown() => string.Join("", rows.ConvertAll(r => r.cg!.Alpha > 0f ? "1" : "0")) + (overlay.tapAreaGO!.ActiveSelf ? " tap" : "");
        // The checks fall at 0.2, 0.3, 0.4, 0.5, 0.7 and 0.8 s after opening. The rows appear one
        // by one between the first four, and the tap only between the last two.
        _f.RunSeconds(0.2);
        Assert.Equal("000", Shown());
        _f.RunSeconds(0.1);
        Assert.Equal("100", Shown());
        _f.RunSeconds(0.1);
        Assert.Equal("110", Shown());
        _f.RunSeconds(0.1);
        Assert.Equal("111", Shown());
        _f.RunSeconds(0.2);
        Assert.Equal("111", Shown());
        _f.RunSeconds(0.1);
        Assert.Equal("111 tap", Shown());

        overlay.OnButtonClicked("claim");
        Assert.Equal(1, claimed);
        Assert.Empty(MenuFixture.OpenWindows);
    }

    [Fact]
    public void A_reward_overlay_with_nothing_to_reveal_still_offers_the_claim_tap_and_closes()
    {
        var claimed = 0;
        var overlay = new WRewardData { claimButtonPressed = () => claimed++ }.CreateWindow()!.GetComponent<WRewardOverlay>()!;
        _f.World.Time.TimeScale = 0f;

        // The checks at 0.25 s and 0.35 s enclose the moment the tap appears.
        _f.RunSeconds(0.25);
        Assert.False(overlay.tapAreaGO!.ActiveSelf);
        _f.RunSeconds(0.1);
        Assert.True(overlay.tapAreaGO.ActiveSelf, "the tap shows 0.3 s after opening, also with game time stopped");

        overlay.OnButtonClicked("claim");
        _f.RunSeconds(0.2);
        Assert.Equal(1, claimed);
        Assert.Empty(MenuFixture.OpenWindows);
    }

    /// <summary>Holds Escape down for the next frame only.</summary>
    private sealed class BackKey : IInputSource
    {
        public bool Pending;

        public void Poll(InputState state)
        {
            state.SetKey(Key.Escape, Pending);
            // Clearing the flag makes the next poll report the key as up, so one Pending gives a
            // single press.
            Pending = false;
        }
    }
}
