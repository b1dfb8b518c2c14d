namespace Talvio.MenuUI.Badges;

/// <summary>Either tab of the tasks window has something to claim, milestones asked first.</summary>
public sealed class TasksUINotification : UINotification
{
    private readonly UINotification milestones = new MilestonesUINotification();
    private readonly UINotification dailyTasks = new DailyTasksUINotification();

    public override string GetName() => "tasks";

    public override bool IsAvailable() => milestones.IsAvailable() || dailyTasks.IsAvailable();
}
