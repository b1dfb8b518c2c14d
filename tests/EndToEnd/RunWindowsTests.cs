namespace EndToEnd;

/// <summary>
/// The in-run windows in a real chapter run, each caught in a screenshot: a level-up choice, the
/// pause window, the victory window (developer key O) and, once a run has been completed, the
/// defeat screen (developer key P). The keys and clicks come from xdotool, each once the game's
/// log says the window it aims at is open.
/// </summary>
public sealed class RunWindowsTests : IDisposable
{
    private const string Chapter = "area_rockyland_0";
    private const string SceneReady = "[Game Scene Controller] The game scene is ready";
    private const string LevelUpOpen = "[Game Scene Window] upgrade is open";

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-run-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowToolFact]
    public void The_level_up_pause_victory_and_defeat_windows_show_during_a_real_run()
    {
        var data = Path.Combine(_folder, "data");

        // The starting class brings its own skill, so the first choice comes with experience: clear
        // the field (I) and pull the gems in (M) until a level is gained; the window then waits.
        var levelUp = Shoot("level-up", data, static run =>
        {
            for (var attempt = 0; attempt < 12; attempt++)
            {
                var mark = run.Game.Mark;
                run.Window.Key("i");
                run.Window.Key("m");
                if (run.Game.TryWaitFor(LevelUpOpen, mark, TimeSpan.FromSeconds(10)) >= 0) return;
            }
            Assert.Fail("no level was gained:\n" + run.Game.Tail());
        });
        var pause = Shoot("pause", data, static run =>
        {
            var mark = run.Game.Mark;
            run.Window.Click(45, 90);
            run.Game.WaitFor("[Game Scene Window] pause is open", mark);
        });
        // The victory leaves a completed run behind, so the next death opens the defeat screen, not the menu.
        // A level gained on the way to the end is chosen, as a player would, so the victory window comes.
        var victory = Shoot("victory", data, static run =>
        {
            var mark = run.Game.Mark;
            run.Window.Key("o");
            run.PlayUntil("[Victory Window] The run's results are shown", mark);
        });
        var defeat = Shoot("defeat", data, static run =>
        {
            var mark = run.Game.Mark;
            run.Window.Key("p");
            run.PlayUntil("[Player Killed Window] The run's results are shown", mark);
        });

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

    /// <summary>
    /// One run of the game in developer mode: the developer panel is closed, the scene comes up, the
    /// test plays, and the screenshot is taken once the window it waited for is open.
    /// </summary>
    private PngImage Shoot(string name, string dataDir, Action<Run> play)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var (game, window) = GameWindow.Start(new Dictionary<string, string?> { ["TALVIO_DEBUG"] = "1" },
            "--chapter", Chapter, "--seed", "1", "--data-dir", dataDir);
        using (game)
        {
            game.WaitFor("[Window Base] DebugWindow is open");
            // The developer panel's Close button lets the start-up go on.
            window.Click(270, 847);
            game.WaitFor(SceneReady);
            play(new Run(game, window));
            game.Screenshot(shot);
            var code = game.Quit();
            Assert.True(code == 0, $"the game exited {code}:\n{game.Tail()}");
        }
        // Kept beside the test binaries for a person to look at.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "run-" + name + ".png"), overwrite: true);
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 20, $"the {name} screenshot is nearly blank");
        return image;
    }

    private sealed record Run(GameProcess Game, GameWindow Window)
    {
        /// <summary>Waits for a window, choosing the first card of every level-up that comes first.</summary>
        public void PlayUntil(string fragment, int from)
        {
            var deadline = DateTime.UtcNow + GameProcess.Patience;
            var cards = from;
            while (DateTime.UtcNow < deadline)
            {
                if (Game.TryWaitFor(fragment, from, TimeSpan.FromSeconds(1)) >= 0) return;
                var levelUp = Game.TryWaitFor(LevelUpOpen, cards, TimeSpan.Zero);
                if (levelUp < 0) continue;
                cards = levelUp + 1;
                Window.Click(270, 265);
            }
            Assert.Fail($"\"{fragment}\" never came:\n{Game.Tail()}");
        }
    }
}
