/*
 * Checks the long-running milestones: their table, level-ups, claim checks and saved record m_p.
 * MilestonesController puts one task per row into the shared task manager, and Report feeds those
 * tasks the way game events would, by raising the active tasks of a type. A level-up swaps the
 * task for a new one with a higher target that carries the count on. In m_p, a holds the counts, b
 * the levels and c the ids marked claimable.
 */
using Talvio.Progression.Tasks;

namespace Game.Tests.Progression;

public sealed class MilestonesTests : IDisposable
{
    private EconomyLoopFixture? _fx;

    public void Dispose() => _fx?.Dispose();

    private EconomyLoopFixture Start(string playerData = "{}") => _fx = new EconomyLoopFixture(playerData);

    /// <summary>
    /// Raises every active task of the type, whoever owns it, so with several controllers alive one
    /// report counts for all of them. Start must have run first.
    /// </summary>
    private void Report<T>(int amount) where T : TalvioTask
    {
        foreach (var task in _fx!.P.Tasks.GetCurrentActiveTaskListOf<T>()) task.IncreaseProgress(amount);
    }

    [Fact]
    public void A_new_save_holds_every_milestone_at_level_zero_with_its_base_target_and_twenty_gems()
    {
        var fx = Start();
        var milestones = new MilestonesController();
        var rows = milestones.GetMilestonesTaskInfoDict();

        // The comparison is a sequence, so the order of the rows is checked as well as their
        // targets.
        Assert.Equal(
        [
            ("m_task_complete_mission", 3), ("m_task_upgrade_talent", 5), ("m_task_purchase_daily_deals", 5), ("m_task_open_chest", 5),
            ("m_task_kill_enemies", 10000), ("m_task_collect_idle_reward", 10), ("m_task_upgrade_relic", 10), ("m_task_spin_spinwheel", 10),
            ("m_task_complete_daily_tasks", 10), ("m_task_spend_coins", 10000), ("m_task_total_login_days", 5),
        ], rows.Values.Select(r => (r.milestonesTaskId, r.target)));
        Assert.All(rows.Values, r => Assert.Equal((0, 20, "gem"), (r.currentLevel, r.rewards, r.currencyType)));
        var saved = fx.Saved("m_p");
        Assert.Equal(rows.Keys, saved["a"]!.ToObject<Dictionary<string, int>>()!.Keys);
        Assert.Equal(rows.Keys, saved["b"]!.ToObject<Dictionary<string, int>>()!.Keys);
        // One line is logged for each of the eleven rows, since a new save has no stored level for
        // them.
        Assert.Equal(11, fx.P.F.CountLines("[Milestones Controller] : Create new Milestones Task Level with id "));
    }

    /// <summary>
    /// Targets grow by a fixed step per level and gems by 10 from 20. Missions go 3, 8, 13, 18, so
    /// level 3 needs 18 and pays 50; login days at level 4 need 5 + 4 * 10 = 45 and pay 60.
    /// </summary>
    [Theory]
    [InlineData("task_complete_mission", 0, 3, 20)]
    [InlineData("task_complete_mission", 1, 8, 30)]
    [InlineData("task_complete_mission", 3, 18, 50)]
    [InlineData("task_kill_enemies", 1, 30000, 30)]
    [InlineData("task_kill_enemies", 2, 50000, 40)]
    [InlineData("task_total_login_days", 4, 45, 60)]
    public void Each_level_raises_the_target_and_the_gems_by_the_row_steps(string kind, int level, int target, int gems)
    {
        // The planted record has levels only, for a single row, so the counts and the other rows
        // must be filled in by the controller.
        Start("{\"m_p\":{\"b\":{\"m_" + kind + "\":" + level + "}}}");
        var milestones = new MilestonesController();
        var row = milestones.GetMilestonesTaskInfoDict()["m_" + kind];
        Assert.Equal((level, target, gems), (row.currentLevel, row.target, row.rewards));
        Assert.Equal(target, milestones.GetTask("m_" + kind)!.Target);
    }

