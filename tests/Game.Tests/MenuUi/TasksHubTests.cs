/*
 * Runs the whole menu with its windows for tasks, camp, blessings and spin wheel. The constructor
 * registers the window templates and fills the module slots before it enters the menu, so the
 * buttons have something to open. Some tests send real taps through Click, which feeds the Tap
 * input source and steps the world; others call the handlers directly where the tap is not the
 * point. Between actions the tests let simulated time run, because windows and the carousel take
 * time to settle. Dispose clears the static task manager that the constructor sets.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using Kestrune.UI;
using Talvio.MenuUI.Blessings;
using Talvio.MenuUI.Idle;
using Talvio.MenuUI.Tasks;
using Talvio.Players.Effects;
using Talvio.Progression.Economy;
using Talvio.Progression.SpinWheel;
using Talvio.Progression.Tasks;
using Talvio.Shell;
using Talvio.Templates.MenuUI.Blessings;
using Talvio.Templates.MenuUI.Economy;
using Talvio.Templates.MenuUI.Tasks;

namespace Game.Tests.MenuUi;

/// <summary>The menu as the game builds it, played by pointer taps: the side buttons open the tasks window and the camp, and the map page's blessing opens its choice.</summary>
public sealed class TasksHubTests : IDisposable
{
    private readonly MenuFixture _f = new();
    private readonly Tap _mouse = new();
    private readonly DailyTasksController _daily;

    public TasksHubTests()
    {
        var world = _f.World;
        // Added to the world's input before any frame runs, so that Click can later steer pointer
        // 0 through it.
        world.Input.AddSource(_mouse);
        TasksWindowTemplates.Register(world);
        BlessingWindowTemplates.Register(world);
        SpinWheelTemplate.Register(world);
        TalvioTask.SetTalvioTaskManager(new TalvioTaskManager());
        GameCoreModules.DailyTasksController.Instance = _daily = new DailyTasksController();
        GameCoreModules.MilestonesController.Instance = new MilestonesController();
        GameCoreModules.IdleRewardManager.Instance = new IdleRewardManager();
        var loader = new BlessingLoader();
        // Exactly three blessings, as many as the choice offers, so tests can name the first,
        // middle and last by index 0, 1 and 2.
        loader.blessingEffectList.AddRange([
            new BlessingSword { blessingID = "blessing_sword", blessingName = "Sword" },
            new BlessingSpeed { blessingID = "blessing_speed", blessingName = "Speed" },
            new BlessingCoin { blessingID = "blessing_coin", blessingName = "Coin" },
        ]);
        GameCoreModules.BlessingLoader.Instance = loader;
        _f.EnterMenu();
        _f.RunSeconds(0.5);
    }

    public void Dispose()
    {
        TalvioTask.SetTalvioTaskManager(null);
        _f.Dispose();
    }

    /// <summary>
    /// Keeps the last position and button state and reports them at every poll, so a press lasts
    /// until Set is called again with down false.
    /// </summary>
    private sealed class Tap : IInputSource
    {
        private Vector2 _position;
        private bool _down;

        public void Set(Vector2 position, bool down) => (_position, _down) = (position, down);

        public void Poll(InputState state) => state.SetPointer(0, _position, _down);
    }

    /// <summary>Presses and releases the pointer on the middle of the named object, as a player's tap.</summary>
    private void Click(SceneObject target)
    {
        // The raycast is made before the tap, to prove that nothing covers the target: the object
        // hit must be the target or one of its children. If not, the message names what was hit,
        // where a lost tap would only show up as a later failure.
        var centre = UiSpace.ScreenRect((RectTransform)target.Transform).Center;
        var hit = _f.World.Ui.Raycast(centre)?.Owner;
        Assert.True(hit != null && (hit == target || hit.Transform.IsChildOf(target.Transform)),
            $"a tap on {target.Name} lands on {hit?.Name ?? "nothing"}");
        // Press and release each get two steps, so the interface sees the button down in one frame
        // and up in a later one; both in one go would not read as a tap.
        _mouse.Set(centre, true);
        _f.Step(2);
        _mouse.Set(centre, false);
        _f.Step(2);
    }

    private SceneObject Named(Transform root, string name) =>
        Find(root, name) ?? throw new InvalidOperationException("nothing named " + name + " under " + root.Owner.Name);

    /// <summary>
    /// Searches depth first, testing the object itself before its children, and returns the first
    /// match that is active in the hierarchy. Inactive objects with the name are passed over, since
    /// a player could not tap them; null means no match.
    /// </summary>
    private static SceneObject? Find(Transform root, string name)
    {
        if (root.Owner.Name == name && root.Owner.ActiveInHierarchy) return root.Owner;
        for (var i = 0; i < root.ChildCount; i++)
        {
            if (Find(root.GetChild(i), name) is { } found) return found;
        }
        return null;
    }

    [Fact]
    public void Tapping_tasks_then_a_completed_rows_claim_credits_its_points_once()
    {
        // Completes the task before the window opens, so its row is built with a claim button
        // ready to tap.
        _daily.GetTask("d_task_win_game_1")!.IncreaseProgress(1);
        Click(Named(_f.Hub.Transform, "tasks"));
        _f.RunSeconds(0.3);
        var window = Assert.Single(MenuFixture.OpenWindows.OfType<WTasks>());
        var tab = (DailyTasksTab)window.tabsList[0];
        var row = tab.dailyTaskItemUIList.First(r => r.DailyTaskId == "d_task_win_game_1");
        Click(row.claimButton!);
        // Checked straight after the tap: the points are credited at once, while the icons are
        // still flying to the bar.
        Assert.Equal(15, _daily.GetEarnedBattlePoints());
        Assert.True(_daily.CheckIfDailyTaskBattlePointsIsClaimed("d_task_win_game_1"));
        // Its five point icons have landed and the bar has stopped.
        _f.RunSeconds(2);
        Assert.False(tab.isAnimating);
    }

    /// <summary>
    /// The camp is opened by a tap but closed through its own method. It is a screen object held by
    /// the hub, so visibility is read from ActiveSelf and not from the list of open windows.
    /// </summary>
    [Fact]
    public void Tapping_camp_shows_the_camp_and_its_close_hides_it()
    {
        Click(Named(_f.Hub.Transform, "idle_reward"));
        var screen = _f.Hub.idleRewardScreenGO!;
        Assert.True(screen.ActiveSelf);
        _f.RunSeconds(0.3);
        Assert.True(screen.GetComponent<IdleRewardScreen>()!.isInitialized);
        screen.GetComponent<IdleRewardScreen>()!.CloseScreen();
        _f.RunSeconds(0.3);
        Assert.False(screen.ActiveSelf);
    }

    [Fact]
    public void The_blessing_fee_is_taken_when_its_choice_opens_and_the_chosen_blessing_goes_to_the_run()
    {
        var coins = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        // Makes sure that the fee of 100 can be paid, whatever the save starts with; later checks
        // compare with the balance read after this grant.
        new Kestrune.Data.RegularData("300 coin").Consume();
        var before = coins.GetCurrencyAmount("coin");
        _f.Map.ShowBlessingInfo(true);
        _f.RunSeconds(2.5);
        var choice = Assert.Single(MenuFixture.OpenWindows.OfType<WBlessingOverlay>());
        Assert.Equal(before - 100, coins.GetCurrencyAmount("coin"));
        // The choice opens on the middle one of its three blessings.
        Assert.Equal(1, choice.selectedIndex);
        Assert.Equal(choice.blessingList[1].blessingName, choice.blessingName!.Text);

        // Closed without a choice, the paid choice reopens free.
        choice.Close(false);
        _f.Step(3);
        _f.Map.ShowBlessingInfo(true);
        _f.RunSeconds(2.5);
        // Still one fee: paying again on reopening would give before - 200.
        Assert.Equal(before - 100, coins.GetCurrencyAmount("coin"));
        choice = Assert.Single(MenuFixture.OpenWindows.OfType<WBlessingOverlay>());
        // Selecting a cell only moves the highlight; the "select" button below is what hands the
        // blessing to the run.
        choice.scrollView!.SelectCell(2);
        var picked = choice.blessingList[2];
        choice.OnButtonClicked("select");
        Assert.Same(picked, GameSceneData.blessingEffect);
        _f.RunSeconds(4);
        Assert.DoesNotContain(MenuFixture.OpenWindows, w => w is WBlessingOverlay);

        // Once chosen, the blessing's card opens for free and lists every blessing.
        _f.Map.ShowBlessingInfo(true);
        _f.RunSeconds(0.5);
        var info = Assert.Single(MenuFixture.OpenWindows.OfType<WBlessingInfo>());
        Assert.Equal(picked.blessingName, info.blessingName!.Text);
        info.OnButtonClicked("info");
        _f.RunSeconds(0.5);
        var list = Assert.Single(MenuFixture.OpenWindows.OfType<WBlessingList>());
        Assert.Equal(choice.blessingList.Select(b => b.blessingName), list.entries.Select(e => e.blessingName!.Text));
        Assert.Equal(before - 100, coins.GetCurrencyAmount("coin"));
    }

    [Fact]
    public void The_choice_offers_its_blessings_on_a_carousel_a_tapped_cell_is_selected_and_choosing_hides_the_cells()
    {
        new Kestrune.Data.RegularData("300 coin").Consume();
        _f.Map.ShowBlessingInfo(true);
        _f.RunSeconds(2.5);
        var choice = Assert.Single(MenuFixture.OpenWindows.OfType<WBlessingOverlay>());
        var view = choice.scrollView!;
        // The carousel shows the first three of the window's blessings, so its indexes match those
        // of blessingList.
        Assert.Equal(choice.blessingList.Take(3), view.Items);
        Assert.Equal(3, view.Scroller.VisibleCellCount);
        Assert.Equal(1, view.GetCurrentCellIndex());

        // A tap on the left cell selects its blessing and frames it alone.
        var left = view.Scroller.CellShowing(0)!;
        Click(left.Owner);
        _f.RunSeconds(0.6);
        Assert.Equal(0, view.GetCurrentCellIndex());
        Assert.Equal(choice.blessingList[0].blessingName, choice.blessingName!.Text);
        Assert.True(((SelectBlessingCell)left).selectedFrame!.ActiveSelf);
        Assert.False(((SelectBlessingCell)view.Scroller.CellShowing(1)!).selectedFrame!.ActiveSelf);

        // Outside the offer, or the selected one again: nothing moves.
        view.SelectCell(3);
        view.SelectCell(0);
        Assert.Equal(0, view.GetCurrentCellIndex());

        choice.OnButtonClicked("select");
        _f.RunSeconds(0.6);
        Assert.Equal(0f, view.contentCG!.Alpha, 3);
    }

    /// <summary>
    /// Opens the window directly, without the map page or a fee, and replaces its blessings with
    /// twelve so that the list is longer than the view.
    /// </summary>
    [Fact]
    public void The_blessing_carousel_builds_only_the_cells_in_view_and_reuses_them_as_it_scrolls()
    {
        var window = WindowsController.ShowWindow(WBlessingOverlay.WINDOW_PATH, Vector2.Zero, false)!;
        var view = window.GetComponent<WBlessingOverlay>()!.scrollView!;
        var many = Enumerable.Range(0, 12).Select(i => (BlessingEffect)new BlessingSword { blessingID = "blessing_sword", blessingName = "Sword " + i }).ToList();
        view.UpdateData(many);
        view.SelectCellImmediately(0);
        _f.Step(2);
        var built = view.Scroller.CreatedCellCount;
        // A range and not an exact number, since a spare cell or two beside the visible ones is
        // acceptable; twelve would mean that a cell is built for each item.
        Assert.InRange(built, 2, 5);
        // Jumps to the far end. The count of created cells must not grow, so the same cells now
        // show the last items and none shows index 0.
        view.SelectCellImmediately(11);
        _f.Step(2);
        Assert.Equal(built, view.Scroller.CreatedCellCount);
        Assert.NotNull(view.Scroller.CellShowing(11));
        Assert.Null(view.Scroller.CellShowing(0));
    }

    /// <summary>
    /// The row is found by its task type, not by a daily task id. Its button has to do two things:
    /// close the tasks window and open the wheel, whose template the constructor registered.
    /// </summary>
    [Fact]
    public void Show_me_on_the_spin_row_closes_the_tasks_window_and_opens_the_spin_wheel()
    {
        _f.Hub.OnButtonClicked("tasks");
        _f.RunSeconds(0.3);
        var window = Assert.Single(MenuFixture.OpenWindows.OfType<WTasks>());
        ((DailyTasksTab)window.tabsList[0]).dailyTaskItemUIList.First(r => r.TaskId == TalvioTaskId.SPIN_SPINWHEEL).OnButtonClicked("show_me");
        _f.RunSeconds(0.5);
        Assert.DoesNotContain(MenuFixture.OpenWindows, w => w is WTasks);
        Assert.Single(MenuFixture.OpenWindows.OfType<WSpinWheel>());
    }
}
