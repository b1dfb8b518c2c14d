using System.Text.RegularExpressions;
using Kestrune.Save;
using Kestrune.Utilities;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The unattended main road: the bot starts from an empty data folder, plays the tutorial, goes
/// back to the menu and on through the first area's missions; the log names each run's end and the
/// save files hold what those runs earned.
/// </summary>
public sealed partial class BotRoadTests : IDisposable
{
    // The test's own cipher, handed to the game through its environment, so the test can read the saves.
    private const string Password = "e2e-bot-road";
    private static readonly byte[] IV = [9, 8, 7, 6, 5, 4, 3, 2, 1, 0, 1, 2, 3, 4, 5, 6];

    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-bot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"\[Bot\] (\S+): (victory|defeat|unfinished) at (\d+) s, level (\d+), (\d+) kills")]
    private static partial Regex RunLine();

    [Fact]
    public void The_bot_plays_the_tutorial_then_the_first_area_and_the_saves_hold_what_it_earned()
    {
        var environment = new Dictionary<string, string?>
        {
            [SaveConfig.PasswordVariable] = Password,
            [SaveConfig.IVVariable] = Convert.ToBase64String(IV),
        };
        // 700 game seconds hold the two-minute tutorial, two first-area missions and the menus between.
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(4), environment,
            "--headless", "--bot", "--seed", "1", "--seconds", "700", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{Tail(output)}");
        var runs = RunLine().Matches(output).Select(static m => (Chapter: m.Groups[1].Value, Outcome: m.Groups[2].Value, Seconds: int.Parse(m.Groups[3].Value, System.Globalization.CultureInfo.InvariantCulture))).ToList();
        Assert.True(runs.Count >= 3, "fewer than three runs:\n" + Tail(output));
        Assert.Equal("area_tutorial_0", runs[0].Chapter);
        Assert.NotEqual("unfinished", runs[0].Outcome);
        var finished = runs.Where(static r => r.Outcome != "unfinished").ToList();
        var areaRuns = finished.Skip(1).ToList();
        Assert.True(areaRuns.Count >= 2, "fewer than two first-area runs finished:\n" + Tail(output));
        Assert.All(areaRuns, static r => Assert.StartsWith("area_rockyland_", r.Chapter));
        // The menu chooses the first mission after the tutorial.
        Assert.Equal("area_rockyland_0", areaRuns[0].Chapter);

        var state = ReadSave("PlayerState");
        var data = ReadSave("PlayerData");
        // Completed runs count wins and time-limit defeats, not deaths after the first ever.
        var wins = finished.Count(static r => r.Outcome == "victory");
        Assert.InRange((int)state["tgc"]!, wins, finished.Count);
        Assert.Equal(runs.Count, (int)state["tgp"]!);
        Assert.Equal(wins, (int?)state["twm"] ?? 0);

        // A new player starts with 300 coins; every finished run pays its minutes and its pickups.
        var coins = (int?)data["c_s_d"]?["a"] ?? 0;
        Assert.True(coins > 300 + 15 * finished.Count, $"the runs' coins are not saved: {data["c_s_d"]}");

        var progress = data["c_p"]?.ToObject<List<ChapterProgress>>() ?? [];
        foreach (var won in areaRuns.Where(static r => r.Outcome == "victory").Select(static r => r.Chapter))
        {
            var record = progress.Find(p => p.id == won);
            Assert.True(record != null && record.IsChapterComplete(), $"no completed progress saved for the won chapter {won}: {data["c_p"]}");
        }

        // A finished run leaves no saved run behind; one cut off by the end of the app is kept to resume
        // once it has saved itself (the run saves every half minute).
        var saved = state["gsd"]?.ToObject<PlayerState.GameStateData>() ?? new PlayerState.GameStateData();
        var last = runs[^1];
        if (last.Outcome == "unfinished" && last.Seconds >= Talvio.Run.Modes.GameSceneController.SAVE_STATE_AFTER_SECONDS)
        {
            Assert.True(saved.hasPreviousState, $"the cut-off run is not saved: {state["gsd"]}");
            Assert.Equal(last.Chapter, saved.chapterId);
        }
        else
        {
            Assert.False(saved.hasPreviousState, $"a finished run, or one cut off before it first saved, is still saved: {state["gsd"]}");
        }
    }

    [Fact]
    public void A_chapter_started_from_the_command_line_plays_to_its_end_and_saves_its_outcome()
    {
        var environment = new Dictionary<string, string?>
        {
            [SaveConfig.PasswordVariable] = Password,
            [SaveConfig.IVVariable] = Convert.ToBase64String(IV),
        };
        // The first chapter lasts three minutes; the rest of the time is the end screens and the menu.
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(3), environment,
            "--headless", "--bot", "--seed", "2", "--chapter", "area_rockyland_0", "--seconds", "230", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{Tail(output)}");
        var first = RunLine().Match(output);
        Assert.True(first.Success, "no run outcome logged:\n" + Tail(output));
        Assert.Equal("area_rockyland_0", first.Groups[1].Value);
        var outcome = first.Groups[2].Value;
        Assert.NotEqual("unfinished", outcome);

        var state = ReadSave("PlayerState");
        var data = ReadSave("PlayerData");
        Assert.Equal(1, (int)state["tgc"]!);
        Assert.Equal(outcome == "victory" ? 1 : 0, (int?)state["twm"] ?? 0);
        var progress = data["c_p"]?.ToObject<List<ChapterProgress>>() ?? [];
        Assert.Equal(outcome == "victory", progress.Find(static p => p.id == "area_rockyland_0")?.IsChapterComplete() ?? false);
        Assert.True(((int?)data["c_s_d"]?["a"] ?? 0) > 300, $"the run's coins are not saved: {data["c_s_d"]}");
    }

    // What the game would load: the committed file with the working copy's newer values over it.
    private JObject ReadSave(string name)
    {
        KSecurity.Settings = new Kestrune.Utilities.SaveCipherSettings(Password, IV);
        var save = Decrypt(Path.Combine(_folder, name + ".sav")) ?? new JObject();
        if (Decrypt(Path.Combine(_folder, "temp_" + name + ".sav")) is { } working)
        {
            foreach (var property in working.Properties()) save[property.Name] = property.Value;
        }
        return save;
    }

    private static JObject? Decrypt(string path) =>
        File.Exists(path) ? JObject.Parse(KSecurity.UncompressAndDecryptString(File.ReadAllText(path)).TrimEnd('\0')) : null;

    private static string Tail(string output) => output.Length <= 4000 ? output : output[^4000..];
}
