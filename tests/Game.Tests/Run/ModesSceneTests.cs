/*
 * Checks how the game scene ends, pauses or refuses a run and what each of these does to the saved
 * record. Winning, losing and quitting clear the record, while play data the scene can't use
 * leaves it alone and leads back to the menu. Each test drives the scene, its windows or the
 * world's pause state through ModesFixture, then reads the record, the log or the loot.
 */
using Kestrune.Save;
using Talvio.Progression.SaveData;
using Talvio.Run.Chapters;

namespace Game.Tests.Run;

/// <summary>The game scene's part of a run: its record, the way out and coming back from the background.</summary>
public sealed class ModesSceneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_finished_run_is_never_written_back_by_the_autosave(bool won)
    {
        using var f = new ModesFixture().Start();
        f.RunSeconds(25);
        if (won) f.Scene.GameWin();
        else f.Scene.GameLose();
        Assert.False(f.SavedRecord().hasPreviousState, "the end of a run clears the record");

        // A won run keeps game time running through its closing effects.
        f.Time.StartTime(f.Windows);
        // The run ended at 25 s, so 10 s more would carry it past 30 s, where a running game
        // writes its first record. The direct save call below must be refused as well.
        f.RunSeconds(10);
        f.Scene.SaveGameState(true);
        Assert.False(f.SavedRecord().hasPreviousState, "nothing may save a run that has ended");
    }

    [Fact]
    public void Leaving_for_the_background_opens_the_pause_window_at_once_and_coming_back_leaves_it_open()
    {
        using var f = new ModesFixture().Start();
        f.World.SetPaused(true);
        Assert.Equal("pause", f.Windows.Open);
        Assert.Equal(1, f.F.CountLines("[Game Scene Controller] The game window was left: the run is paused"));

        // Only the player closes the pause window: returning and stepping a frame must not resume
        // the run.
        f.World.SetPaused(false);
        f.F.Host.Step();
        Assert.Equal("pause", f.Windows.Open);
        Assert.Single(f.Windows.Shown, "pause");

        // Leaving again while the window is already open must not show it a second time, so Shown
        // still holds a single "pause".
        f.World.SetPaused(true);
        f.World.SetPaused(false);
        f.F.Host.Step();
        Assert.Single(f.Windows.Shown, "pause");
    }

    [Fact]
    public void Unknown_play_data_logs_and_returns_to_the_menu_keeping_the_saved_run()
    {
        using var f = new ModesFixture();
        // The 90 s serve as a marker: finding them again after Start shows that the record was
        // neither cleared nor overwritten.
        SaveManager.SetValue<PlayerState>(PlayerState.GAME_STATE_DATA, new PlayerState.GameStateData { hasPreviousState = true, currentElapsedTimeInSeconds = 90 });
        Talvio.Shell.GameSceneData.playData = new TrialData();
        f.Start();

        Assert.Equal(1, f.F.CountLines("[Game Scene Controller] Play data is unknown, please check play data type!"));
        Assert.True(f.Scene.IsLoadingScene, "the scene leads back to the menu");
        Assert.True(f.SavedRecord().hasPreviousState, "the saved run stays for the menu to offer");
        Assert.Equal(90, f.SavedRecord().currentElapsedTimeInSeconds);
    }

    [Fact]
    public void Quitting_from_the_pause_window_clears_the_saved_run()
    {
        using var f = new ModesFixture().Start();
        // Passes the 30 s autosave, so there is a record for quitting to clear.
        f.RunSeconds(31);
        Assert.True(f.SavedRecord().hasPreviousState);
        f.Mode.ClickButton("pause");
        f.Windows.Quit();
        Assert.False(f.SavedRecord().hasPreviousState);
        // Quitting must not look like a completed game, although it clears the record as a win or
        // a loss does.
        Assert.False(Talvio.Run.Modes.GameSceneController.HasJustCompletedGame);
        Assert.True(f.Scene.IsLoadingScene);
    }

    [Fact]
    public void Winning_pays_the_loot_with_the_coins_of_every_whole_minute()
    {
        using var f = new ModesFixture().Start();
        f.Scene.CollectLoot(new Kestrune.Data.RegularData("3 gem"));
        // One second short of eight minutes. Rounding to the nearest minute would pay 8 × 15 = 120
        // coins in place of 105.
        f.Scene.ForceElapsedTime(7 * 60 + 59);
        f.Scene.GameWin();

        // The tuning asset's default is 15 coins a minute: 7 whole minutes.
        Assert.Equal(["3 gem", "105 coin"], f.Scene.GetCollectedLoots().Select(l => l.amount + " " + l.id));
    }
}
