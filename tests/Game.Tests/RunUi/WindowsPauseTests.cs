/*
 * Tests the pause window: when it may open, what it lists, and how quitting is confirmed. Open
 * activates the object, fills it with Init and asks for it with Show, which is refused while
 * another window is open. Several tests open the same window twice, because it is kept and filled
 * again, so whatever an earlier opening left must be replaced. Buttons are pressed by passing
 * their names to OnButtonClicked, and a confirmed quit is only reported through OnQuit.
 */
using System.Numerics;
using Talvio.RunUI.Windows;

namespace Game.Tests.RunUi;

public sealed class WindowsPauseTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    /// <summary>
    /// Starts with one finished run, the condition for the quit button to be offered; the theory on
    /// that button calls StartCurrency again with its own count.
    /// </summary>
    public WindowsPauseTests() => _run.StartCurrency(0, finishedRuns: 1);

    public void Dispose() => _run.Dispose();

    private PauseWindow Pause => _run.Windows.Pause;

    private void Open(int skills = 2, List<PauseObjective>? objectives = null, float x = 0f, float y = 0f)
    {
        Pause.Owner.SetActive(true);
        Pause.Init(WindowsRunFixture.Skills(skills), objectives, x, y);
        Pause.Show();
    }

    [Fact]
    public void A_pause_asked_for_while_the_level_up_is_open_is_refused_and_time_waits_for_the_level_up()
    {
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Settle();
        // Show is refused here, and the refused window must not leave a stop of its own: otherwise
        // time would still be 0 after the level-up has closed.
        Open();
        Assert.False(Pause.IsActive);
        Assert.Equal(0f, _run.TimeScale);

        upgrade.Close();
        _run.Settle();
        Assert.Equal(1f, _run.TimeScale);

        Open();
        _run.Settle();
        Assert.True(Pause.IsActive);
        Pause.OnButtonClicked("resume");
        _run.Settle();
        Assert.False(Pause.IsActive);
        Assert.Equal(1f, _run.TimeScale);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_quit_button_is_offered_only_after_a_finished_run(int finishedRuns, bool offered)
    {
        _run.StartCurrency(0, finishedRuns);
        Open();
        Assert.Equal(offered, Pause.menuButton!.ActiveSelf);
    }

    [Fact]
    public void A_run_without_objectives_moves_the_info_down_and_the_buttons_back_the_same_at_every_opening()
    {
        // Read before the first opening as the fixed point for both rounds. The info moves by -60
        // and the buttons by +60; if the shift were added to the current place, the second opening
        // would find the buttons at +120.
        var authored = Pause.buttonGroupRT!.AnchoredPosition;
        for (var opening = 0; opening < 2; opening++)
        {
            Open(objectives: null, x: 0f, y: -60f);
            Assert.False(Pause.objectiveViewGO!.ActiveSelf);
            Assert.Equal(new Vector2(0f, -60f), Pause.infoGO!.AnchoredPosition);
            Assert.Equal(authored + new Vector2(0f, 60f), Pause.buttonGroupRT.AnchoredPosition);
            Pause.Close();
            _run.Settle();
        }
    }

    [Fact]
    public void Objective_lines_read_green_with_the_mark_when_done_and_are_made_anew_at_each_opening()
    {
        List<PauseObjective> objectives =
        [
            new() { description = "Kill 50 slimes", currentProgress = 50, target = 50 },
            new() { description = "Survive 5 minutes", currentProgress = 2, target = 5 },
        ];
        Open(objectives: objectives);
        // The second opening must replace the two lines of the first; adding to them would give
        // four.
        Open(objectives: objectives);
        _run.Step();

        Assert.Equal(2, Pause.objectiveViewItemList.Count);
        var done = Pause.objectiveViewItemList[0];
        var open = Pause.objectiveViewItemList[1];
        Assert.Equal("Kill 50 slimes\n<color=green>50/50</color>", done.descriptionTMP!.Text);
        Assert.True(done.completedTMP!.ActiveSelf);
        Assert.Equal("Survive 5 minutes\n<color=white>2/5</color>", open.descriptionTMP!.Text);
        Assert.False(open.completedTMP!.ActiveSelf);
    }

    [Fact]
    public void Skills_fill_the_slots_in_order_with_their_levels_and_the_rest_are_left_out()
    {
        var skills = WindowsRunFixture.Skills(10);
        // Skills start at level 1. All but the first take three more, so slot 0 reads Lv 1 and
        // slot 1 reads Lv 4, which also shows that the order is kept.
        foreach (var skill in skills.Skip(1)) ((WindowsRunFixture.HeldSkill)skill).TakeLevels(3);
        Pause.Owner.SetActive(true);
        Pause.Init(skills, null, 0f, 0f);
        Pause.Show();

        var slots = Pause.skillUsedSlotList;
        Assert.All(slots, s => Assert.True(s.IsFilled));
        Assert.Equal("Lv 1", slots[0].levelTMP!.Text);
        Assert.Equal("Lv 4", slots[1].levelTMP!.Text);

        // Opening again with one skill must empty the slots that the ten skills had filled, not
        // just write the first.
        Open(skills: 1);
        Assert.Equal(1, slots.Count(s => s.IsFilled));
        Assert.True(slots[1].skillEmptyFilter!.ActiveSelf);
    }

    [Fact]
    public void Quitting_asks_first_and_a_confirmed_quit_is_reported_with_the_window_left_open()
    {
        var quits = 0;
        Pause.OnQuit += () => quits++;
        Open();
        _run.Settle();

        Pause.OnButtonClicked("quit");
        Assert.False(Pause.infoGO!.Owner.ActiveSelf);
        Assert.True(Pause.confirmationGO!.ActiveSelf);
        Pause.OnButtonClicked("cancel_quit");
        Assert.True(Pause.infoGO.Owner.ActiveSelf);
        Assert.False(Pause.confirmationGO.ActiveSelf);

        Pause.OnButtonClicked("quit");
        // Lets the confirmation grow to full scale, which it has to do while the open pause keeps
        // game time stopped.
        _run.Settle();
        Assert.Equal(Vector3.One, Pause.confirmationGO.Transform.LocalScale);
        Pause.OnButtonClicked("ok_quit");
        Assert.Equal(1, quits);
        // Quitting is left to whoever listens to OnQuit; the window does not close itself.
        Assert.True(Pause.IsActive);
        // One click sound for each of the four presses: quit, cancel_quit, quit and ok_quit.
        Assert.Equal(4, _run.Sounds.Count(s => s == "button_click_sfx"));
    }
}
