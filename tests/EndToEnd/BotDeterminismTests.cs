using System.Text.RegularExpressions;
using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;

namespace EndToEnd;

/// <summary>The same seed and the same inputs give the same run, down to the saved run record.</summary>
public sealed partial class BotDeterminismTests : IDisposable
{
    private const string Password = "e2e-bot-determinism";
    private static readonly byte[] IV = [1, 3, 5, 7, 9, 11, 13, 15, 2, 4, 6, 8, 10, 12, 14, 16];

    private readonly List<string> _folders = [];

    public void Dispose()
    {
        foreach (var folder in _folders) Directory.Delete(folder, recursive: true);
    }

    [GeneratedRegex(@"\[Bot\] .*")]
    private static partial Regex BotLine();

    /// <summary>One bot run of the first chapter, cut off after 100 s: the bot's log lines and the saved run.</summary>
    private (string Lines, string SavedRun) Play(int seed)
    {
        var folder = Directory.CreateTempSubdirectory("talvio-det-").FullName;
        lock (_folders) _folders.Add(folder);
        var environment = new Dictionary<string, string?>
        {
            [SaveConfig.PasswordVariable] = Password,
            [SaveConfig.IVVariable] = Convert.ToBase64String(IV),
        };
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(5), environment,
            "--headless", "--bot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--chapter", "area_rockyland_0", "--seconds", "100", "--data-dir", folder);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        JObject state;
        lock (_folders)
        {
            KSecurity.Settings = new SaveCipherSettings(Password, IV);
            state = JObject.Parse(KSecurity.UncompressAndDecryptString(File.ReadAllText(Path.Combine(folder, "PlayerState.sav"))).TrimEnd('\0'));
        }
        var lines = string.Join("\n", BotLine().Matches(output).Select(static m => m.Value));
        Assert.Contains("[Bot] area_rockyland_0: unfinished", lines);
        return (lines, state["gsd"]!.ToString());
    }

    [Fact]
    public async Task The_same_seed_plays_the_same_run_on_a_busy_machine_and_another_seed_plays_another()
    {
        // Eight copies at once while every core is kept busy: timing differs between them, the runs must not.
        const int copies = 8;
        using var load = new CoreLoad();
        var runs = new Task<(string Lines, string SavedRun)>[copies + 1];
        for (var i = 0; i < copies; i++) runs[i] = Task.Run(() => Play(5));
        runs[copies] = Task.Run(() => Play(6));
        var results = await Task.WhenAll(runs);

        var first = results[0];
        for (var i = 1; i < copies; i++)
        {
            Assert.True(first.Lines == results[i].Lines, $"copy {i} of seed 5 played differently:\n{first.Lines}\n---\n{results[i].Lines}");
            // The saved run holds the clock, kills, level, health, skills, loot and the map's seed.
            Assert.True(first.SavedRun == results[i].SavedRun, $"copy {i} of seed 5 saved a different run");
        }
        Assert.NotEqual(first.SavedRun, results[copies].SavedRun);
    }

    /// <summary>A spinning thread on every core until disposed.</summary>
    private sealed class CoreLoad : IDisposable
    {
        private readonly Thread[] _threads;
        private volatile bool _stop;

        public CoreLoad()
        {
            _threads = new Thread[Environment.ProcessorCount];
            for (var i = 0; i < _threads.Length; i++)
            {
                _threads[i] = new Thread(Spin) { IsBackground = true, Priority = ThreadPriority.BelowNormal };
                _threads[i].Start();
            }
        }

        private void Spin()
        {
            var x = 0UL;
            while (!_stop) x = x * 6364136223846793005UL + 1442695040888963407UL;
            GC.KeepAlive(x);
        }

        public void Dispose()
        {
            _stop = true;
            foreach (var t in _threads) t.Join();
        }
    }
}
