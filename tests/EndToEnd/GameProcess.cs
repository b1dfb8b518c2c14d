using System.Diagnostics;

namespace EndToEnd;

/// <summary>
/// A running game (or test window) that a test talks to: it waits for the lines the game prints,
/// sends it commands on standard input, and ends it. Every wait is on the game's own output.
/// </summary>
public sealed class GameProcess : IDisposable
{
    /// <summary>How long a wait for a line lasts before the test fails: generous, for a machine with every core busy.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(120);

    private readonly Process _process;
    private readonly List<string> _lines = [];
    private readonly object _gate = new();
    private int _streamsOpen = 2;

    private GameProcess(Process process) => _process = process;

    public int Id => _process.Id;

    /// <summary>Everything printed so far, both streams, line by line.</summary>
    public string Output
    {
        get { lock (_gate) return string.Join('\n', _lines); }
    }

    /// <summary>How many lines have been printed: a wait from here sees only the lines after.</summary>
    public int Mark
    {
        get { lock (_gate) return _lines.Count; }
    }

    /// <summary>Starts the built game with these arguments.</summary>
    public static GameProcess StartGame(IDictionary<string, string?>? environment, params string[] args) =>
        Start(AppProcess.AppPath, environment, args);

    public static GameProcess Start(string dll, IDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true, RedirectStandardError = true, RedirectStandardInput = true, UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        var process = new Process { StartInfo = start };
        var game = new GameProcess(process);
        process.OutputDataReceived += (_, e) => game.Read(e.Data);
        process.ErrorDataReceived += (_, e) => game.Read(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return game;
    }

    private void Read(string? line)
    {
        lock (_gate)
        {
            if (line == null) _streamsOpen--;
            else _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>
    /// Waits for a line holding <paramref name="fragment"/> printed at or after line <paramref name="from"/>,
    /// and returns its index; fails the test, with the output, when the game ends or the wait runs out first.
    /// </summary>
    public int WaitFor(string fragment, int from = 0, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? Patience);
        lock (_gate)
        {
            for (var seen = from; ;)
            {
                for (; seen < _lines.Count; seen++)
                {
                    if (_lines[seen].Contains(fragment, StringComparison.Ordinal)) return seen;
                }
                if (_streamsOpen == 0)
                    throw new Xunit.Sdk.XunitException($"the game ended before printing \"{fragment}\":\n{Tail()}");
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero)
                    throw new TimeoutException($"the game did not print \"{fragment}\" within {(timeout ?? Patience).TotalSeconds:0} s:\n{Tail()}");
                Monitor.Wait(_gate, left);
            }
        }
    }

    /// <summary>Like <see cref="WaitFor"/>, but a wait that runs out gives -1 instead of failing.</summary>
    public int TryWaitFor(string fragment, int from, TimeSpan timeout)
    {
        try
        {
            return WaitFor(fragment, from, timeout);
        }
        catch (TimeoutException)
        {
            return -1;
        }
    }

    /// <summary>Whether a line holding the fragment has been printed at or after line <paramref name="from"/>.</summary>
    public bool HasPrinted(string fragment, int from = 0)
    {
        lock (_gate)
        {
            for (var i = from; i < _lines.Count; i++)
            {
                if (_lines[i].Contains(fragment, StringComparison.Ordinal)) return true;
            }
            return false;
        }
    }

    /// <summary>Sends one command line to a game started with --commands.</summary>
    public void Send(string command)
    {
        _process.StandardInput.WriteLine(command);
        _process.StandardInput.Flush();
    }

    /// <summary>Asks for a screenshot and waits until the game says it is written.</summary>
    public void Screenshot(string path)
    {
        var mark = Mark;
        Send("screenshot " + path);
        WaitFor("[Window] screenshot written to " + Path.GetFullPath(path), mark);
    }

    /// <summary>Waits for the game to end and returns its exit code (128 + the signal when one ended it).</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds:0} s:\n{Tail()}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    /// <summary>Asks the game to quit and returns its exit code.</summary>
    public int Quit()
    {
        Send("quit");
        return WaitForExit(Patience);
    }

    public string Tail()
    {
        var output = Output;
        return output.Length <= 6000 ? output : output[^6000..];
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Never started, or gone already.
        }
        _process.Dispose();
    }
}
