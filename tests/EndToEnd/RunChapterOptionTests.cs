/*
 * Starts the game with the --chapter option and judges it by its exit code, its printed lines and,
 * in one test, a screenshot. The headless tests run the game to its end through AppProcess and
 * then search the whole output; the windowed one talks to a live GameProcess. Where a test needs a
 * returning player, the save is written to the data folder before the game starts.
 */
using Kestrune.Save;
using Talvio.Progression.SaveData;
namespace EndToEnd;

public sealed class RunChapterOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unknown_chapter_is_named_and_the_game_carries_on_without_it()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null,
            "--headless", "--seconds", "6", "--chapter", "no_such_chapter", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("No chapter \"no_such_chapter\"", output);
    }

    [Fact]
    public void The_chapter_option_needs_an_id()
    {
        // The option comes last, so no id follows it, and the game must refuse with its own exit
        // code instead of running the ten frames.
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--frames", "10", "--chapter");

        Assert.Equal(64, code);
        Assert.Contains("--chapter ID", output);
    }

    [Fact]
    public void A_trial_started_by_its_id_is_played_by_the_bot_and_its_scarecrows_drops_raise_the_hero()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(2), null,
            "--headless", "--bot", "--seed", "1", "--seconds", "40", "--chapter", "trial_ranger", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("[App] Starting chapter \"trial_ranger\"", output);
        // A first-ever run offers no quit, so the trial is still on when the app stops.
        var line = System.Text.RegularExpressions.Regex.Match(output, @"\[Bot\] trial_ranger: unfinished at (\d+) s, level (\d+)");
        Assert.True(line.Success, "the bot's trial is not reported:\n" + output);
        // Group 2 is the level: "unfinished at 40 s, level 5" gives 5. Level 3 is the lowest that
        // passes.
        Assert.True(int.Parse(line.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) > 2, "the scarecrows' drops raise the hero's level:\n" + line.Value);
        Assert.DoesNotContain("error:", output);
    }

    [Fact]
    public void A_chapter_started_over_the_menus_welcome_gifts_closes_them_before_the_run()
    {
        // A returning player whose welcome gift of the day is not yet claimed: the menu opens its window first.
        var service = SeedBoot.Start(_folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 3);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 3);
        // Must come before the launch, since the game is a separate process and sees only what is
        // on disk.
        service.ForceSaveGame(false);

        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(90), null,
            "--headless", "--bot", "--chapter", "area_rockyland_0", "--seconds", "3", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var opened = output.IndexOf("[Windows Controller] MenuScene/WNewPlayerLogin has created", StringComparison.Ordinal);
        Assert.True(opened >= 0, "the menu opens the welcome gifts:\n" + output);
        // The search starts at the opening line, so only a later close counts. The check above
        // must come first, because a start of -1 would throw.
        var closed = output.IndexOf("[Window Base] WNewPlayerLogin is closed", opened, StringComparison.Ordinal);
        var ready = output.IndexOf("[Game Scene Controller] The game scene is ready", StringComparison.Ordinal);
        // A missing ready line gives -1, which fails this comparison too.
        Assert.True(closed >= 0 && closed < ready, "the welcome gifts close before the run is drawn:\n" + output);
    }

    [DisplayFact]
    public void A_trial_in_the_window_draws_its_run()
    {
        var shot = Path.Combine(_folder, "trial.png");
        // Disposal kills a game still running when a check fails, and does so before the class
        // deletes the folder.
        using var game = GameProcess.StartGame(null, "--bot", "--chapter", "trial_knight", "--commands", "--data-dir", _folder);
        // The shot waits for the scarecrows to stand in the run, however slow the machine is to get there.
        game.WaitFor("[Boss] trial_scarecrow enters the fight");
        game.Screenshot(shot);
        var code = game.Quit();
        // Read after Quit, whose wait for the exit also lets the redirected output finish
        // arriving.
        var output = game.Output;

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("[App] Starting chapter \"trial_knight\"", output);
        Assert.True(PngImage.Load(shot).DistinctColours() > 8, "the trial's frame is not blank");
    }
}
