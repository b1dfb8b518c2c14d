/*
 * Checks the rules that in-run windows share through GameSceneWindow: one open window at a time,
 * game time stopped while it is open, and a single close event. The upgrade window serves as the
 * ordinary window and ProbeWindow as a second one competing for the place. Opening and closing are
 * animated, so a test either settles the run to see the end state or advances a short time to
 * catch a window midway. The list of open windows is static, so it is not tied to one run or one
 * window object.
 */
using System.Collections;
using Engine.Core;
using Engine.UI;
using Talvio.RunUI.Windows;

namespace Game.Tests.RunUi;

public sealed class WindowsBaseTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>A second in-run window that records nothing of its own.</summary>
    private sealed class ProbeWindow : GameSceneWindow
    {
        public override string GetGameWindowName() => "probe";
        public override void OnButtonClicked(string buttonName) { }
    }

    /// <summary>
    /// Returns a window that has not been shown. It borrows the run's own backdrop, so it competes
    /// with the upgrade window under the same conditions.
    /// </summary>
    private ProbeWindow Probe()
    {
        var probe = RectTransform.NewObject("Probe").Owner.AddComponent<ProbeWindow>();
        probe.blackBGImage = _run.Windows.BlackBG;
        return probe;
    }

    [Fact]
    public void Only_one_window_opens_and_game_time_stands_still_until_it_has_closed()
    {
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Settle();
        Assert.Equal(0f, _run.TimeScale);

        var probe = Probe();
        probe.Show();
        Assert.False(probe.IsActive, "a window asked for while another is open is refused");
        Assert.Equal(["upgrade"], GameSceneWindow.OpenWindowNames);

        upgrade.Close();
        // Two steps are too few for the closing animation, so this looks at a window that has been
        // told to close but still holds its place and keeps time at 0.
        _run.Step(2);
        Assert.Equal(0f, _run.TimeScale);
        Assert.True(GameSceneWindow.IsAnyWindowOpen, "a closing window keeps its place until its close has finished");

        _run.Settle();
        Assert.False(GameSceneWindow.IsAnyWindowOpen);
        Assert.False(upgrade.IsActive);
        Assert.False(upgrade.Owner.ActiveSelf, "a closed window hides its object");
        Assert.Equal(1f, _run.TimeScale);
        Assert.Empty(_run.Time.UpdateTimeSubjects);
    }

    [Fact]
    public void Two_closes_in_a_row_run_one_close_and_raise_the_event_once()
    {
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Settle();
        var closes = 0;
        upgrade.OnWindowClose += () => closes++;

        upgrade.Close();
        // The second close falls while the first is still running and the third comes after it has
        // finished; neither may raise the event again.
        upgrade.Close();
        _run.Settle();
        upgrade.Close();
        _run.Settle();

        Assert.Equal(1, closes);
    }

    [Fact]
    public void A_close_during_the_opening_ends_it_and_leaves_the_panel_shut()
    {
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        // A tenth of a second is still inside the opening animation, so the close has to take over
        // from a half-grown panel and bring its scale to zero.
        _run.Seconds(0.1);
        upgrade.Close();
        _run.Settle();

        Assert.False(upgrade.IsActive);
        Assert.Equal(System.Numerics.Vector3.Zero, upgrade.content!.Transform.LocalScale);
        Assert.False(_run.Windows.BlackBG.Owner.ActiveSelf);
        Assert.Equal(1f, _run.TimeScale);
    }

    [Fact]
    public void The_backdrop_fades_to_its_show_alpha_on_real_time_while_game_time_is_stopped()
    {
        _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Seconds(0.1);
        var image = _run.Windows.BlackBG.blackBGImage!;
        // Midway the alpha must have left zero but still be short of its goal: 95/255 is about
        // 0.37, the final 100/255 about 0.39. An instant jump to the goal would fail here.
        Assert.InRange(image.Color.A, 0.05f, 95f / 255f);

        _run.Seconds(0.15);
        Assert.Equal(100f / 255f, image.Color.A, 3);
        Assert.True(image.RaycastTarget, "an open window's backdrop catches touches");
        Assert.Equal(0f, _run.TimeScale);
    }

    [Fact]
    public void A_run_start_forgets_windows_an_earlier_scene_left_in_the_list()
    {
        // The probe is never closed, so its entry stays in the static list and would make the next
        // window be refused until ClearAllWindow empties the list.
        Probe().Show();
        Assert.True(GameSceneWindow.IsAnyWindowOpen);

        GameSceneWindow.ClearAllWindow();
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));

        Assert.True(upgrade.IsActive);
    }

    [Fact]
    public void Without_a_time_controller_the_window_still_opens_and_closes_with_one_line_each_way()
    {
        // The controller goes before the window opens, so both the stop on opening and the restart
        // on closing find none. Each logs the line once, which gives the count of 2.
        Talvio.Run.Rules.GameTimeController.RemoveInstance();
        var upgrade = _run.OpenUpgrade(WindowsRunFixture.Cards(3));
        _run.Settle();
        upgrade.Close();
        _run.Settle();

        Assert.False(upgrade.IsActive);
        Assert.Equal(2, _run.Framework.CountLines("[GameTimeController] Game time is not initialized!"));
        Assert.Equal(1f, _run.TimeScale);
    }
}
