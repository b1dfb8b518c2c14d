namespace Talvio.Progression.Tasks;

/// <summary>One row of the daily table: its id, the task kind it counts, the target and the battle points it is worth.</summary>
public sealed record DailyTasksTaskInfo(int index, string dailyTaskId, string taskId, int target, int rewardedBattlePoints);
