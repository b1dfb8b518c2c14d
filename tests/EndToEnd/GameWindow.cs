using System.Diagnostics;
using System.Globalization;

namespace EndToEnd;

/// <summary>
/// A game's window driven as a player would, with xdotool. Every press waits for the game to log
/// that its frame saw it ("[Input] ..." lines, printed with --verbose) before the release, so a
/// busy machine cannot lose a press between two frames.
/// </summary>
public sealed class GameWindow
{
    private readonly GameProcess _game;
    private readonly string _id;

    private GameWindow(GameProcess game, string id)
    {
        _game = game;
        _id = id;
    }

    public static bool ToolAvailable => (Environment.GetEnvironmentVariable("PATH") ?? "")
        .Split(Path.PathSeparator).Any(static d => d.Length > 0 && File.Exists(Path.Combine(d, "xdotool")));

    /// <summary>Starts the game with its commands and debug lines on, and waits for its window.</summary>
    public static (GameProcess Game, GameWindow Window) Start(IDictionary<string, string?>? environment, params string[] args)
    {
        var game = GameProcess.StartGame(environment, [.. args, "--commands", "--verbose"]);
        try
        {
            game.WaitFor("[Window] the window is open");
            var id = Run("search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture))
                .Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
            var window = new GameWindow(game, id);
            // Keys go to the window under the pointer (a virtual screen has no window manager to focus it).
            window.MoveTo(270, 940);
            return (game, window);
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>Moves the pointer to a point of the 540×960 window.</summary>
    public void MoveTo(int x, int y) =>
        Run("mousemove", "--window", _id, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));

    /// <summary>A press and release of the left button at a point of the 540×960 window.</summary>
    public void Click(int x, int y)
    {
        MoveTo(x, y);
        var mark = _game.Mark;
        Run("mousedown", "1");
        _game.WaitFor("[Input] pointer down", mark);
        mark = _game.Mark;
        Run("mouseup", "1");
        _game.WaitFor("[Input] pointer up", mark);
    }

    /// <summary>A press, a move in steps and a release of the left button, from one point of the 540×960 window to another.</summary>
    public void Drag(int fromX, int fromY, int toX, int toY, int steps = 8)
    {
        MoveTo(fromX, fromY);
        var mark = _game.Mark;
        Run("mousedown", "1");
        _game.WaitFor("[Input] pointer down", mark);
        for (var i = 1; i <= steps; i++)
        {
            mark = _game.Mark;
            MoveTo(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
            _game.WaitFor("[Input] pointer held", mark);
        }
        mark = _game.Mark;
        Run("mouseup", "1");
        _game.WaitFor("[Input] pointer up", mark);
    }

    /// <summary>A press and release of a key, named as xdotool names it ("i", "d", "Escape").</summary>
    public void Key(string key)
    {
        KeyDown(key);
        KeyUp(key);
    }

    public void KeyDown(string key)
    {
        var mark = _game.Mark;
        Run("keydown", key);
        _game.WaitFor($"[Input] key {Ours(key)} down", mark);
    }

    public void KeyUp(string key)
    {
        var mark = _game.Mark;
        Run("keyup", key);
        _game.WaitFor($"[Input] key {Ours(key)} up", mark);
    }

    private static string Ours(string key) => key.Length == 1 ? key.ToUpperInvariant() : key;

    private static string Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(GameProcess.Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"xdotool {string.Join(' ', args)} did not end");
        }
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {stderr.Result}");
        return stdout.Result;
    }
}

/// <summary>A test that drives a real window with xdotool; skipped, saying why, without a display or the tool.</summary>
public sealed class WindowToolFactAttribute : FactAttribute
{
    public WindowToolFactAttribute()
    {
        var why = Engine.Raylib.DisplayCheck.WhyNoDisplay();
        if (why != null) Skip = why;
        else if (!GameWindow.ToolAvailable) Skip = "xdotool is needed to press keys and click in the game's window (apt-get install xdotool)";
    }
}
