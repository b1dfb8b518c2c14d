using Engine.Logging;

namespace Talvio.Progression.Tasks;

/// <summary>
/// The registry of every live task. Reporters ask it for the tasks of a kind and add to each;
/// owners that rebuild their rows hand the old tasks back with <see cref="RemoveTasksOf"/>, so a
/// replaced task never again receives a report or writes its stale value over its row.
/// </summary>
public sealed class TalvioTaskManager
{
    private readonly List<TalvioTask> currentAvailableTasks = [];
    private readonly List<ITalvioTaskController> taskControllers = [];

    public int TaskCount => currentAvailableTasks.Count;

    public void AddTask(TalvioTask task) => currentAvailableTasks.Add(task);

    /// <summary>Unregisters a task; it also goes to sleep and loses its listeners, as a report already under way may still hold it.</summary>
    public void RemoveTask(ITalvioTaskController? controller, TalvioTask? task)
    {
        if (controller == null || task == null || !currentAvailableTasks.Remove(task))
        {
            Log.Warning("[TalvioTaskManager] Failed to remove task");
            return;
        }
        task.Retire();
    }

    /// <summary>Unregisters, puts to sleep and unhooks every task the controller owns; an owner calls it before it builds fresh tasks for its rows.</summary>
    public void RemoveTasksOf(ITalvioTaskController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        for (var i = currentAvailableTasks.Count - 1; i >= 0; i--)
        {
            var task = currentAvailableTasks[i];
            if (!controller.Equals(task.Controller)) continue;
            currentAvailableTasks.RemoveAt(i);
            task.Retire();
        }
    }

    public void AddTaskController(ITalvioTaskController controller) => taskControllers.Add(controller);

    public void RemoveTaskController(ITalvioTaskController controller) => taskControllers.Remove(controller);

    /// <summary>A copy of the registered tasks of kind T that are awake, in registration order.</summary>
    public List<T> GetCurrentActiveTaskListOf<T>() where T : TalvioTask
    {
        var found = new List<T>();
        foreach (var task in currentAvailableTasks)
        {
            if (task is T typed && !task.IsDormant) found.Add(typed);
        }
        return found;
    }

    /// <summary>A copy of every registered task of kind T, sleeping or not, in registration order.</summary>
    public List<T> GetAllCurrentTaskListOf<T>() where T : TalvioTask
    {
        var found = new List<T>();
        foreach (var task in currentAvailableTasks)
        {
            if (task is T typed) found.Add(typed);
        }
        return found;
    }

    public void Destroy()
    {
        currentAvailableTasks.Clear();
        taskControllers.Clear();
    }
}
