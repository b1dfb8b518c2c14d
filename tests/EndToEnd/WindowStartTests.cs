using System.Diagnostics;

namespace EndToEnd;

/// <summary>Opening the window never ends in a crash, and the window keeps the frame rate the game asks for.</summary>
public sealed class WindowStartTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-start-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_window_opens_fifty_times_in_a_row_without_a_crash()
    {
        // One launch after another: between them the virtual screen has no client and resets,
        // which is when a window that opened its own connection late used to find no display.
        for (var i = 0; i < 50; i++)
        {
            var (code, output) = WindowChild.Run("blank", "--frames", "2");
            Assert.True(code < 128, $"launch {i + 1} ended by signal {code - 128}:\n{output}");
            Assert.True(code == 0, $"launch {i + 1} exited {code}:\n{output}");
        }
    }

    [Fact]
    public void With_only_a_wayland_display_the_game_says_it_needs_an_x_display_and_exits_with_the_no_display_code()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(90),
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" },
            "--frames", "2", "--data-dir", _folder);

        Assert.True(code == 2, $"exit code {code}:\n{output}");
        Assert.Contains("only WAYLAND_DISPLAY is set, and the window needs an X display", output);
    }

    [DisplayFact]
    public void The_window_holds_the_game_to_the_sixty_frames_a_second_its_start_up_asks_for()
    {
        // Uncapped, the virtual screen draws a few hundred frames a second; at 60, 120 frames take two seconds.
        using var game = GameProcess.StartGame(null, "--frames", "120", "--data-dir", _folder);
        game.WaitFor("[Window] the window is open");
        var clock = Stopwatch.StartNew();
        var code = game.WaitForExit(GameProcess.Patience);
        Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
        Assert.True(clock.Elapsed.TotalSeconds > 1.6, $"120 frames took {clock.Elapsed.TotalSeconds:0.00} s: the frame rate is not held to 60");
    }
}
