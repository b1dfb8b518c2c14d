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
        _folders.Add(folder);
        var environment = new Dictionary<string, string?>
        {
            [SaveConfig.PasswordVariable] = Password,
            [SaveConfig.IVVariable] = Convert.ToBase64String(IV),
        };
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(2), environment,
            "--headless", "--bot", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--chapter", "area_rockyland_0", "--seconds", "100", "--data-dir", folder);
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        KSecurity.Settings = new SaveCipherSettings(Password, IV);
        var state = JObject.Parse(KSecurity.UncompressAndDecryptString(File.ReadAllText(Path.Combine(folder, "PlayerState.sav"))).TrimEnd('\0'));
        var lines = string.Join("\n", BotLine().Matches(output).Select(static m => m.Value));
        Assert.Contains("[Bot] area_rockyland_0: unfinished", lines);
        return (lines, state["gsd"]!.ToString());
    }

    [Fact]
    public void The_same_seed_plays_the_same_run_and_another_seed_plays_another()
    {
        var first = Play(5);
        var again = Play(5);
        var other = Play(6);

        Assert.Equal(first.Lines, again.Lines);
        // The saved run holds the clock, kills, level, health, skills, loot and the map's seed.
        Assert.Equal(first.SavedRun, again.SavedRun);
        Assert.NotEqual(first.SavedRun, other.SavedRun);
    }
}
