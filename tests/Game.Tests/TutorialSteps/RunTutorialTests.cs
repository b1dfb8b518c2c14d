/*
 * Plays the run's tutorial steps inside a RunSceneFixture and checks them through the time scale,
 * the joystick, the dialogue texts and the record of shown steps. A test that needs a certain save
 * writes it first, then calls Start, which builds the tutorial player and begins the run with it.
 * After that the tests alternate between advancing time and moving the dialogue on. A time scale
 * of 0 means a lesson is holding the run, and 1 means play goes on.
 */
using System.Numerics;
using Game.Tests.Run;
using Kestrune.Save;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.Tutorial;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;
using Talvio.Run.Rules;
using Talvio.Run.Tutorial;
using Talvio.RunUI.Hud;
using Talvio.Templates.Tutorial;

namespace Game.Tests.TutorialSteps;

/// <summary>The run's lessons in the real game scene: the first play, the villain and the first reinforcement.</summary>
public sealed class RunTutorialTests
{
    /// <summary>
    /// The player is built in the fixture's world before the run starts, because f.Start takes it
    /// as its argument. Save values that decide which lesson is offered are written before this
    /// call.
    /// </summary>
    private static TutorialPlayer Start(RunSceneFixture f)
    {
        var player = TutorialTemplates.BuildRunPlayer(f.F.World);
        f.Start(player);
        return player;
    }

    [Fact]
    public void A_first_ever_run_holds_the_stick_and_then_game_time_until_the_lesson_is_tapped_away_and_the_villain_speaks_at_35_seconds()
    {
        using var f = new RunSceneFixture();
        var tutorial = Start(f);
        var stick = f.Scene.player!.joystick!;

        var first = Assert.IsType<TutorialItemFirstPlayed>(tutorial.currentRunningTutorial);
        Assert.False(stick.Owner.ActiveSelf, "the stick is on while the first lesson runs");
        // The lesson does not stop time at once: at 0.3 seconds the scale is still 1, and at 0.8
        // seconds in all it is 0.
        f.RunSeconds(0.3);
        Assert.Equal(1f, f.F.World.Time.TimeScale);
        f.RunSeconds(0.5);
        Assert.Equal(0f, f.F.World.Time.TimeScale);
        // The run counts as played while its first lesson is still showing, not when it ends.
        Assert.Equal(1, SaveManager.GetSaveFilePropertyValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED)?.Value<int>());

        first.NextDialogue();
        f.RunSeconds(0.1);
        Assert.Equal(1f, f.F.World.Time.TimeScale);
        Assert.True(stick.Owner.ActiveSelf, "the stick stays off after the first lesson");
        var villain = Assert.IsType<TutorialItemShowVillain>(tutorial.currentRunningTutorial);
        Assert.False(villain.dialoguePart!.ActiveSelf, "the villain speaks before his time");

        // The extra half second carries the clock past the moment the villain is due, so the check
        // does not sit on the boundary.
        f.RunSeconds(TutorialItemShowVillain.SecondsBeforeShowing + 0.5);
        Assert.Equal(0f, f.F.World.Time.TimeScale);
        Assert.True(villain.dialoguePart.ActiveSelf);
        Assert.Equal("How dare you trespassed my area, you filthy mortal human!", villain.descriptionTMP!.Text);
        Assert.Equal(TutorialItemShowVillain.Villain, villain.nameTMP!.Text);

        // Two calls take the villain's talk to its end; the short run after them lets the player
        // close the step and give time back.
        villain.NextDialogue();
        villain.NextDialogue();
        f.RunSeconds(0.1);
        Assert.Equal(1f, f.F.World.Time.TimeScale);
        Assert.False(tutorial.IsTutorialRunning);
        Assert.Equal(["first_time_played", "show_villain"], TutorialRecord.Shown());
    }

    [Fact]
    public void A_player_who_has_finished_a_run_gets_no_first_run_lesson()
    {
        using var f = new RunSceneFixture();
        // One completed run is enough to withhold the first lesson, though no lesson is recorded
        // as shown.
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        var tutorial = Start(f);
        f.RunSeconds(1);

        Assert.False(tutorial.IsTutorialRunning);
        Assert.True(f.Scene.player!.joystick!.Owner.ActiveSelf);
        Assert.Equal(1f, f.F.World.Time.TimeScale);
    }

    [Fact]
    public void The_first_reinforcement_after_the_menu_lessons_stops_time_talks_and_takes_the_offer_free_through_its_frame()
    {
        using var f = new RunSceneFixture();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        SaveManager.SetValue<PlayerState>(PlayerState.TUTORIAL_SHOWED,
            JArray.FromObject(new[] { "first_time_played", "show_villain", "menu_000", "menu_001", "menu_002" }));
        f.Chapter.reinforcementEvents.Add(new ReinforcementEvent { reinforcementSeconds = 3, reinforcementTimeLimit = 10, rewards = ["50 coin"] });
        var tutorial = Start(f);
        // The offer is due at 3 seconds on the run's clock. The further 1.5 seconds let the step
        // start and stop time.
        f.RunUntilClock(3f);
        f.RunSeconds(1.5);

        var step = Assert.IsType<TutorialItemReinforcement>(tutorial.currentRunningTutorial);
        Assert.Equal(0f, f.F.World.Time.TimeScale);
        Assert.Equal("A reinforcement!", step.descriptionTMP!.Text);
        step.NextDialogue();
        step.NextDialogue();
        // Game time is stopped: the frame arrives on real time.
        f.RunSeconds(1);
        var badge = f.Mode.reinforcementEventUI!;
        var frame = step.selectionRT!;
        Assert.True(step.forceClickPart!.ActiveSelf);
        // The middle of the frame must lie within the offer's badge on screen, which shows that
        // the frame has arrived over the right control.
        Assert.True(Engine.UI.UiSpace.ContainsScreenPoint((Engine.UI.RectTransform)badge.Transform, Centre(frame)), $"the frame at {Centre(frame)} is not over the offer");

        step.Next();
        f.RunSeconds(0.5);
        Assert.False(tutorial.IsTutorialRunning);
        Assert.Contains("first_reinforcement", TutorialRecord.Shown());
        Assert.True(f.Windows.IsChestWindowActive, "taking the offer did not open its chest");
    }

    /// <summary>
    /// The rectangle is in local units, so its middle is found there and only then turned into a
    /// screen point. With X at -50 and a width of 100, the local middle is 0.
    /// </summary>
    private static Vector2 Centre(Engine.UI.RectTransform rt)
    {
        var r = rt.Rect;
        return Engine.UI.UiSpace.LocalToScreen(rt, new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
    }
}
