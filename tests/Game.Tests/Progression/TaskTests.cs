/*
 * Exercises the progression tasks and their manager: which tasks a progress report reaches, how
 * progress adds up, who may put a task to sleep, and how tasks are created and removed. xUnit
 * makes a new instance of the class for each test and disposes it afterwards, so no tasks carry
 * over in _p. Creating a task is enough to register it with the fixture's manager; the tests never
 * add one by hand. ReportKills plays the game's side of a report, and RowOwner plays a list of
 * task rows that saves progress and rebuilds itself.
 */
using Talvio.Progression.Tasks;

namespace Game.Tests.Progression;

public sealed class TaskTests : IDisposable
{
    private readonly ProgressionFixture _p = new();

    public void Dispose() => _p.Dispose();

    /// <summary>
    /// Has no members because only its identity matters: two instances count as two different
    /// controllers.
    /// </summary>
    private sealed class Owner : ITalvioTaskController;

    /// <summary>An owner that builds one kill task per row, saves each row's progress from its task, and can rebuild.</summary>
    private sealed class RowOwner(TalvioTaskManager manager, params long[] targets) : ITalvioTaskController
    {
        /// <summary>
        /// Keyed by row index and kept across rebuilds, so a rebuilt row resumes from its saved
        /// value. Clearing it before Build starts the rows at 0 again.
        /// </summary>
        public readonly Dictionary<int, long> SavedProgress = [];
        public readonly List<TalvioTaskKillEnemies> Tasks = [];
        public int Updates;

        public void Build()
        {
            // The manager must let go of the old tasks before new ones are created, or both sets
            // would take the next report.
            manager.RemoveTasksOf(this);
            Tasks.Clear();
            for (var row = 0; row < targets.Length; row++)
            {
                var task = (TalvioTaskKillEnemies)TalvioTaskId.CreateTask(TalvioTaskId.KILL_ENEMIES,
                    [new TalvioTaskAttributes(TalvioTaskId.KILL_ENEMIES, this, false, SavedProgress.GetValueOrDefault(row), targets[row])])!;
                task.RemoveTaskUpdateEventListener();
                // A for loop has one variable shared by the lambdas made in it. Capturing row
                // itself would make two rows both save under key 2, its value after the loop.
                var index = row;
                task.OnTaskUpdate += t =>
                {
                    Updates++;
                    SavedProgress[index] = t.Progress;
                };
                Tasks.Add(task);
            }
        }
    }

    private void ReportKills(int kills)
    {
        // The list is fetched once per report, so a handler that rebuilds during the loop does not
        // change which tasks are visited.
        foreach (var task in _p.Tasks.GetCurrentActiveTaskListOf<TalvioTaskKillEnemies>()) task.IncreaseProgress(kills);
    }

    [Fact]
    public void A_report_reaches_each_live_task_of_its_kind_once()
    {
        var daily = new RowOwner(_p.Tasks, 1500, 5000);
        var milestone = new RowOwner(_p.Tasks, 100);
        daily.Build();
        milestone.Build();
        // The third argument makes the task start dormant. It is registered like the others, but
        // must not gain progress.
        var asleep = new TalvioTaskKillEnemies(new(TalvioTaskId.KILL_ENEMIES, null, true, 0, 10));
        var other = new TalvioTaskWinGame(new(TalvioTaskId.WIN_GAME, null, false, 0, 1));

        ReportKills(40);

        Assert.Equal([40L, 40L], daily.Tasks.Select(t => t.Progress));
        Assert.Equal(40L, milestone.Tasks[0].Progress);
        // Two daily rows give two updates and the milestone one, which proves that no task heard
        // the report twice.
        Assert.Equal((2, 1), (daily.Updates, milestone.Updates));
        Assert.Equal((0L, 0L), (asleep.Progress, other.Progress));
        // Two daily tasks and one milestone are active. The dormant task raises the full count to
        // 4, and the win-game task is of another type, so it is in neither.
        Assert.Equal(3, _p.Tasks.GetCurrentActiveTaskListOf<TalvioTaskKillEnemies>().Count);
        Assert.Equal(4, _p.Tasks.GetAllCurrentTaskListOf<TalvioTaskKillEnemies>().Count);
    }

    [Fact]
    public void After_a_rebuild_only_the_fresh_tasks_hear_a_report_and_the_saved_rows_follow_them()
    {
        var daily = new RowOwner(_p.Tasks, 1500, 5000);
        daily.Build();
        ReportKills(10);
        // ToList keeps the old task references, because Build empties and refills the same Tasks
        // list.
        var replaced = daily.Tasks.ToList();

        daily.SavedProgress.Clear();
        daily.Build();
        ReportKills(5);

        Assert.Equal([10L, 10L], replaced.Select(t => t.Progress));
        Assert.Equal([5L, 5L], daily.Tasks.Select(t => t.Progress));
        Assert.Equal(new Dictionary<int, long> { [0] = 5, [1] = 5 }, daily.SavedProgress);
        Assert.Equal(2, _p.Tasks.TaskCount);
    }

