using System.Globalization;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.UI;
using Kestrune.Utilities;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;

namespace Talvio.Progression.Tasks;

/// <summary>
/// The eleven daily tasks: one live task per row, the battle points their claims earn and the four
/// reward tiers, all reset at the next server midnight. Owner of the record "da_t_p". The tasks
/// window grants a tier's rewards and records the claim here.
/// </summary>
public sealed class DailyTasksController : ITalvioTaskController
{
    public const string DAILY_TASKS_RESETS_ID = "daily_tasks_resets";

    /// <summary>The tasks window, closed when the day ends under it.</summary>
    public const string TASKS_WINDOW_NAME = "WTasks";

    private const string Tag = "[Daily Tasks Controller] ";

    private readonly PlayerData.DailyTaskProgress dailyTaskProgress;
    private Dictionary<string, TalvioTask> currentDailyTasks = new(StringComparer.Ordinal);

    public DailyTasksController()
    {
        DailyTasksRewards = new SortedDictionary<int, List<RewardScope>>
        {
            [50] = [Scope("150 coin")],
            [100] = [Scope("20 gem")],
            [150] = [Scope("1 same_random_relic")],
            [200] = [Scope("1 bronze_key"), Scope("50 gem"), Scope("500 coin")],
        };
        DailyTasksList =
        [
            Row(0, TalvioTaskId.CONNECT_TO_GAME, 1, 15),
            Row(1, TalvioTaskId.UPGRADE_TALENT, 1, 15),
            Row(2, TalvioTaskId.WIN_GAME, 1, 15),
            Row(3, TalvioTaskId.OPEN_CHEST, 1, 15),
            Row(4, TalvioTaskId.SPIN_SPINWHEEL, 3, 20),
            Row(5, TalvioTaskId.PLAY_MISSION_DURATION, 20, 20),
            Row(6, TalvioTaskId.KILL_ENEMIES, 1500, 20),
            Row(7, TalvioTaskId.UPGRADE_RELIC, 1, 20),
            Row(8, TalvioTaskId.COLLECT_IDLE_REWARD, 4, 30),
            Row(9, TalvioTaskId.KILL_ENEMIES, 5000, 30),
            Row(10, TalvioTaskId.PLAY_MISSION_DURATION, 40, 30),
        ];

        dailyTaskProgress = SaveRecords.Read<PlayerData, PlayerData.DailyTaskProgress>(PlayerData.DAILY_TASKS_PROGRESS);
        foreach (var row in DailyTasksList)
        {
            dailyTaskProgress.taskClaimStatus.TryAdd(row.dailyTaskId, false);
            dailyTaskProgress.progression.TryAdd(row.dailyTaskId, 0);
        }
        UpdateDailyTaskProgress();

        if (KTime.UnixTimeStampToDateTime(dailyTaskProgress.lastDailyTaskRefreshTimestamp) <= TimeProvider.ServerTime) Reset();
        else ArmResetCooldown();
        RefreshDailyTask();
    }

    /// <summary>The reward tiers by the points they need, in ascending order.</summary>
    public SortedDictionary<int, List<RewardScope>> DailyTasksRewards { get; }

    public IReadOnlyList<DailyTasksTaskInfo> DailyTasksList { get; }

    public DailyTasksResetCooldown? DailyTasksResetCooldown { get; private set; }

    public PlayerData.DailyTaskProgress Progress => dailyTaskProgress;

    public Dictionary<string, TalvioTask> GetCurrentDailyTasks() => currentDailyTasks;

    public bool CheckIfDailyTaskIsCompleted(string id) => currentDailyTasks.TryGetValue(id, out var task) && task.IsCompleted();

    public bool CheckIfDailyTaskBattlePointsIsClaimed(string id)
    {
        if (dailyTaskProgress.taskClaimStatus.TryGetValue(id, out var claimed)) return claimed;
        NotFound(id);
        return false;
    }

    public int GetTaskProgress(string id)
    {
        if (dailyTaskProgress.progression.TryGetValue(id, out var progress)) return progress;
        NotFound(id);
        return 0;
    }