    [Fact]
    public void A_level_up_keeps_the_count_raises_the_target_and_leaves_only_the_fresh_task_counting()
    {
        var fx = Start();
        var milestones = new MilestonesController();
        Report<TalvioTaskKillEnemies>(12000);
        milestones.SetTaskRewardClaimable("m_task_kill_enemies");
        // Marking the same id twice must leave a single entry in the saved list.
        milestones.SetTaskRewardClaimable("m_task_kill_enemies");
        Assert.Equal(["m_task_kill_enemies"], fx.Saved("m_p")["c"]!.Values<string>());
        Assert.True(milestones.CheckIfMilestonesRewardCanClaim("m_task_kill_enemies"));
        // Taken before the level-up, because afterwards GetTask returns the replacement.
        var old = milestones.GetTask("m_task_kill_enemies")!;

        Assert.True(milestones.IncreaseTaskLevel("m_task_kill_enemies", 1));
        Report<TalvioTaskKillEnemies>(1000);

        var fresh = milestones.GetTask("m_task_kill_enemies")!;
        Assert.Equal((13000L, 30000L), (fresh.Progress, fresh.Target));
        // The old task stays at 12000 while the new one goes from 12000 to 13000, so the replaced
        // task no longer receives reports and nothing is counted twice.
        Assert.Equal(12000L, old.Progress);
        Assert.Single(fx.P.Tasks.GetAllCurrentTaskListOf<TalvioTaskKillEnemies>());
        // 13000 is below the new target of 30000, and the level-up has also emptied the claimable
        // list.
        Assert.False(milestones.CheckIfMilestonesRewardCanClaim("m_task_kill_enemies"));
        Assert.Equal(30, milestones.GetMilestonesTaskInfoDict()["m_task_kill_enemies"].rewards);
        var saved = fx.Saved("m_p");
        Assert.Equal((13000, 1), ((int)saved["a"]!["m_task_kill_enemies"]!, (int)saved["b"]!["m_task_kill_enemies"]!));
        Assert.Empty(saved["c"]!);
    }

    [Fact]
    public void Forty_completed_missions_pay_eight_levels_in_a_row_and_stop_below_the_ninth_target()
    {
        Start();
        var milestones = new MilestonesController();
        Report<TalvioTaskCompleteMission>(40);
        var claims = 0;
        // Level n needs 3 + 5n missions: level 7 needs 38, which 40 covers, and level 8 needs 43,
        // which it does not. Hence eight claims. The bound of 20 ends the loop if the check never
        // turns false.
        while (milestones.CheckIfMilestonesRewardCanClaim("m_task_complete_mission") && claims < 20)
        {
            milestones.IncreaseTaskLevel("m_task_complete_mission", 1);
            claims++;
        }
        Assert.Equal(8, claims);
        Assert.Equal(43, milestones.GetTask("m_task_complete_mission")!.Target);
    }

    [Fact]
    public void An_id_outside_the_table_is_refused_by_the_level_up_and_the_queries()
    {
        var fx = Start();
        var milestones = new MilestonesController();
        var before = fx.Saved("m_p").ToString();
        Assert.False(milestones.IncreaseTaskLevel("m_task_win_game", 1));
        Assert.False(milestones.CheckIfMilestonesRewardCanClaim("m_task_win_game"));
        Assert.Null(milestones.GetTask("m_task_win_game"));
        // One line for each of the three calls above; none of them may throw or alter the save.
        Assert.Equal(3, fx.P.F.CountLines("[Milestones Controller] m_task_win_game is not found!"));
        Assert.Equal(before, fx.Saved("m_p").ToString());
    }

    [Fact]
    public void Milestones_keep_their_counts_through_the_daily_reset()
    {
        var fx = Start();
        var daily = new DailyTasksController();
        var milestones = new MilestonesController();
        Report<TalvioTaskKillEnemies>(700);
        // The clock moves first so that the cooldown update sees the new server day and resets the
        // daily tasks. The milestone then reads 700 + 300 and the daily task only the 300 reported
        // afterwards.
        fx.Now = fx.Now.Date.AddDays(1);
        Kestrune.Timing.CooldownManager.UpdateCooldowns();
        Report<TalvioTaskKillEnemies>(300);
        Assert.Equal(1000, milestones.GetTask("m_task_kill_enemies")!.Progress);
        Assert.Equal(300, daily.GetTaskProgress("d_task_kill_enemies_1500"));
    }
}
