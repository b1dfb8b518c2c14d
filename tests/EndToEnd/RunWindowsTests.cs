using System.Diagnostics;
using System.Globalization;

namespace EndToEnd;

/// <summary>
/// The in-run windows in a real chapter run, each caught in a screenshot: a level-up choice, the pause window, the victory window (developer key O) and, once a run has been
/// completed, the defeat screen (developer key P). The keys and clicks come from xdotool.
/// </summary>
public sealed class RunWindowsTests : IDisposable
{
    private const string Chapter = "area_rockyland_0";

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [DisplayFact]
    public void The_level_up_pause_victory_and_defeat_windows_show_during_a_real_run()
    {
        Assert.True(Xdotool.Available, "xdotool is needed to press the developer keys (apt-get install xdotool)");
        var data = Path.Combine(_folder, "data");

        // The starting class brings its own skill, so the first choice comes with experience: clear
        // the field (I) and pull the gems in (M) until a level is gained; the window then waits.
        var levelUp = Shoot("level-up", data, shotAt: 24, [(3.0, g => g.Key("i")), (4.0, g => g.Key("m")), (8.0, g => g.Key("i")), (9.0, g => g.Key("m")), (13.0, g => g.Key("i")), (14.0, g => g.Key("m"))]);
        var pause = Shoot("pause", data, shotAt: 18, [(2.0, Game.ChooseFirstCard), (3.5, Game.PressPause)]);
        // The victory leaves a completed run behind, so the next death opens the defeat screen, not the menu.
        // A level gained on the way to the end is chosen, as a player would, so the victory window comes.
        var victory = Shoot("victory", data, shotAt: 32, [(2.0, Game.ChooseFirstCard), (3.0, g => g.Key("o")),
            (5.0, Game.ChooseFirstCard), (7.0, Game.ChooseFirstCard), (9.0, Game.ChooseFirstCard), (11.0, Game.ChooseFirstCard)]);
        var defeat = Shoot("defeat", data, shotAt: 28, [(2.0, Game.ChooseFirstCard), (3.0, g => g.Key("p"))]);

        // The title, and the gold level of each card down its right side.
        Expect(levelUp, "level-up", Gold, (160, 100, 380, 165), 300);
        Expect(levelUp, "level-up", Gold, (420, 210, 500, 530), 150);
        // The title, and the resume button in the middle of a first run's panel, which offers no quit.
        Expect(pause, "pause", Gold, (160, 170, 380, 235), 300);
        Expect(pause, "pause", Gold, (200, 725, 340, 775), 3000);
        Expect(victory, "victory", Gold, (160, 100, 380, 165), 300);
        Expect(victory, "victory", Gold, (160, 850, 380, 905), 3000);
        // "FIRST CLEAR" over the first-win rewards: no level-up card has gold there.
        Expect(victory, "victory", Gold, (200, 555, 340, 580), 150);
        // The defeat screen stands on the end overlay's dark blue.
        Expect(defeat, "defeat", Gold, (160, 170, 380, 235), 300);
        Expect(defeat, "defeat", DarkBlue, (0, 0, 540, 960), 540 * 960 / 2);
    }

    private static bool Gold((byte R, byte G, byte B, byte A) c) => c.R > 200 && c.G is > 130 and < 200 && c.B < 90;

    private static bool DarkBlue((byte R, byte G, byte B, byte A) c) => Math.Abs(c.R - 27) < 6 && Math.Abs(c.G - 32) < 6 && Math.Abs(c.B - 66) < 6;

    private static void Expect(PngImage image, string window, Func<(byte R, byte G, byte B, byte A), bool> colour, (int X0, int Y0, int X1, int Y1) area, int atLeast)
    {
        var n = 0;
        for (var y = area.Y0; y < area.Y1; y++)
        for (var x = area.X0; x < area.X1; x++)
        {
            if (colour(image[x, y])) n++;
        }
        Assert.True(n >= atLeast, $"the {window} screenshot has {n} pixels of the window's colour in {area}, expected at least {atLeast}");
    }

