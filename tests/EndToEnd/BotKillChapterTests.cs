using System.Text.RegularExpressions;

namespace EndToEnd;

/// <summary>The app started on a boss chapter of Rockyland: the bot plays it to its end, the boss's death or its own.</summary>
public sealed partial class BotKillChapterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GeneratedRegex(@"\[Bot\] area_rockyland_7: (victory|defeat) at (\d+) s")]
    private static partial Regex BrawlerRun();

    [Fact]
    public void The_bot_plays_the_goblin_brawlers_chapter_to_its_end()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromMinutes(4), null,
            "--headless", "--bot", "--seed", "2", "--chapter", "area_rockyland_7", "--seconds", "420", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{output[^Math.Min(output.Length, 3000)..]}");
        var run = BrawlerRun().Match(output);
        Assert.True(run.Success, "the chapter's run did not end:\n" + output[^Math.Min(output.Length, 3000)..]);
        // A victory comes only with the boss, which arrives at three minutes.
        if (run.Groups[1].Value == "victory") Assert.True(int.Parse(run.Groups[2].Value) >= 180, run.Value);
    }
}
