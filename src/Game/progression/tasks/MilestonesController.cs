using Engine.Logging;
using Kestrune.Save;
using Talvio.Progression.SaveData;

namespace Talvio.Progression.Tasks;

/// <summary>
/// Eleven lifelong goals that never reset: each counts one task kind over the life of the save and
/// pays gems at growing steps as its level rises. Owner of the record "m_p". The milestones tab
/// grants the gems and raises the level here.
/// </summary>
public sealed class MilestonesController : ITalvioTaskController
{
    public const int BASE_REWARD = 20;
    public const int REWARD_INCREMENT = 10;

    private const string Tag = "[Milestones Controller] ";

    /// <summary>Kind id, base target and target step of each milestone, in table order.</summary>
    private static readonly (string TaskId, int BaseTarget, int TargetIncrement)[] Table =
    [
        (TalvioTaskId.COMPLETE_MISSION, 3, 5),
        (TalvioTaskId.UPGRADE_TALENT, 5, 5),
        (TalvioTaskId.PURCHASE_DAILY_DEALS, 5, 10),
        (TalvioTaskId.OPEN_CHEST, 5, 10),
        (TalvioTaskId.KILL_ENEMIES, 10000, 20000),
        (TalvioTaskId.COLLECT_IDLE_REWARD, 10, 20),
        (TalvioTaskId.UPGRADE_RELIC, 10, 20),
        (TalvioTaskId.SPIN_SPINWHEEL, 10, 20),
        (TalvioTaskId.COMPLETE_DAILY_TASKS, 10, 20),
        (TalvioTaskId.SPEND_COINS, 10000, 20000),
        (TalvioTaskId.TOTAL_LOGIN_DAYS, 5, 10),
    ];

    private readonly PlayerData.MilestonesProgress milestonesProgress;
    private Dictionary<string, TalvioTask> currentMilestoneTasks = new(StringComparer.Ordinal);

    public MilestonesController()
    {
        milestonesProgress = SaveRecords.Read<PlayerData, PlayerData.MilestonesProgress>(PlayerData.MILESTONES_PROGRESS);
        RefreshMilestonesTask();
        foreach (var row in MilestonesTaskList)
        {
            var id = row.milestonesTaskId;
            if (milestonesProgress.progression.TryAdd(id, 0)) Log.Info(Tag + ": Create new Milestones Progress with id " + id);
            if (milestonesProgress.taskLevel.TryAdd(id, 0)) Log.Info(Tag + ": Create new Milestones Task Level with id " + id);
        }
        UpdateMilestonesProgress();
    }

    public List<MilestonesTaskInfo> MilestonesTaskList { get; private set; } = [];

    public PlayerData.MilestonesProgress Progress => milestonesProgress;

    public OrderedDictionary<string, MilestonesTaskInfo> GetMilestonesTaskInfoDict()
    {
        var rows = new OrderedDictionary<string, MilestonesTaskInfo>(StringComparer.Ordinal);
        foreach (var row in MilestonesTaskList) rows[row.milestonesTaskId] = row;
        return rows;
    }

    public Dictionary<string, TalvioTask> GetCurrentMilestonesTask() => currentMilestoneTasks;

    public TalvioTask? GetTask(string id)
    {
        if (currentMilestoneTasks.TryGetValue(id, out var task)) return task;
        NotFound(id);
        return null;
    }

    /// <summary>Claimable is always asked of the live task: its count has reached the current level's target.</summary>
    public bool CheckIfMilestonesRewardCanClaim(string id) => GetTask(id)?.IsCompleted() ?? false;

    /// <summary>Raises a milestone's level: its target and reward grow, its count stays. An id outside the table is refused.</summary>
    public bool IncreaseTaskLevel(string id, int increment)
    {
        if (!currentMilestoneTasks.ContainsKey(id))
        {
            NotFound(id);
            return false;
        }
        milestonesProgress.taskLevel[id] = milestonesProgress.taskLevel.GetValueOrDefault(id) + increment;
        RemoveTaskRewardAvailability(id);
        UpdateMilestonesProgress();
        RefreshMilestonesTask();
        return true;
    }

    public void RemoveTaskRewardAvailability(string id)
    {
        milestonesProgress.claimableReward.Remove(id);
        UpdateMilestonesProgress();
    }

    public void SetTaskRewardClaimable(string id)
    {
        if (milestonesProgress.claimableReward.Contains(id)) return;
        milestonesProgress.claimableReward.Add(id);
        UpdateMilestonesProgress();
    }

    public void UpdateMilestonesProgress() => SaveManager.SetValue<PlayerData>(PlayerData.MILESTONES_PROGRESS, milestonesProgress);

    /// <summary>The progress listener of one milestone: its task's count becomes the saved count.</summary>
    public void UpdateMilestonesProgress(string id, TalvioTask task)
    {
        if (!milestonesProgress.progression.ContainsKey(id))
        {
            NotFound(id);
            return;
        }
        milestonesProgress.progression[id] = unchecked((int)task.Progress);
        UpdateMilestonesProgress();
    }

    /// <summary>Rows at their saved levels and fresh tasks from the saved counts; the tasks they replace leave the registry.</summary>
    public void RefreshMilestonesTask()
    {
        RefreshTaskList();
        TalvioTask.TaskManager?.RemoveTasksOf(this);
        currentMilestoneTasks = new Dictionary<string, TalvioTask>(StringComparer.Ordinal);
        foreach (var row in MilestonesTaskList)
        {
            var progress = milestonesProgress.progression.GetValueOrDefault(row.milestonesTaskId);
            var task = TalvioTaskId.CreateTask(row.taskId, [new TalvioTaskAttributes(row.taskId, this, false, progress, row.target)]);
            if (task == null) continue;
            task.RemoveTaskUpdateEventListener();
            var id = row.milestonesTaskId;
            task.OnTaskUpdate += t => UpdateMilestonesProgress(id, t);
            currentMilestoneTasks[id] = task;
        }
    }

    private void RefreshTaskList()
    {
        var rows = new List<MilestonesTaskInfo>(Table.Length);
        for (var i = 0; i < Table.Length; i++)
        {
            var (taskId, baseTarget, increment) = Table[i];
            var level = milestonesProgress.taskLevel.GetValueOrDefault("m_" + taskId);
            rows.Add(new MilestonesTaskInfo(i, taskId, baseTarget, increment, BASE_REWARD, REWARD_INCREMENT, level));
        }
        MilestonesTaskList = rows;
    }

    private static void NotFound(string id) => Log.Error(Tag + id + " is not found!");
}
