/*
 * Runs the app headless for one short chapter with three names passed to --skills, then checks its
 * output for each known skill being given and the unknown one being reported.
 */
namespace EndToEnd;

public sealed class RunSkillsOptionTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_named_skills_join_the_hero_at_the_start_of_the_run_and_an_unknown_one_is_named()
    {
        var (code, output) = AppProcess.Run(TimeSpan.FromSeconds(90), null,
            "--headless", "--seconds", "12", "--chapter", "area_rockyland_0", "--skills", "skill_claw,no_such_skill,skill_barrier", "--data-dir", _folder);

        // The unknown name must not fail the run, so exit code 0 is required too.
        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.Contains("The hero is given \"skill_claw\"", output);
        Assert.Contains("The hero is given \"skill_barrier\"", output);
        Assert.Contains("No skill \"no_such_skill\"", output);
    }
}
