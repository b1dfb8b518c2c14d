/*
 * Runs the game headless with two skill ids it knows and one it does not, then searches the
 * printed output to check that the run goes on and still exits with 0.
 */
namespace EndToEnd;

public sealed class GrantedSkillsOptionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the game starts on an empty data folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_skills_option_gives_the_run_s_hero_each_known_skill_and_names_an_unknown_one()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(90), null,
            "--headless", "--seconds", "12", "--chapter", "area_rockyland_0", "--seed", "2", "--data-dir", _folder,
            "--skills", "skill_fairy,skill_magic_circle,no_such_skill");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("The hero is given \"skill_fairy\"", output);
        Assert.Contains("The hero is given \"skill_magic_circle\"", output);
        Assert.Contains("No skill \"no_such_skill\" to give the hero", output);
        Assert.DoesNotContain("[Skill]", output);
    }
}
