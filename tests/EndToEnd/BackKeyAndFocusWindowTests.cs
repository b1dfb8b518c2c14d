using System.Diagnostics;

namespace EndToEnd;

/// <summary>
/// The back key and leaving the window, in the real game's window driven by xdotool. Every step
/// waits on the game's own log lines, so a busy machine only makes it slower.
/// </summary>
public sealed class BackKeyAndFocusWindowTests : IDisposable
{
    private static readonly TimeSpan LineWait = TimeSpan.FromSeconds(30);

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-keys-e2e-").FullName;

    // Made once and copied for each test: the player's files as a second game start finds them.
    private static readonly Lazy<string> ReturningPlayer = new(SeedReturningPlayer);

    public BackKeyAndFocusWindowTests()
    {
        foreach (var file in Directory.GetFiles(ReturningPlayer.Value))
        {
            if (!file.EndsWith(".log", StringComparison.Ordinal)) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
        }
    }

    /// <summary>
    /// The first-run tutorial won by the bot, headless, so the game opens on the menu. The bot is
    /// stopped once the menu is up; the won run was saved before.
    /// </summary>
    private static string SeedReturningPlayer()
    {
        var folder = Directory.CreateTempSubdirectory("talvio-keys-e2e-player-").FullName;
        using (var seed = RunningGame.Start(folder, "--headless", "--bot", "--seconds", "600"))
            seed.WaitFor("[Menu Scene Controller] The menu is ready");
        // Today's login gifts taken and the lessons given, so no pop-up or lesson covers the menu.
        LoginCalendarsSeed.ClaimedToday(folder);
        TutorialSeed.AllShown(folder);
        return folder;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XdotoolDisplayFact]
    public void Escape_in_the_menu_closes_the_settings_window()
    {
        using var game = RunningGame.Start(_folder);
        game.WaitFor("[Menu Scene Controller] The menu is ready");
        var window = game.Window();
        Xdotool("windowfocus", "--sync", window);

        // The settings button at virtual (980, 84); the window shows the virtual screen at half size.
        // A tap is pressed and released again until the window has opened: the menu may still be
        // busy with its start when the first one lands.
        var opened = false;
        for (var tap = 0; tap < 5 && !opened; tap++)
        {
            Xdotool("mousemove", "--window", window, "490", "42");
            Xdotool("mousedown", "1");
            Thread.Sleep(150);
            Xdotool("mouseup", "1");
            opened = game.TryWaitFor("[Windows Controller] MenuScene/WSettings has created", TimeSpan.FromSeconds(6));
        }
        Assert.True(opened, "a tap on the settings button opens the settings window\n" + game.Output);

        // Held until the game reports the close, so its once-a-frame poll cannot miss the press;
        // pressed again when it came while the window was still opening, which the key leaves alone.
        var closed = false;
        for (var press = 0; press < 5 && !closed; press++)
        {
            Xdotool("keydown", "Escape");
            closed = game.TryWaitFor("[Windows Controller] WSettings is closed by the back key", TimeSpan.FromSeconds(6));
            Xdotool("keyup", "Escape");
        }
        Assert.True(closed, "Escape closes the settings window\n" + game.Output);
        Assert.DoesNotContain("Exception", game.Output);
    }

    [XdotoolDisplayFact]
    public void Leaving_the_window_pauses_the_run_before_the_player_comes_back()
    {
        using var game = RunningGame.Start(_folder, "--chapter", "area_rockyland_0");
        // Focused from the first frame on, so the game knows the window had focus before it loses it.
        var window = game.Window();
        Xdotool("windowfocus", "--sync", window);
        game.WaitFor("[Game Scene Controller] The game scene is ready");

        var root = Xdotool("search", "--maxdepth", "0", "--name", "").Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Xdotool("windowfocus", "--sync", root);
        var paused = game.TryWaitFor("[Game Scene Controller] The game window was left: the run is paused", LineWait);
        Assert.True(paused, "the run's pause window opens while the window is away\n" + game.Output);
        Assert.DoesNotContain("Exception", game.Output);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit(10000);
        return text;
    }

    /// <summary>The game in its window, its log lines collected as they come; ended with the test.</summary>
    private sealed class RunningGame : IDisposable
    {
        private readonly Process _process;
        private readonly List<string> _lines = [];

        private RunningGame(Process process) => _process = process;

        public static RunningGame Start(string folder, params string[] extra)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // The time limit only bounds a game left behind by a failed test.
            start.ArgumentList.Add(AppProcess.AppPath);
            foreach (var a in new[] { "--data-dir", folder, "--seed", "1" }) start.ArgumentList.Add(a);
            foreach (var a in extra) start.ArgumentList.Add(a);
            if (!extra.Contains("--seconds"))
            {
                start.ArgumentList.Add("--seconds");
                start.ArgumentList.Add("120");
            }
            var game = new RunningGame(Process.Start(start)!);
            game._process.OutputDataReceived += (_, e) => game.Collect(e.Data);
            game._process.ErrorDataReceived += (_, e) => game.Collect(e.Data);
            game._process.BeginOutputReadLine();
            game._process.BeginErrorReadLine();
            return game;
        }

        public string Output
        {
            get
            {
                lock (_lines) return string.Join("\n", _lines);
            }
        }

        /// <summary>The game's window, once it is mapped.</summary>
        public string Window() =>
            Xdotool("search", "--sync", "--onlyvisible", "--pid", _process.Id.ToString()).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];

        public void WaitFor(string fragment) =>
            Assert.True(TryWaitFor(fragment, LineWait), $"the game logs \"{fragment}\"\n{Output}");

        public bool TryWaitFor(string fragment, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            lock (_lines)
            {
                while (true)
                {
                    foreach (var line in _lines)
                    {
                        if (line.Contains(fragment, StringComparison.Ordinal)) return true;
                    }
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero) return false;
                    Monitor.Wait(_lines, left);
                }
            }
        }

        private void Collect(string? line)
        {
            if (line == null) return;
            lock (_lines)
            {
                _lines.Add(line);
                Monitor.PulseAll(_lines);
            }
        }

        public void Dispose()
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            _process.Dispose();
        }
    }
}
