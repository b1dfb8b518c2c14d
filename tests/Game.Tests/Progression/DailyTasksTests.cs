/*
 * Checks the life of a day of daily tasks: progress reports, claims of battle points, reward tiers
 * and the reset at midnight. Start creates a fixture with a settable clock and a planted save; a
 * test then builds DailyTasksController, feeds progress to the active tasks by type, and compares
 * the controller with the saved "da_t_p" record. A second controller on the same fixture acts as a
 * restart of the game, while a cooldown update on a single one covers midnight during play.
 * Completing a row and claiming its points are separate steps, and tiers open on claimed points.
 */
using Kestrune.Timing;
using Talvio.Progression.Tasks;

namespace Game.Tests.Progression;

public sealed class DailyTasksTests : IDisposable
{
    /// <summary>
    /// Stays null until a test calls Start, which is why Dispose tolerates null and the helpers
    /// must not run before it.
    /// </summary>
    private EconomyLoopFixture? _fx;

    public void Dispose() => _fx?.Dispose();

    /// <summary>
    /// Kept in the order of the task table, because the first test compares the saved keys in
    /// sequence and others pick rows by position.
    /// </summary>
    private static readonly string[] RowIds =
    [
        "d_task_connect_to_game_1", "d_task_upgrade_talent_1", "d_task_win_game_1", "d_task_open_chest_1",
        "d_task_spin_spinwheel_3", "d_task_play_mission_duration_20", "d_task_kill_enemies_1500", "d_task_upgrade_relic_1",
        "d_task_collect_idle_reward_4", "d_task_kill_enemies_5000", "d_task_play_mission_duration_40",
    ];

    private EconomyLoopFixture Start(string playerData = "{}") => _fx = new EconomyLoopFixture(playerData);

    /// <summary>
    /// Goes through the active tasks of one kind, so a single report raises each row of that kind,
    /// such as both kill rows.
    /// </summary>
    private void Report<T>(int amount) where T : TalvioTask
    {
        foreach (var task in _fx!.P.Tasks.GetCurrentActiveTaskListOf<T>()) task.IncreaseProgress(amount);
    }

    /// <summary>
    /// Completes the rows without claiming them, so no battle points are earned yet.
    /// </summary>
    private static void CompleteAll(DailyTasksController daily)
    {
        foreach (var id in RowIds) daily.GetTask(id)!.AutoComplete();
    }

    [Fact]
    public void A_new_save_starts_the_day_at_once_and_arms_the_reset_for_the_coming_midnight()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        var saved = fx.Saved("da_t_p");
        // The end of the current day in milliseconds. The saved "f" value and the end of the
        // cooldown must both equal it, so that a restart and a running game agree on the reset.
        var midnight = EconomyLoopFixture.Ms(fx.Now.Date.AddDays(1));

