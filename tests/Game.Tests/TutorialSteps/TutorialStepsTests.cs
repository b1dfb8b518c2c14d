/*
 * Checks the tutorial's rules one at a time against a menu world, with the save planted by Plant
 * instead of played through. The first tests build a tutorial player and ask its steps directly
 * whether they are available, or show and hide them. The later ones enter the menu, drive the
 * running step by hand and see whether the resume pop-up waits for it. The save has to be planted
 * before the menu is entered, since the choice of step and the pop-up follow from it. Two static
 * switches are shared with other tests and are put back in Dispose.
 */
using Engine.Logging;
using Game.Tests.MenuUi;
using Kestrune.Save;
using Kestrune.UI;
using Newtonsoft.Json.Linq;
using Talvio.MenuUI.PopUps;
using Talvio.MenuUI.Tutorial;
using Talvio.Progression.SaveData;
using Talvio.RunUI.Hud;
using Talvio.Shell;
using Talvio.Shell.Dev;
using Talvio.Templates.Tutorial;

namespace Game.Tests.TutorialSteps;

/// <summary>Which step starts when, what a step records and grants, and how the menu waits for the steps.</summary>
public sealed class TutorialStepsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of this class for each case, so no case inherits
    /// another's menu or world.
    /// </summary>
    private readonly MenuFixture _m = new();

    public void Dispose()
    {
        // These two switches are static and outlive the fixture. Left changed, they would alter
        // which steps are offered in tests that run later.
        DebugWindow.IsEnableTutorial = true;
        ReinforcementInfoUI.NeedToShowTutorial = false;
        _m.Dispose();
    }

    /// <summary>
    /// Sets the three save values that step choice depends on. The ids are joined by commas,
    /// without spaces, because Split does not trim them.
    /// </summary>
    private static void Plant(string shown, int played, int completed = 1)
    {
        // Splitting an empty text would give one empty id, so that case is turned into an empty
        // list.
        var ids = shown.Length == 0 ? [] : shown.Split(',');
        SaveManager.SetValue<PlayerState>(PlayerState.TUTORIAL_SHOWED, JArray.FromObject(ids));
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, played);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, completed);
    }

    /// <summary>
    /// Each constant extends the one before, so ToMenu002 holds five ids and ToMenu004 seven. None
    /// includes first_reinforcement, so the menu steps in the table are offered without it.
    /// </summary>
    private const string FirstRun = "first_time_played,show_villain";
    private const string ToMenu002 = FirstRun + ",menu_000,menu_001,menu_002";
    private const string ToMenu004 = ToMenu002 + ",menu_003,menu_004";

    /// <summary>
    /// A row gives the scene, the shown ids, the runs played and completed, whether a reinforcement
    /// lesson is due, and the expected step. With the ids up to menu_002, counters of 2 and 2 offer
    /// menu_003, while 1 and 1 offer nothing yet.
    /// </summary>
    [Theory]
    [InlineData("run", "", 1, 0, false, "first_time_played")]
    [InlineData("run", "", 1, 1, false, null)]
    [InlineData("run", "", 2, 0, false, null)]
    [InlineData("run", "first_time_played", 1, 0, false, "show_villain")]
    [InlineData("run", FirstRun, 2, 1, true, null)]
    [InlineData("run", ToMenu002, 2, 1, false, null)]
    [InlineData("run", ToMenu002, 2, 1, true, "first_reinforcement")]
    [InlineData("menu", "first_time_played", 1, 1, false, "menu_000")]
    [InlineData("menu", FirstRun + ",menu_000", 1, 1, false, "menu_001")]
    [InlineData("menu", FirstRun + ",menu_000,menu_001", 1, 1, false, "menu_002")]
    [InlineData("menu", ToMenu002, 1, 1, false, null)]
    [InlineData("menu", ToMenu002, 2, 2, false, "menu_003")]
    // Once the counter has moved past, a lesson not yet given is never offered, nor those after it.
    [InlineData("menu", ToMenu002, 3, 3, false, null)]
    [InlineData("menu", ToMenu002 + ",menu_003", 2, 2, false, "menu_004")]
    [InlineData("menu", ToMenu002 + ",menu_003", 3, 3, false, null)]
    [InlineData("menu", ToMenu004, 2, 2, false, null)]
    [InlineData("menu", ToMenu004, 3, 3, false, "menu_005")]
    [InlineData("menu", ToMenu004, 4, 4, false, null)]
    [InlineData("menu", ToMenu004 + ",menu_005", 3, 3, false, null)]
    public void The_first_step_whose_requirements_are_recorded_and_whose_counters_match_is_the_one_offered(
        string scene, string shown, int played, int completed, bool reinforcementDue, string? expected)
    {
        Plant(shown, played, completed);
        ReinforcementInfoUI.NeedToShowTutorial = reinforcementDue;
        var player = scene == "run" ? TutorialTemplates.BuildRunPlayer(_m.World) : TutorialTemplates.BuildMenuPlayer(_m.World);

        // The list order decides between steps: the first available one wins. When there is none,
        // the id is null, which is what the rows with a null expectation compare with.
        var offered = player.tutorialItemList.FirstOrDefault(static i => i.IsAvailable());

        Assert.Equal(expected, offered?.GetTutorialId());
        Assert.All(player.tutorialItemList, static i => Assert.False(i.Owner.ActiveSelf, $"{i.GetTutorialId()} shows before any step started"));
    }

    /// <summary>
    /// Runs the same show and hide with both settings. With false the step is recorded by Show,
    /// with true only by the Hide that follows, and the final record is the same.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_step_is_recorded_when_shown_or_when_hidden_and_a_hide_before_any_show_changes_nothing(bool saveAfterHide)
    {
        Plant("first_time_played", 1);
        using var log = new MemoryLogSink();
        var step = TutorialTemplates.BuildMenuPlayer(_m.World).tutorialItemList[0];
        step.saveAfterHide = saveAfterHide;

        // The step has not been shown, so this call only logs a message. If it recorded the step,
        // a lesson the player never saw would count as given.
        step.Hide();
        Assert.Contains(TutorialItem.HideBeforeShowMessage, log.Messages);
        Assert.Equal(["first_time_played"], TutorialRecord.Shown());

        step.Show();
        Assert.Equal(!saveAfterHide, TutorialRecord.Contains("menu_000"));
        // Checked before the second Hide, so the count is 1 when Show does the recording and 0
        // when it is left to Hide.
        Assert.Equal(saveAfterHide ? 0 : 1, log.Messages.Count(static m => m == "[Tutorial] \"menu_000\" recorded as shown"));
        step.Hide();
        Assert.Equal(["first_time_played", "menu_000"], TutorialRecord.Shown());
        Assert.False(step.Owner.ActiveSelf);
    }

    /// <summary>
    /// Recording at hide leaves a gap in which the step has granted its key but is not yet in the
    /// record. The test shows the step twice within that gap and counts the keys.
    /// </summary>
    [Fact]
    public void A_step_offered_again_before_it_is_recorded_grants_its_key_once_only()
    {
        Plant(ToMenu002, 2, 2);
        var keys = new KeyCounter();
        Kestrune.Data.RegularData.AddConsumer(keys);
        var step = TutorialTemplates.BuildMenuPlayer(_m.World).tutorialItemList.Single(static i => i is TutorialItemMenu003);
        step.saveAfterHide = true;

        // The app stops in the middle of the lesson; the next start offers it again.
        step.Show();
        // Disable ends the showing without recording the step, unlike Hide, which is why the step
        // is still available afterwards.
        step.Disable();
        Assert.True(step.IsAvailable(), "a step recorded at hide is not offered again after an interruption");
        step.Show();
        step.Hide();

        // Consumers are registered statically, so this one is taken off before the last two checks
        // and does not stay behind if one of them fails.
        Kestrune.Data.RegularData.RemoveConsumer(keys);
        Assert.Equal(1, keys.Got);
        Assert.False(step.IsAvailable());
    }

    /// <summary>
    /// Adds up the amounts of wood_key handed out while it is registered. It sums amounts, not
    /// calls, so a total of 1 rules out both a second grant and a larger one.
    /// </summary>
    private sealed class KeyCounter : Kestrune.Data.IRegularDataConsumer
    {
        public double Got;

        public bool CanConsume(Kestrune.Data.RegularData data) => data.id == "wood_key";

        public void Consume(Kestrune.Data.RegularData data)
        {
            // The id is checked here too, so other goods passed to Consume do not change the
            // total.
            if (CanConsume(data)) Got += data.amount;
        }
    }

    [Fact]
    public void With_the_developer_switch_off_no_step_starts_and_the_menu_goes_straight_on_to_its_pop_ups()
    {
        DebugWindow.IsEnableTutorial = false;
        // With the switch on, this save would offer menu_000, so the absence of a step comes from
        // the switch and not from the counters.
        Plant("first_time_played", 1);
        PlantUnfinishedRun();

        _m.EnterMenu();
        _m.Step(5);

        Assert.False(_m.Hub.tutorialPlayer!.IsTutorialRunning);
        Assert.Null(_m.Hub.tutorialPlayer.currentRunningTutorial);
        Assert.False(TutorialRecord.Contains("menu_000"));
        Assert.Contains(MenuFixture.OpenWindows, static w => w is WHavePreviousGame);
    }

    [Fact]
    public void The_menu_holds_its_pop_ups_while_a_step_talks_and_opens_them_once_the_steps_are_done()
    {
        // These ids and counters make menu_005 the step on offer, as in the table above, and the
        // unfinished run gives the menu a pop-up to hold back.
        Plant(ToMenu004, 3, 3);
        PlantUnfinishedRun();
        using var log = new Engine.Logging.MemoryLogSink();
        _m.EnterMenu();
        _m.RunSeconds(1);

        var player = _m.Hub.tutorialPlayer!;
        var step = Assert.IsType<TutorialItemMenu005>(player.currentRunningTutorial);
        Assert.DoesNotContain(MenuFixture.OpenWindows, static w => w is WHavePreviousGame);

        // Three calls bring the talk to its guided part, and the second of running lets the frame
        // settle before the tap.
        step.NextDialogue();
        step.NextDialogue();
        step.NextDialogue();
        _m.RunSeconds(1);
        // The blessing control is framed: a tap after the frame has settled opens the choice.
        step.Next();
        _m.RunSeconds(2);
        // The step talks again after the blessing window opens; these two calls finish that
        // closing talk and end the lesson.
        step.NextDialogue();
        step.NextDialogue();
        _m.RunSeconds(1);

        Assert.False(player.IsTutorialRunning, "the last lesson did not end");
        Assert.True(TutorialRecord.Contains("menu_005"));
        // The blessing choice the lesson opened is closed as the player leaves it.
        foreach (var open in MenuFixture.OpenWindows.Where(static w => w is not WHavePreviousGame).ToList()) WindowsController.CloseWindow(open, false);
        _m.RunSeconds(1);
        Assert.True(MenuFixture.OpenWindows.Exists(static w => w is WHavePreviousGame),
            "no resume pop-up; open: " + string.Join(", ", MenuFixture.OpenWindows.Select(static w => w.windowName)) + "\n" + string.Join("\n", log.Messages.TakeLast(15)));
    }

    [Fact]
    public void A_guided_step_whose_control_is_missing_logs_its_name_is_recorded_and_lets_the_menu_go_on()
    {
        Plant(ToMenu002 + ",menu_003", 2, 2);
        PlantUnfinishedRun();
        using var log = new MemoryLogSink();
        _m.EnterMenu();
        // The rename breaks the path the step looks up. It comes after the menu is built, so the
        // button exists, and before the talk ends, so the search has not begun.
        _m.World.FindObject("Page Buttons")!.Transform.Find("Armory Button")!.Owner.Name = "Renamed Button";
        _m.RunSeconds(1);
        var step = Assert.IsType<TutorialItemMenu004>(_m.Hub.tutorialPlayer!.currentRunningTutorial);

        step.NextDialogue();
        // The control is looked for a little while, as a page still building would be.
        _m.RunSeconds(1);
        Assert.True(_m.Hub.tutorialPlayer.IsTutorialRunning, "the step gave up on its control at once");
        // Together with the second already run, this exceeds the patience time, so the step must
        // have given up by now.
        _m.RunSeconds(TutorialItem.ControlPatienceSeconds);

        // The log has to name both the step and the full path, so that a renamed control can be
        // traced from it.
        Assert.Contains(log.Messages, static m => m.Contains("menu_004") && m.Contains("\"Page Buttons/Armory Button/Icon\" is missing"));
        Assert.True(TutorialRecord.Contains("menu_004"));
        Assert.False(_m.Hub.tutorialPlayer.IsTutorialRunning);
        Assert.Contains(MenuFixture.OpenWindows, static w => w is WHavePreviousGame);
    }

    [Fact]
    public void A_tap_on_the_frame_while_it_shrinks_is_discarded_and_a_later_tap_does_the_controls_work()
    {
        Plant(ToMenu002 + ",menu_003", 2, 2);
        _m.EnterMenu();
        _m.RunSeconds(1);
        var step = Assert.IsType<TutorialItemMenu004>(_m.Hub.tutorialPlayer!.currentRunningTutorial);
        step.NextDialogue();
        // At 0.3 seconds the guided part is visible but its frame is still shrinking, which is the
        // state the first tap needs.
        _m.RunSeconds(0.3);
        Assert.True(step.forceClickPart!.ActiveSelf, "the guided part does not show");

        step.Next();
        _m.RunSeconds(1);
        // The selected page is still index 2, so the early tap neither pressed the button nor was
        // kept for later.
        Assert.Equal(2, _m.Bar.currentSelectedIndex);

        // The second that has passed lets the frame settle, so the same call now presses the
        // armory button.
        step.Next();
        _m.RunSeconds(0.5);
        Assert.Equal(MenuSceneController.ARMORY_PAGE_INDEX, _m.Bar.currentSelectedIndex);
    }

    /// <summary>
    /// The flag alone is enough for the menu to offer the unfinished run; no other state of that
    /// run is filled in.
    /// </summary>
    private static void PlantUnfinishedRun() =>
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, JObject.FromObject(new PlayerState.GameStateData { hasPreviousState = true }));
}
