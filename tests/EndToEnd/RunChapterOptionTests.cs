namespace EndToEnd;

public sealed class RunChapterOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void An_unknown_chapter_is_named_and_the_game_carries_on_without_it()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null,
            "--headless", "--seconds", "6", "--chapter", "no_such_chapter", "--data-dir", _folder);

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("No chapter \"no_such_chapter\"", output);
    }

    [Fact]
    public void The_chapter_option_needs_an_id()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(60), null, "--headless", "--frames", "10", "--chapter");

        Assert.Equal(64, code);
        Assert.Contains("--chapter ID", output);
    }
}