        Assert.Equal(RowIds, saved["a"]!.ToObject<Dictionary<string, int>>()!.Keys);
        Assert.All(saved["a"]!.ToObject<Dictionary<string, int>>()!.Values, p => Assert.Equal(0, p));
        Assert.All(saved["b"]!.ToObject<Dictionary<string, bool>>()!.Values, c => Assert.False(c));
        Assert.Equal((0, midnight), ((int)saved["d"]!, (long)saved["f"]!));
        Assert.Equal(midnight, daily.DailyTasksResetCooldown!.GetEndDateTimestamp());
        // The controller exposes the very cooldown registered under its id, so updating the
        // manager also drives this one.
        Assert.Same(daily.DailyTasksResetCooldown, CooldownManager.GetCooldown(DailyTasksController.DAILY_TASKS_RESETS_ID));
        Assert.Equal(11, daily.GetCurrentDailyTasks().Count);
        Assert.Equal(230, daily.DailyTasksList.Sum(r => r.rewardedBattlePoints));
    }

    [Fact]
    public void A_start_later_the_same_day_keeps_the_day_and_a_start_on_a_later_day_resets_it_but_never_the_all_completed_count()
    {
        // Plants an all-completed count of 7 as the value that has to outlive the reset.
        var fx = Start("""{"da_t_p":{"e":7}}""");
        var daily = new DailyTasksController();
        Report<TalvioTaskKillEnemies>(2000);
        Assert.True(daily.ClaimDailyTaskBattlePoints("d_task_kill_enemies_1500"));

        // The clock moves on within the same day, so the new controller must find the progress,
        // the claim and its 20 points in the save.
        fx.Advance(3600);
        var again = new DailyTasksController();
        Assert.Equal(2000, again.GetTaskProgress("d_task_kill_enemies_5000"));
        Assert.True(again.CheckIfDailyTaskBattlePointsIsClaimed("d_task_kill_enemies_1500"));
        Assert.Equal(20, again.GetEarnedBattlePoints());

        // Five minutes into the next day, past the saved reset time, so building the controller is
        // enough to start a new day.
        fx.Now = fx.Now.Date.AddDays(1).AddMinutes(5);
        var tomorrow = new DailyTasksController();
        Assert.Equal(0, tomorrow.GetTaskProgress("d_task_kill_enemies_5000"));
        Assert.False(tomorrow.CheckIfDailyTaskBattlePointsIsClaimed("d_task_kill_enemies_1500"));
        Assert.Equal(0, tomorrow.GetEarnedBattlePoints());
        Assert.Equal(7, (int)fx.Saved("da_t_p")["e"]!);
    }

    [Fact]
    public void Midnight_with_the_game_running_resets_the_day_and_only_the_fresh_tasks_count_afterwards()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        Report<TalvioTaskKillEnemies>(2000);
        CompleteAll(daily);
        Assert.True(daily.ClaimDailyTaskBattlePoints(RowIds[0]));
        // Copied before the reset, so that the old task objects can be looked for afterwards.
        var oldTasks = daily.GetCurrentDailyTasks().Values.ToList();

        fx.Now = fx.Now.Date.AddDays(1);
        // Moving the clock alone resets nothing here; the update notices that the cooldown has
        // ended and starts the new day.
        CooldownManager.UpdateCooldowns();
        Report<TalvioTaskKillEnemies>(100);

        // Both kill rows hold just the 100 reported after midnight, and the other rows are back at
        // 0 although all had been completed.
        Assert.All(RowIds, id => Assert.Equal(id.Contains("kill") ? 100 : 0, daily.GetTaskProgress(id)));
        Assert.Equal(0, daily.GetEarnedBattlePoints());
        Assert.False(daily.CheckIfDailyTaskBattlePointsIsClaimed(RowIds[0]));
        // Old tasks must leave the task manager, or later reports would go on raising them. The
        // count of 11 rather than 22 confirms it.
        Assert.All(oldTasks, t => Assert.DoesNotContain(t, fx.P.Tasks.GetAllCurrentTaskListOf<TalvioTask>()));
        Assert.Equal(11, fx.P.Tasks.TaskCount);
        Assert.Equal(100, (int)fx.Saved("da_t_p")["a"]!["d_task_kill_enemies_1500"]!);
        // The cooldown has been armed again for a full day, ready for the following midnight.
        Assert.Equal(TimeSpan.FromHours(24), daily.DailyTasksResetCooldown!.GetRemainingTimeSpan());
    }

    [Fact]
    public void One_kill_report_reaches_both_kill_rows_and_completes_only_the_smaller()
    {
        Start();
        var daily = new DailyTasksController();
        Report<TalvioTaskKillEnemies>(2000);
        Assert.True(daily.CheckIfDailyTaskIsCompleted("d_task_kill_enemies_1500"));
        // Progress is not cut off at the target: 2000 kills show as "2000 / 1500" on the completed
        // row.
        Assert.Equal("2000 / 1500", daily.GetTask("d_task_kill_enemies_1500")!.GetProgressString());
        Assert.False(daily.CheckIfDailyTaskIsCompleted("d_task_kill_enemies_5000"));
        Assert.Equal("2000 / 5000", daily.GetTask("d_task_kill_enemies_5000")!.GetProgressString());
    }

    [Fact]
    public void Claiming_every_row_earns_230_points_and_counts_eleven_finished_daily_tasks_once_each()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        // Built before the claims, since its task for finished daily tasks counts them as they
        // happen.
        var milestones = new MilestonesController();
        CompleteAll(daily);

        foreach (var id in RowIds) Assert.True(daily.ClaimDailyTaskBattlePoints(id), id);
        // Runs after the first pass has claimed all rows, so refusals here must leave both the 230
        // points and the milestone count of 11 as they are.
        foreach (var id in RowIds) Assert.False(daily.ClaimDailyTaskBattlePoints(id), "a second claim of " + id);

        Assert.Equal(230, daily.GetEarnedBattlePoints());
        Assert.Equal(11, milestones.GetTask("m_task_complete_daily_tasks")!.Progress);
        Assert.Equal(230, (int)fx.Saved("da_t_p")["d"]!);
        Assert.Equal(11, (int)fx.Saved("m_p")["a"]!["m_task_complete_daily_tasks"]!);
    }

    [Fact]
    public void A_claim_of_an_unfinished_or_foreign_row_is_refused_and_changes_and_saves_nothing()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        var milestones = new MilestonesController();
        // Taken as text before the refused claims, so that one comparison at the end covers the
        // whole saved record.
        var before = fx.Saved("da_t_p").ToString();

        Assert.False(daily.ClaimDailyTaskBattlePoints("d_task_win_game_1"), "not completed");
        Assert.False(daily.ClaimDailyTaskBattlePoints("d_task_win_game_9"), "not a row of the table");

        Assert.Equal(1, fx.P.F.CountLines("[Daily Tasks Controller] d_task_win_game_9 is not found!"));
        Assert.Equal(0, daily.GetEarnedBattlePoints());
        Assert.Equal(0, milestones.GetTask("m_task_complete_daily_tasks")!.Progress);
        Assert.Equal(before, fx.Saved("da_t_p").ToString());
        Assert.False(daily.CanClaimDailyTaskBattlePoints("d_task_win_game_1"));
    }

    /// <summary>
    /// The tiers stand at 50, 100, 150 and 200 points with indexes 0 to 3. Points must match a tier
    /// exactly: 120 lies between two tiers and gives -1 with a log line, just as 0 does.
    /// </summary>
    [Theory]
    [InlineData(50, 0)]
    [InlineData(100, 1)]
    [InlineData(150, 2)]
    [InlineData(200, 3)]
    [InlineData(120, -1)]
    [InlineData(0, -1)]
    public void A_tier_index_is_its_place_among_the_tiers_and_other_points_are_no_tier(int points, int index)
    {
        var fx = Start();
        var daily = new DailyTasksController();
        Assert.Equal(index, daily.GetDailyTaskRewardIndex(points));
        Assert.Equal(index < 0 ? 1 : 0, fx.P.F.CountLines($"[DailyTasksController] No such rewards with {points} is found!"));
        Assert.Equal(200, daily.GetHighestRewardBattlePointsNeeded());
    }

    [Fact]
    public void A_tier_is_claimed_once_its_points_are_reached_and_only_once_a_day()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        Report<TalvioTaskConnectToGame>(1);
        Report<TalvioTaskUpgradeTalent>(1);
        Report<TalvioTaskWinGame>(1);
        // The first three rows are worth 45 points together, 5 short of the first tier. The chest
        // row claimed below lifts the total to 60, which opens tier 0 but not tier 1.
        foreach (var id in RowIds.Take(3)) daily.ClaimDailyTaskBattlePoints(id);
        Assert.Equal(45, daily.GetEarnedBattlePoints());

        Assert.False(daily.CanClaimDailyTaskReward(0));
        Assert.False(daily.ClaimDailyTaskReward(0), "45 points do not reach the 50-point tier");
        Report<TalvioTaskOpenChest>(1);
        daily.ClaimDailyTaskBattlePoints("d_task_open_chest_1");
        Assert.True(daily.CanClaimDailyTaskReward(0));
        Assert.True(daily.ClaimDailyTaskReward(0));
        Assert.False(daily.ClaimDailyTaskReward(0));
        Assert.False(daily.ClaimDailyTaskReward(1), "60 points do not reach the 100-point tier");
        // An index outside the tiers is refused with false instead of throwing.
        Assert.False(daily.ClaimDailyTaskReward(7), "no such tier");

        Assert.Equal(1, fx.P.F.CountLines("[Daily Tasks Controller] reward with Index 0 is already claimed!"));
        // The save stores the tier's index, 0, while the lookups below go by its points, 50.
        Assert.Equal([0], fx.Saved("da_t_p")["c"]!.Values<int>());
        Assert.True(daily.IsDailyTaskRewardClaimedByBattlePoints(50));
        Assert.Equal(["150 coin"], daily.DailyTasksRewards[50].Select(s => s.rewardString));
        Assert.Equal(["1 bronze_key", "50 gem", "500 coin"], daily.DailyTasksRewards[200].Select(s => s.rewardString));
    }
}
