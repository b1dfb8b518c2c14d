/*
 * Plays focus loss and the Escape key against a running game scene, and checks the pause window
 * and the run clock after each. The constructor starts the fixture's run, so each test begins with
 * the scene already built and stepped once, and Dispose tears that run down.
 */
using Engine.Input;
using Kestrune.UI;

namespace Game.Tests.Run;

/// <summary>The real game scene when the player leaves the window or presses Escape.</summary>
public sealed class RunLeaveAndBackKeyTests : IDisposable
{
    private readonly RunSceneFixture _run = new();

    public RunLeaveAndBackKeyTests() => _run.Start();

    public void Dispose() => _run.Dispose();

    /// <summary>Escape held for one frame, with the window stack's check run as the core runs it each frame.</summary>
    private void PressEscape()
    {
        // The key is scheduled one frame ahead, so the hold has to be queued before the Step that
        // plays it.
        _run.Script.Hold(_run.Script.Frame + 1, Key.Escape, 1);
        _run.Host.Step();
        WindowsController.CheckBackInputPressed();
        _run.Host.Step();
    }

    [Fact]
    public void Leaving_the_window_pauses_the_run_in_that_frame_and_game_time_stands_still_until_the_player_resumes()
    {
        _run.RunSeconds(3);
        _run.F.World.SetFocus(false);
        _run.F.World.SetPaused(true);

        // No frame is stepped after the focus and pause calls, so this holds only if the window
        // opens inside those calls.
        Assert.True(_run.Windows.IsPauseWindowOpen, "the pause window opens as the window is left, not when it comes back");
        var clock = _run.Clock;
        _run.RunSeconds(5);
        Assert.Equal(clock, _run.Clock);

        _run.F.World.SetFocus(true);
        _run.F.World.SetPaused(false);
        _run.Host.Step();
        Assert.True(_run.Windows.IsPauseWindowOpen, "coming back keeps the pause window for the player to close");
    }

    [Fact]
    public void Escape_in_a_run_neither_pauses_it_nor_closes_its_pause_window()
    {
        _run.RunSeconds(2);
        var clock = _run.Clock;
        PressEscape();
        Assert.False(_run.Windows.IsPauseWindowOpen, "Escape does not pause a running run");
        // PressEscape steps two frames, so a running clock must have moved on from the value read
        // before it.
        Assert.True(_run.Clock > clock, "the run's clock goes on");

        _run.Scene.OnButtonClicked("pause");
        _run.Host.Step();
        Assert.True(_run.Windows.IsPauseWindowOpen);
        PressEscape();
        _run.RunSeconds(0.5);
        Assert.True(_run.Windows.IsPauseWindowOpen, "the run's windows are not the window stack's: Escape leaves them");
    }
}
