using Game.Tests.Bot;
using Kestrune.Timing;
using Talvio.Progression.Economy;
using Talvio.Progression.Tasks;
using Talvio.Shell;

namespace Game.Tests.Startup;

/// <summary>The real game booted headless: the economy's managers are built at start-up, own the live tasks and the menu's login pop-ups queue.</summary>
public sealed class EconomyStartupTests
{
    private static int Lines(BotGameFixture f, string fragment) => f.Log.Messages.Count(m => m.Contains(fragment, StringComparison.Ordinal));

    [Fact]
    public void The_start_up_builds_the_economy_managers_whose_tasks_count_the_first_run_and_menu_start()
    {
        // With the lessons on, the first menu's last lesson starts the second run before any pop-up.
        using var f = new BotGameFixture(tutorial: false);
        Assert.True(f.RunUntil(() => f.Game?.IsGameRunning ?? false, 30), "a new player's first run does not start");
        f.Game!.player!.Kill();
        Assert.True(f.RunUntil(() => Lines(f, "[Menu Scene Controller] The menu is ready") == 1, 60), "the first run does not lead to the menu");
        Assert.True(f.RunUntil(() => Lines(f, "[Window Base] WNewPlayerLogin is open") == 1, 20), "the menu's queue does not show the new player's week");

        foreach (var name in new[] { "ShopManager", "IdleRewardManager", "DailyTasksController", "MilestonesController" })
            Assert.Equal(0, Lines(f, $"[Game Core] {name} is not built yet"));
        Assert.IsType<ShopManager>(GameCoreModules.ShopManager.Instance);
        Assert.IsType<IdleRewardManager>(GameCoreModules.IdleRewardManager.Instance);
        var daily = Assert.IsType<DailyTasksController>(GameCoreModules.DailyTasksController.Instance);
        var milestones = Assert.IsType<MilestonesController>(GameCoreModules.MilestonesController.Instance);
        Assert.NotNull(CooldownManager.TryGetCooldown(DailyTasksController.DAILY_TASKS_RESETS_ID));
        Assert.NotEmpty(((ShopManager)GameCoreModules.ShopManager.Instance!).GetShopDataList());

        // The reports that run all over the game reach the owners' tasks.
        Assert.Equal(1, daily.GetTaskProgress("d_task_connect_to_game_1"));
        Assert.Equal(1, milestones.GetTask("m_task_total_login_days")!.Progress);
        // A first death books the run's kills and minutes.
        var kills = daily.GetTaskProgress("d_task_kill_enemies_1500");
        Assert.Equal(kills, daily.GetTaskProgress("d_task_kill_enemies_5000"));
        Assert.Equal(kills, milestones.GetTask("m_task_kill_enemies")!.Progress);
        Assert.Equal(22, TalvioTask.TaskManager!.TaskCount);

        Assert.Equal(0, Lines(f, "[Window Base] WDailyLogin is open"));
    }
}
