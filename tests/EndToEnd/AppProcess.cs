/*
 * Starts the game's dll through the dotnet host, collects what it prints and returns that with the
 * exit code, or throws when the time limit passes.
 */
using System.Diagnostics;

namespace EndToEnd;

/// <summary>Runs the built game as its own process, as a player would start it.</summary>
public static class AppProcess
{
    public static string AppPath => Path.Combine(AppContext.BaseDirectory, "talvio.dll");

    public static (int ExitCode, string Output) Run(TimeSpan timeout, IDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(AppPath);
        foreach (var a in args) start.ArgumentList.Add(a);
        if (environment != null)
        {
            foreach (var (key, value) in environment)
            {
                // A null value removes a variable the child would otherwise inherit from the test
                // process.
                if (value == null) start.Environment.Remove(key);
                else start.Environment[key] = value;
            }
        }
        using var process = Process.Start(start)!;
        // Both pipes are drained while the game runs; a full one would block its writes and keep
        // it from exiting.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {timeout.TotalSeconds} s");
        }
        process.WaitForExit();
        // All of stdout comes before all of stderr, so the text does not show how their lines
        // interleaved.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
