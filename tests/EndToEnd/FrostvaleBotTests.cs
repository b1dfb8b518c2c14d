using System.Text.RegularExpressions;
using Talvio.Tools;

namespace EndToEnd;

/// <summary>
/// The app started on each chapter of Frostvale with the save of a player who cleared the areas
/// before it: the bot plays the chapter, and the log holds the run's line and no error or warning
/// about the highland's content.
/// </summary>
public sealed partial class FrostvaleBotTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-frostvale-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"\[Bot\] (area_frostvale_\d+): (victory|defeat|unfinished) at (\d+) s, level (\d+), (\d+) kills")]
    private static partial Regex RunLine();

    // Words that name the highland's own content; a warning that carries one is about it.
    private static readonly string[] Ours = ["frostvale", "rime", "hoarmite", "drift_roller", "snowlet", "cairn", "hoarhorn", "gale_howler", "rimeback"];

    [Theory]
    [InlineData(0, 75)]
    [InlineData(1, 75)]
    [InlineData(2, 75)]
    [InlineData(3, 75)]
    [InlineData(4, 75)]
    // Long enough for Rimeback, who comes at four minutes.
    [InlineData(5, 250)]
    public void Each_chapter_starts_and_plays_under_the_bot_with_a_clean_log(int chapter, int seconds)
    {
        SaveSeed.WriteProgressed(_folder, "area_frostvale");
        var id = $"area_frostvale_{chapter}";
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(5), null,
            "--headless", "--bot", "--seed", "3", "--chapter", id, "--seconds", seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", _folder);

        var tail = output[^Math.Min(output.Length, 3000)..];
        Assert.True(code == 0, $"exit code {code}:\n{tail}");
        var run = RunLine().Matches(output).FirstOrDefault(m => m.Groups[1].Value == id);
        Assert.True(run != null, $"no run line for {id}:\n{tail}");
        Assert.True(int.Parse(run.Groups[5].Value) > 0, $"the hero killed nothing: {run.Value}");
        var lines = output.Split('\n');
        Assert.DoesNotContain(lines, l => l.Contains("Exception", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal) || l.Contains(" error:", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("warning:", StringComparison.Ordinal) && Ours.Any(w => l.Contains(w, StringComparison.Ordinal)));
        if (chapter == 5 && int.Parse(run.Groups[3].Value) >= 241) Assert.Contains("[Boss] boss_rimeback enters the fight", output);
    }
}
