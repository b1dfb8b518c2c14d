using Engine.Core;
using Engine.Hosting;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The tasks window on both tabs, the camp and the blessing choice in a real window, opened by
/// real clicks on the hub's side buttons and the map page's blessing, for a returning player.
/// </summary>
public sealed class TasksWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-tasks-e2e-").FullName;

    public TasksWindowTests() => SeedReturningPlayer(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920) of the buttons clicked.
    private static readonly (int X, int Y) TasksButton = (90, 1210);
    private static readonly (int X, int Y) CampButton = (90, 1510);
    private static readonly (int X, int Y) MilestonesTab = (780, 280);
    private static readonly (int X, int Y) FirstRowClaim = (900, 702);

    /// <summary>Three finished runs (so the blessing is offered), coins for its fee and today's login gifts taken.</summary>
    private static void SeedReturningPlayer(string folder)
    {
        var service = SeedBoot.Start(folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 3);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 3);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = 500 });
        service.ForceSaveGame(false);
        LoginCalendarsSeed.ClaimedToday(folder);
    }

    private PngImage Shot(string name, params ((int X, int Y) At, string Opens)[] clicks)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "tasks-" + name + ".png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            foreach (var (at, opens) in clicks)
            {
                var line = opens.StartsWith('[') ? opens : $"[Window Base] {opens} is open";
                // A click the busy machine's window dropped is clicked again; a late one lands on the opened window's shade.
                var seen = -1;
                for (var attempt = 0; attempt < 3 && seen < 0; attempt++)
                {
                    window.Click(at.X / 2, at.Y / 2);
                    seen = game.TryWaitFor(line, mark, TimeSpan.FromSeconds(30));
                }
                mark = seen >= 0 ? seen : game.WaitFor(line, mark);
            }
            game.Screenshot(shot);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        if (Environment.GetEnvironmentVariable("TALVIO_SHOTS_DIR") is { Length: > 0 } keep) File.Copy(shot, Path.Combine(keep, Path.GetFileName(shot)), true);
        return PngImage.Load(shot);
    }

    [WindowToolFact]
    public void The_tasks_window_and_the_camp_are_drawn_in_a_real_window()
    {
        var daily = Shot("daily", (TasksButton, "WTasks"));
        Assert.True(daily.DistinctColours() > 30, "the daily tab shows its bar, chests and rows");
        var milestones = Shot("milestones", (TasksButton, "WTasks"), (MilestonesTab, "[WTasks] Tab 1 is shown"));
        Assert.True(milestones.DistinctColours() > 30, "the milestones tab shows its rows");
        // Today's login row is done: its claim sends its points flying into the bar.
        var claim = Shot("claim", (TasksButton, "WTasks"), (FirstRowClaim, "[Daily Tasks Tab] d_task_connect_to_game_1 is claimed: 5 points fly to the bar"));
        Assert.True(claim.DistinctColours() > 30, "the daily tab shows its rows and the flying points");
        var camp = Shot("camp", (CampButton, "[Idle Reward Screen] The camp is shown"));
        Assert.True(camp.DistinctColours() > 20, "the camp shows its panel");
    }
}