    [Fact]
    public void A_rebuild_in_the_middle_of_a_report_leaves_the_replaced_tasks_silent()
    {
        var daily = new RowOwner(_p.Tasks, 1500, 5000);
        // This handler is attached after the row's own, so the row first saves 7 and then the
        // reset clears it. The loop next reaches the replaced second task; if that still called
        // its handler, row 1 would be saved as 7.
        daily.Build();
        // The first row's completion resets the day, while the report still holds the old second task.
        daily.Tasks[0].OnTaskUpdate += _ =>
        {
            daily.SavedProgress.Clear();
            daily.Build();
        };

        ReportKills(7);

        Assert.Equal(new Dictionary<int, long>(), daily.SavedProgress);
        Assert.Equal([0L, 0L], daily.Tasks.Select(t => t.Progress));
    }

    /// <summary>
    /// The last two rows pass the range of int: 2147483642 + 10 stops at 2147483647, and
    /// -2147483647 - 5 stops at -2147483648. The target is no upper limit, as 5 + 1 shows 6 / 5.
    /// </summary>
    [Theory]
    [InlineData(5L, 5L, 1, "6 / 5", true)]
    [InlineData(0L, 5L, 3, "3 / 5", false)]
    [InlineData(int.MaxValue - 5L, 10L, 10, "2147483647 / 10", true)]
    [InlineData(int.MinValue + 1L, 10L, -5, "-2147483648 / 10", false)]
    public void Progress_adds_up_past_the_target_and_stops_at_the_32_bit_limits(long progress, long target, int amount, string shown, bool completed)
    {
        var task = new TalvioTaskSpendCoins(new(TalvioTaskId.SPEND_COINS, null, false, progress, target));
        task.IncreaseProgress(amount);
        Assert.Equal((shown, completed), (task.GetProgressString(), task.IsCompleted()));
    }

    [Fact]
    public void Zero_progress_raises_nothing_and_a_share_of_the_target_is_at_least_one()
    {
        var task = new TalvioTaskOpenChest(new(TalvioTaskId.OPEN_CHEST, null, false, 0, 5));
        var updates = 0;
        task.OnTaskUpdate += _ => updates++;
        task.IncreaseProgress(0);
        Assert.Equal(0, updates);

        // A tenth of 5 is 0.5, which is raised to 1. The next share, 0.4 of 5, adds 2 and gives 3,
        // and AutoComplete fills up to 5, so three updates are raised in all.
        task.AddSome(0.1f);
        Assert.Equal(1L, task.Progress);
        task.AddSome(0.4f);
        Assert.Equal(3L, task.Progress);
        task.AutoComplete();
        Assert.Equal((5L, 3), (task.Progress, updates));
        Assert.Equal("Open 5 chest", task.GetDescription());
    }

    [Fact]
    public void Only_the_owner_wakes_or_puts_a_task_to_sleep()
    {
        var owner = new Owner();
        var task = new TalvioTaskUpgradeRelic(new(TalvioTaskId.UPGRADE_RELIC, owner, false, 0, 3));
        // A different owner and a null controller are both refused, and each refusal is logged
        // once. Only the call with the owner the task was built with takes effect.
        task.Sleep(new Owner());
        Assert.False(task.IsDormant);
        task.Sleep(owner);
        task.IncreaseProgress(1);
        Assert.Equal((true, 0L), (task.IsDormant, task.Progress));
        task.Awake(null);
        Assert.True(task.IsDormant);
        Assert.Equal(1, _p.F.CountLines("[Talvio Task] This controller can't awake this task with id : task_upgrade_relic"));
        Assert.Equal(1, _p.F.CountLines("[Talvio Task] This controller can't sleep this task with id : task_upgrade_relic"));
    }

    [Fact]
    public void Tasks_are_built_by_kind_id_and_an_unknown_id_gives_none()
    {
        Assert.Equal(17, TalvioTaskId.TalvioTaskTypeId.Count);
        foreach (var (id, type) in TalvioTaskId.TalvioTaskTypeId)
        {
            // Progress 2 and target 9 differ so that swapped arguments would show up.
            var task = TalvioTaskId.CreateTask(id, [new TalvioTaskAttributes(id, null, false, 2, 9)])!;
            Assert.IsType(type, task);
            Assert.Equal((id, 2L, 9L), (task.TaskId, task.Progress, task.Target));
            Assert.DoesNotContain("{0}", task.GetDescription());
        }
        Assert.Null(TalvioTaskId.CreateTask("task_fly", [new TalvioTaskAttributes("task_fly", null, false, 0, 1)]));
        Assert.True(_p.F.Log.Contains("[Talvio Task Id] Not found such task id with name task_fly!"));
    }

    [Fact]
    public void Removing_needs_a_controller_and_a_registered_task()
    {
        var owner = new Owner();
        var task = new TalvioTaskWinGame(new(TalvioTaskId.WIN_GAME, owner, false, 0, 1));
        _p.Tasks.RemoveTask(null, task);
        Assert.Single(_p.Tasks.GetCurrentActiveTaskListOf<TalvioTaskWinGame>());
        _p.Tasks.RemoveTask(owner, task);
        _p.Tasks.RemoveTask(owner, task);
        Assert.Empty(_p.Tasks.GetAllCurrentTaskListOf<TalvioTaskWinGame>());
        // One failure comes from the null controller and one from removing the same task a second
        // time.
        Assert.Equal(2, _p.F.CountLines("[TalvioTaskManager] Failed to remove task"));
    }
}
