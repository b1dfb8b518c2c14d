/*
 * Drives the menu hub and its page bar in a simulated world and checks currency scatters, page
 * changes, button layout, locks and the scaling of a chosen button. Each test gets its own
 * MenuFixture and calls EnterMenu before it touches Hub or Bar. It then alternates direct calls
 * with Step or RunSeconds, because most results only appear as simulated time passes. Outcomes are
 * read back from the active pages, the OnChangePage event, the counters and the transforms, while
 * ClosedLock gives the lock test a lock whose state it can choose.
 */
using Engine.Core;
using Engine.UI;
using Talvio.MenuUI.Effects;
using Talvio.MenuUI.Hub;
using Talvio.Shell;

namespace Game.Tests.MenuUi;

public sealed class MenuHubTests : IDisposable
{
    private readonly MenuFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Joining the names of all active pages lets one comparison prove two things: the expected
    /// page is on, and no other page was left on beside it.
    /// </summary>
    private string ActivePages() =>
        string.Join(" ", _f.Hub.menuCenterContentList.FindAll(p => p.Owner.ActiveSelf).ConvertAll(p => p.Name));

    /// <summary>
    /// The rows fit one icon per full ten units: 150 gives 15, 35 gives 3 and 5 gives none. The
    /// body only asks whether icons is zero, which selects between a grant that flies and one that
    /// is added straight away.
    /// </summary>
    [Theory]
    [InlineData("coin", 150, 15)]
    [InlineData("gem", 35, 3)]
    [InlineData("coin", 5, 0)]
    public void A_grant_flies_into_its_counter_which_pulses_per_icon_and_counts_the_grant_once(string currency, double amount, int icons)
    {
        _f.EnterMenu();
        var panel = currency == "coin" ? _f.Hub.coinPanel! : _f.Hub.gemPanel!;
        var before = panel.targetAmount;
        var icon = panel.currencyIcon!.Transform;
        var pulses = 0;
        var wasLarge = false;

        if (currency == "coin") _f.Hub.CreateMoneyScatter(amount);
        else _f.Hub.CreateGemScatter(amount);
        // After two frames the icons are still in flight, so the target has not moved yet. With 5
        // coins there is nothing to wait for, and the target must already be before + 5.
        _f.Step(2);
        Assert.Equal(icons == 0 ? before + (int)amount : before, panel.targetAmount);
        // Samples the icon for 2 s in steps of 0.05 s. Only the change from small to large counts
        // as a pulse, so one that spans several samples is counted once.
        for (var i = 0; i < 40; i++)
        {
            _f.RunSeconds(0.05);
            var large = icon.LocalScale.X > 1.05f;
            if (large && !wasLarge) pulses++;
            wasLarge = large;
        }
        // Gives the displayed amount time to catch up with the target, and the scatter time to
        // remove itself, before the final checks.
        _f.RunSeconds(1.5);

        Assert.Equal(before + (int)amount, panel.targetAmount);
        Assert.Equal(before + (int)amount, panel.currentAmount);
        Assert.Equal((before + (int)amount).ToString("N0", System.Globalization.CultureInfo.InvariantCulture), panel.amountText!.Text);
        Assert.Equal(icons > 0, pulses > 0);
        Assert.Null(_f.World.FindComponent<CurrencyScatter>());
    }

    [Fact]
    public void The_menu_opens_on_the_map_with_its_side_buttons_and_marks_runs_as_started_from_the_menu()
    {
        _f.EnterMenu();

        Assert.Equal("Map Page", ActivePages());
        Assert.Equal(2, _f.Bar.currentSelectedIndex);
        Assert.True(_f.Bar.pageButtonList[2].isChoosen, "the middle button is chosen at set-up");
        Assert.True(_f.Hub.leftButtonsParent!.ActiveSelf, "the side buttons belong to the map page");
        Assert.True(MenuSceneController.IsFromMenu);
        Assert.False(MenuSceneController.UsePreviousGameState);
    }

    [Fact]
    public void A_page_change_fades_over_to_the_chosen_page_and_the_pointer_follows_its_button()
    {
        _f.EnterMenu();
        var changes = new List<(int, int)>();
        _f.Bar.OnChangePage += (a, b) => changes.Add((a, b));

        _f.Bar.ClickPageButton(0);
        Assert.True(_f.Hub.loadScreenImage!.Owner.ActiveSelf, "the fade image covers the swap");
        _f.RunSeconds(0.5);

        // The event carries the old index first and the new one second, so leaving the map (2) for
        // the shop (0) gives (2, 0).
        Assert.Equal([(2, 0)], changes);
        Assert.Equal("Shop Page", ActivePages());
        Assert.False(_f.Hub.leftButtonsParent!.ActiveSelf, "the side buttons leave with the map page");
        Assert.False(_f.Hub.loadScreenImage.Owner.ActiveSelf);
        Assert.True(_f.Bar.pageButtonList[0].isChoosen && !_f.Bar.pageButtonList[2].isChoosen);
        var pointer = (RectTransform)_f.Bar.pointer!.Transform;
        // The pointer gets 1.5 s more than the page swap, and its position is then compared within
        // a tolerance of one unit.
        _f.RunSeconds(1.5);
        Assert.Equal(_f.Bar.pointerPosition[0], pointer.AnchoredPosition.X, 1f);

        // Page 0 is already open, so this click must raise no event. The expected list therefore
        // gains only (0, 2), from the click after it.
        _f.Bar.ClickPageButton(0);
        _f.Bar.ClickPageButton(2);
        _f.RunSeconds(0.5);
        Assert.Equal([(2, 0), (0, 2)], changes);
        Assert.Equal("Map Page", ActivePages());
        Assert.True(_f.Hub.leftButtonsParent.ActiveSelf);
    }

