/*
 * Runs the game itself as a separate process through AppProcess and judges it from outside, by
 * exit code, printed output and screenshot. It covers a normal windowed run, a start without a
 * display, a headless run, and wrong arguments or paths. The tests that need a window use
 * DisplayFact; the others are plain facts and theories that run on a machine without a display
 * too.
 */
namespace EndToEnd;

public sealed class WindowSmokeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so no two tests share a data
    /// folder, and Dispose removes it afterwards with the saves and pictures in it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_window_draws_a_portrait_frame_that_is_not_blank()
    {
        var shot = Path.Combine(_folder, "shot.png");

        // The picture is taken at 2 seconds and the run ends at 3; a later picture time would be
        // refused, as the command line cases below show.
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(90), null,
            "--screenshot", shot, "--screenshot-at", "2", "--seconds", "3", "--data-dir", _folder);

        Assert.True(code == 0, $"the game should exit 0, got {code}:\n{output}");
        var image = PngImage.Load(shot);
        Assert.Equal((540, 960), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 8, "the screenshot shows more than a flat colour");
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_an_error()
    {
        // Both variables are overridden, because a start with WAYLAND_DISPLAY alone set gives a
        // different message.
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--data-dir", _folder);

        Assert.NotEqual(0, code);
        Assert.Contains("No display found", output);
    }

    [Fact]
    public void The_headless_game_runs_its_frames_and_exits_cleanly()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--frames", "300", "--data-dir", _folder);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
    }

    /// <summary>
    /// The first value is the text the output must contain, the rest are the arguments.
    /// </summary>
    [Theory]
    [InlineData("--frames needs a whole number", "--frames", "zero")]
    [InlineData("--headless needs --frames", "--headless")]
    [InlineData("unknown option", "--bogus")]
    [InlineData("--data-dir needs a path", "--data-dir", "")]
    [InlineData("--screenshot-at 3 is after the run ends", "--seconds", "2", "--screenshot", "x.png", "--screenshot-at", "3")]
    public void A_wrong_command_line_is_explained(string why, params string[] args)
    {
        // The data folder comes last, so in the empty "--data-dir" case a valid one follows, and
        // the empty one must still be refused.
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null, [.. args, "--data-dir", _folder]);
        Assert.Equal(64, code);
        Assert.Contains(why, output);
        Assert.Contains("Usage: talvio", output);
    }

    [Fact]
    public void A_screenshot_into_a_folder_that_cannot_be_made_is_refused_with_its_exit_code()
    {
        // A plain file stands where a folder is needed, so creating "shots" below it fails
        // whatever rights the user has.
        var blocker = Path.Combine(_folder, "a-file");
        File.WriteAllText(blocker, "");
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null,
            "--screenshot", Path.Combine(blocker, "shots", "x.png"), "--frames", "2", "--data-dir", _folder);

        Assert.True(code == 4, $"exit code {code}:\n{output}");
        Assert.Contains("talvio: cannot write the screenshot to", output);
        // Lines of a .NET stack trace begin this way; the failure has to be a message, not an
        // unhandled exception.
        Assert.DoesNotContain("   at ", output);
    }
}