    public TalvioTask? GetTask(string id)
    {
        if (currentDailyTasks.TryGetValue(id, out var task)) return task;
        NotFound(id);
        return null;
    }

    public int GetEarnedBattlePoints() => dailyTaskProgress.earnedBattlePoints;

    public bool IsDailyTaskRewardClaimed(int index) => dailyTaskProgress.claimedRewards.Contains(index);

    public bool IsDailyTaskRewardClaimedByBattlePoints(int battlePointsNeeded) =>
        dailyTaskProgress.claimedRewards.Contains(GetDailyTaskRewardIndex(battlePointsNeeded));

    /// <summary>The tier's place among the tiers in ascending order of points; −1 for points that are no tier.</summary>
    public int GetDailyTaskRewardIndex(int battlePointsNeeded)
    {
        if (!DailyTasksRewards.ContainsKey(battlePointsNeeded))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[DailyTasksController] No such rewards with {0} is found!", battlePointsNeeded));
            return -1;
        }
        var above = 0;
        foreach (var points in DailyTasksRewards.Keys)
        {
            if (points > battlePointsNeeded) above++;
        }
        return DailyTasksRewards.Count - 1 - above;
    }

    public int GetHighestRewardBattlePointsNeeded()
    {
        var highest = 0;
        foreach (var points in DailyTasksRewards.Keys) highest = Math.Max(highest, points);
        return highest;
    }

    /// <summary>The points a tier needs, by its index; −1 for an index that is no tier.</summary>
    public int GetBattlePointsNeeded(int index)
    {
        var i = 0;
        foreach (var points in DailyTasksRewards.Keys)
        {
            if (i++ == index) return points;
        }
        return -1;
    }

    /// <summary>A tier may be claimed once today's points reach it and it was not claimed today. The tab asks before it grants anything.</summary>
    public bool CanClaimDailyTaskReward(int index)
    {
        var needed = GetBattlePointsNeeded(index);
        return needed >= 0 && dailyTaskProgress.earnedBattlePoints >= needed && !IsDailyTaskRewardClaimed(index);
    }

    /// <summary>A row's points may be claimed once its task is complete, and only once a day.</summary>
    public bool CanClaimDailyTaskBattlePoints(string id) =>
        FindRow(id) != null && CheckIfDailyTaskIsCompleted(id) && !dailyTaskProgress.taskClaimStatus.GetValueOrDefault(id);

    /// <summary>
    /// Credits a completed row's points once a day and counts one more finished daily task. A row
    /// of another table, one not yet completed or one already claimed is refused: nothing changes.
    /// </summary>
    public bool ClaimDailyTaskBattlePoints(string id)
    {
        var row = FindRow(id);
        if (row == null)
        {
            NotFound(id);
            return false;
        }
        if (!CheckIfDailyTaskIsCompleted(id) || dailyTaskProgress.taskClaimStatus.GetValueOrDefault(id))
        {
            Log.Warning(Tag + id + " is not completed or its points are already claimed today");
            return false;
        }
        dailyTaskProgress.earnedBattlePoints += row.rewardedBattlePoints;
        dailyTaskProgress.taskClaimStatus[id] = true;
        if (TalvioTask.TaskManager is { } tasks)
        {
            foreach (var task in tasks.GetCurrentActiveTaskListOf<TalvioTaskCompleteDailyTasks>()) task.IncreaseProgress(1);
        }
        UpdateDailyTaskProgress();
        return true;
    }

    /// <summary>Records a tier as claimed; one already claimed or not yet reached is refused and nothing changes.</summary>
    public bool ClaimDailyTaskReward(int index)
    {
        if (IsDailyTaskRewardClaimed(index))
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, Tag + "reward with Index {0} is already claimed!", index));
            return false;
        }
        if (!CanClaimDailyTaskReward(index))
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, Tag + "reward with Index {0} is not reached yet", index));
            return false;
        }
        dailyTaskProgress.claimedRewards.Add(index);
        UpdateDailyTaskProgress();
        return true;
    }

    public void UpdateDailyTaskProgress() => SaveManager.SetValue<PlayerData>(PlayerData.DAILY_TASKS_PROGRESS, dailyTaskProgress);

    /// <summary>The progress listener of one row: its task's progress becomes the row's saved progress.</summary>
    public void UpdateDailyTaskProgress(string id, TalvioTask task)
    {
        if (!dailyTaskProgress.progression.ContainsKey(id))
        {
            NotFound(id);
            return;
        }
        dailyTaskProgress.progression[id] = unchecked((int)task.Progress);
        UpdateDailyTaskProgress();
    }

    /// <summary>Fresh tasks for every row from the saved progress; the tasks they replace leave the registry.</summary>
    public void RefreshDailyTask()
    {
        TalvioTask.TaskManager?.RemoveTasksOf(this);
        currentDailyTasks = new Dictionary<string, TalvioTask>(StringComparer.Ordinal);
        foreach (var row in DailyTasksList)
        {
            var progress = dailyTaskProgress.progression.GetValueOrDefault(row.dailyTaskId);
            var task = TalvioTaskId.CreateTask(row.taskId, [new TalvioTaskAttributes(row.taskId, this, false, progress, row.target)]);
            if (task == null) continue;
            task.RemoveTaskUpdateEventListener();
            var id = row.dailyTaskId;
            task.OnTaskUpdate += t => UpdateDailyTaskProgress(id, t);
            currentDailyTasks[id] = task;
        }
    }

    private void Reset()
    {
        dailyTaskProgress.earnedBattlePoints = 0;
        dailyTaskProgress.claimedRewards = [];
        dailyTaskProgress.lastDailyTaskRefreshTimestamp = KTime.ToUnixTimeStamp(TimeProvider.ServerTime.Date.AddDays(1));
        dailyTaskProgress.progression = new OrderedDictionary<string, int>(StringComparer.Ordinal);
        dailyTaskProgress.taskClaimStatus = new OrderedDictionary<string, bool>(StringComparer.Ordinal);
        foreach (var row in DailyTasksList)
        {
            dailyTaskProgress.progression[row.dailyTaskId] = 0;
            dailyTaskProgress.taskClaimStatus[row.dailyTaskId] = false;
        }
        ArmResetCooldown();
        UpdateDailyTaskProgress();
    }

    private void ArmResetCooldown()
    {
        CooldownManager.CreateCooldown<DailyTasksResetCooldown>(DAILY_TASKS_RESETS_ID,
            KTime.UnixTimeStampToDateTime(dailyTaskProgress.lastDailyTaskRefreshTimestamp));
        var cooldown = CooldownManager.GetCooldown<DailyTasksResetCooldown>(DAILY_TASKS_RESETS_ID);
        DailyTasksResetCooldown = cooldown;
        if (cooldown == null) return;
        cooldown.OnDailyTasksReset -= OnDayEnded;
        cooldown.OnDailyTasksReset += OnDayEnded;
    }

    private void OnDayEnded()
    {
        if (WindowsController.HasSetUp)
        {
            foreach (var window in WindowsController.GetCurrentActiveWindows().ToArray())
            {
                if (window.windowName == TASKS_WINDOW_NAME) window.Close(true);
            }
        }
        Reset();
        RefreshDailyTask();
    }

    private DailyTasksTaskInfo? FindRow(string id)
    {
        foreach (var row in DailyTasksList)
        {
            if (row.dailyTaskId == id) return row;
        }
        return null;
    }

    private static void NotFound(string id) => Log.Error(Tag + id + " is not found!");

    private static DailyTasksTaskInfo Row(int index, string taskId, int target, int points) =>
        new(index, "d_task_" + taskId["task_".Length..] + "_" + target.ToString(CultureInfo.InvariantCulture), taskId, target, points);

    private static RewardScope Scope(string reward) => new() { rewardString = reward };
}