    [Fact]
    public void The_page_bar_lays_its_buttons_out_in_an_even_centred_row_with_the_pointer_under_the_chosen_one()
    {
        _f.EnterMenu();
        // Measuring through ScreenRect puts the bar, its buttons and the pointer in one common
        // space, so their centres can be compared directly.
        static float CentreX(Transform t) => UiSpace.ScreenRect((RectTransform)t).Center.X;
        var buttons = _f.Bar.pageButtonList.ConvertAll(b => CentreX(b.Transform));
        var bar = UiSpace.ScreenRect((RectTransform)_f.Bar.Transform);

        Assert.Equal(bar.Center.X, buttons[2], 1f);
        // Each centre must lie one first-gap (buttons[1] - buttons[0]) to the right of its
        // neighbour, which makes the row even.
        for (var i = 1; i < buttons.Count; i++) Assert.Equal(buttons[i - 1] + buttons[1] - buttons[0], buttons[i], 1f);
        Assert.True(buttons[1] - buttons[0] > UiSpace.ScreenRect((RectTransform)_f.Bar.pageButtonList[0].Transform).Width, "the page buttons overlap");
        Assert.Equal(buttons[2], CentreX(_f.Bar.pointer!.Transform), 1f);

        _f.Bar.ClickPageButton(4);
        _f.RunSeconds(2);
        Assert.Equal(buttons[4], CentreX(_f.Bar.pointer.Transform), 1f);
    }

    /// <summary>
    /// A button is locked only if it has a lock, the lock is closed and isAlwaysUnlocked is off;
    /// the third row is the one case that meets all three. In the first row button 3 keeps the
    /// state the menu gave it.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false)]
    [InlineData(true, false, false, false)]
    [InlineData(true, true, false, true)]
    [InlineData(true, true, true, false)]
    public void A_page_button_is_locked_only_by_a_closed_lock_it_does_not_override(bool hasLock, bool lockClosed, bool alwaysUnlocked, bool locked)
    {
        _f.EnterMenu();
        var button = _f.Bar.pageButtonList[3];
        button.isAlwaysUnlocked = alwaysUnlocked;
        if (hasLock)
        {
            var pageLock = button.Owner.AddComponent<ClosedLock>();
            pageLock.closed = lockClosed;
            // A lock added from code has no message prefab, so it borrows the one from button 4.
            // Parenting the message to the bar is what lets ChildCount reveal it below.
            pageLock.notAvailablePrefab = _f.Bar.pageButtonList[4].pageLock!.notAvailablePrefab;
            pageLock.notAvailableGameObjectParent = _f.Bar.Transform;
            button.pageLock = pageLock;
        }
        // CheckLock must run after the lock and the override are in place, since IsLocked is read
        // right after it.
        button.CheckLock();
        Assert.Equal(locked, button.IsLocked);

        var changes = 0;
        _f.Bar.OnChangePage += (_, _) => changes++;
        // A refused click leaves a floating message under the bar.
        var before = _f.Bar.Transform.ChildCount;
        _f.Bar.ClickPageButton(3);
        Assert.Equal(locked ? 0 : 1, changes);
        Assert.Equal(locked ? 2 : 3, _f.Bar.currentSelectedIndex);
        Assert.Equal(locked ? before + 1 : before, _f.Bar.Transform.ChildCount);
        if (!locked) return;
        Assert.True(button.pageLock!.lockIconGO == null || button.pageLock.lockIconGO.ActiveSelf);
        // The newest child is last, so this is the refusal message. The reference is taken before
        // the wait so that IsDestroyed can still be asked afterwards.
        var message = _f.Bar.Transform.GetChild(_f.Bar.Transform.ChildCount - 1).Owner;
        Assert.Equal("Not yet", message.GetComponentInChildren<TextLabel>()!.Text);
        _f.RunSeconds(1.8);
        Assert.True(message.IsDestroyed, "the message floats off and goes");
        Assert.Equal(before, _f.Bar.Transform.ChildCount);
    }

    [Fact]
    public void The_dungeon_button_is_never_locked()
    {
        _f.EnterMenu();
        var dungeon = _f.Bar.pageButtonList[4];
        Assert.IsType<DungeonPageButtonLock>(dungeon.pageLock);
        Assert.False(dungeon.IsLocked);
        Assert.True(dungeon.pageLock!.baseIconGO!.ActiveSelf && !dungeon.pageLock.lockIconGO!.ActiveSelf);
    }

    [Fact]
    public void Choosing_a_button_that_is_still_shrinking_grows_it_back_in_the_remaining_time()
    {
        _f.EnterMenu();
        // Sets up a button caught part-way: the scale is forced to 1.15 after each call, so
        // whatever Choose and Unchoose did to it does not count. From there the growth to 1.3 must
        // still be running after 0.1 s and be finished after 0.15 s.
        var button = _f.Bar.pageButtonList[1];
        button.Choose(false);
        button.bgRectTransform!.LocalScale = new System.Numerics.Vector3(1.15f, 1.15f, 1f);
        button.Unchoose(false);
        button.bgRectTransform.LocalScale = new System.Numerics.Vector3(1.15f, 1.15f, 1f);

        button.Choose(true);
        _f.RunSeconds(0.1);
        Assert.True(button.bgRectTransform.LocalScale.X < 1.3f, "a quarter of the time is not over yet");
        _f.RunSeconds(0.05);
        Assert.Equal(1.3f, button.bgRectTransform.LocalScale.X, 3);
    }

    private sealed class ClosedLock : PageButtonLock
    {
        public bool closed;

        /// <summary>
        /// Changing closed has no effect on IsLocked until UpdateLock runs.
        /// </summary>
        public override void UpdateLock() => IsLocked = closed;

        public override string GetNotAvailableText() => "Not yet";
    }
}