    private PngImage Shoot(string name, string dataDir, double shotAt, (double AfterReady, Action<Game> Act)[] steps)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var output = Game.Play(dataDir, shot, shotAt, steps);
        Assert.True(File.Exists(shot), $"no {name} screenshot:\n{output}");
        // Kept beside the test binaries for a person to look at.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "run-" + name + ".png"), overwrite: true);
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 20, $"the {name} screenshot is nearly blank");
        return image;
    }

    /// <summary>One run of the game in developer mode, driven by clicks and keys once its scene is ready.</summary>
    private sealed class Game
    {
        private const string PanelShown = "InitScene/DebugWindow has created";
        private const string SceneReady = "[Game Scene Controller] The game scene is ready";

        private readonly ManualResetEventSlim _panel = new();
        private readonly ManualResetEventSlim _ready = new();
        private readonly List<string> _lines = [];
        private (int X, int Y) _origin;

        public static string Play(string dataDir, string shot, double shotAt, (double AfterReady, Action<Game> Act)[] steps)
        {
            var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[]
            {
                AppProcess.AppPath, "--chapter", Chapter, "--seed", "1", "--data-dir", dataDir, "--screenshot", shot,
                "--screenshot-at", shotAt.ToString(CultureInfo.InvariantCulture), "--seconds", (shotAt + 1).ToString(CultureInfo.InvariantCulture),
            }) start.ArgumentList.Add(a);
            start.Environment["TALVIO_DEBUG"] = "1";
            using var process = new Process { StartInfo = start };
            var game = new Game();
            process.OutputDataReceived += (_, e) => game.Read(e.Data);
            process.ErrorDataReceived += (_, e) => game.Read(e.Data);
            process.Start();
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            try
            {
                game.Drive(steps);
                if (!process.WaitForExit(TimeSpan.FromSeconds(shotAt + 60))) throw new TimeoutException("the game did not end");
                process.WaitForExit();
            }
            finally
            {
                if (!process.HasExited) process.Kill(entireProcessTree: true);
            }
            lock (game._lines) return string.Join('\n', game._lines);
        }

        public static void ChooseFirstCard(Game game) => game.Click(270, 265);

        public static void PressPause(Game game) => game.Click(45, 90);

        public void Key(string key) => Xdotool.Run($"keydown {key} sleep 0.1 keyup {key}");

        private void Read(string? line)
        {
            if (line == null) return;
            lock (_lines) _lines.Add(line);
            if (line.Contains(PanelShown, StringComparison.Ordinal)) _panel.Set();
            if (line.Contains(SceneReady, StringComparison.Ordinal)) _ready.Set();
        }

        private void Drive((double AfterReady, Action<Game> Act)[] steps)
        {
            if (!_panel.Wait(TimeSpan.FromSeconds(40))) throw new TimeoutException("the developer panel never opened");
            Thread.Sleep(500);
            _origin = Xdotool.WindowOrigin();
            // The developer panel's Close button lets the start-up go on.
            Click(270, 847);
            if (!_ready.Wait(TimeSpan.FromSeconds(40))) throw new TimeoutException("the game scene never became ready");
            var ready = Stopwatch.StartNew();
            foreach (var (after, act) in steps)
            {
                var wait = after - ready.Elapsed.TotalSeconds;
                if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
                act(this);
            }
        }

        /// <summary>A press and release at a point of the 540×960 window.</summary>
        private void Click(int x, int y) =>
            Xdotool.Run($"mousemove {_origin.X + x} {_origin.Y + y} sleep 0.2 mousedown 1 sleep 0.15 mouseup 1");
    }

    private static class Xdotool
    {
        public static bool Available => (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, "xdotool")));

        public static string Run(string arguments)
        {
            var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in arguments.Split(' ')) start.ArgumentList.Add(a);
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
            process.WaitForExit();
            return output;
        }

        /// <summary>The top-left corner on the screen of the game's window (tests run one at a time, so there is one).</summary>
        public static (int X, int Y) WindowOrigin()
        {
            for (var attempt = 0; attempt < 20; attempt++)
            {
                var id = Run("search --name ^Lanternfall$").Split('\n', StringSplitOptions.RemoveEmptyEntries).LastOrDefault();
                if (id != null)
                {
                    foreach (var line in Run($"getwindowgeometry {id.Trim()}").Split('\n'))
                    {
                        var at = line.IndexOf("Position:", StringComparison.Ordinal);
                        if (at < 0) continue;
                        var xy = line[(at + 9)..].Trim().Split(' ')[0].Split(',');
                        return (int.Parse(xy[0], CultureInfo.InvariantCulture), int.Parse(xy[1], CultureInfo.InvariantCulture));
                    }
                }
                Thread.Sleep(250);
            }
            throw new InvalidOperationException("the game's window was not found");
        }
    }
}
