using System.Globalization;
using Engine.Logging;
using Kestrune.Utilities.Languages;

namespace Talvio.Progression.Tasks;

/// <summary>
/// A counter of one kind of player action with a target. Every task registers itself with the
/// shared manager when it is built; reporters find the live tasks of a kind there and add to them,
/// and the owner listens to <see cref="OnTaskUpdate"/> to save the progress.
/// </summary>
public abstract class TalvioTask
{
    private static TalvioTaskManager? talvioTaskManager;

    private readonly ITalvioTaskController? controller;

    protected TalvioTask(TalvioTaskAttributes attributes)
    {
        var manager = talvioTaskManager
            ?? throw new InvalidOperationException("[Talvio Task] No task manager is set: call SetTalvioTaskManager before building tasks.");
        controller = attributes.controller;
        TaskId = attributes.id;
        manager.AddTask(this);
        IsDormant = attributes.isDormant;
        Progress = attributes.currentProgress;
        Target = attributes.target;
    }

    public event OnTaskUpdateHandler? OnTaskUpdate;

    /// <summary>The shared registry every new task joins; the same instance as the game's task manager.</summary>
    public static TalvioTaskManager? TaskManager => talvioTaskManager;

    /// <summary>The kind id (not the owner's row id).</summary>
    public string TaskId { get; }

    public bool IsDormant { get; private set; }

    public long Progress { get; private set; }

    public long Target { get; private set; }

    public ITalvioTaskController? Controller => controller;

    public static void SetTalvioTaskManager(TalvioTaskManager? manager) => talvioTaskManager = manager;

    /// <summary>Sets the progress and tells the listeners; a sleeping task or an unchanged value does nothing. There is no cap at the target.</summary>
    public virtual void UpdateProgress(long progress)
    {
        if (IsDormant || progress == Progress) return;
        Progress = progress;
        OnTaskUpdate?.Invoke(this);
    }

    /// <summary>The reporters' call. Progress is saved as a 32-bit count, so the sum stops at its limits instead of wrapping.</summary>
    public void IncreaseProgress(int amount) => UpdateProgress(Saturate(Saturate(Progress) + (long)amount));

    public void AutoComplete() => UpdateProgress(Target);

    /// <summary>Adds a share of the target, at least reaching 1.</summary>
    public void AddSome(float fraction)
    {
        var product = (float)Target * fraction;
        var whole = float.IsFinite(product) ? (long)Math.Clamp((double)product, long.MinValue, long.MaxValue) : 0L;
        var sum = Saturate(Saturate(Progress) + Saturate(whole));
        UpdateProgress(sum > 1 ? sum : 1);
    }

    public void Awake(ITalvioTaskController? caller)
    {
        if (controller != null && !controller.Equals(caller))
        {
            Log.Error("[Talvio Task] This controller can't awake this task with id : " + TaskId);
            return;
        }
        IsDormant = false;
    }

    public void Sleep(ITalvioTaskController? caller)
    {
        if (controller != null && !controller.Equals(caller))
        {
            Log.Error("[Talvio Task] This controller can't sleep this task with id : " + TaskId);
            return;
        }
        IsDormant = true;
    }

    public void RemoveTaskUpdateEventListener() => OnTaskUpdate = null;

    public abstract string GetProgressString();

    public abstract bool IsCompleted();

    public abstract string GetDescription();

    /// <summary>Puts the task to sleep and drops its listeners, whoever owns it; used when it leaves the registry.</summary>
    internal void Retire()
    {
        IsDormant = true;
        OnTaskUpdate = null;
    }

    /// <summary>The three per-kind texts, shared by every kind: "3 / 5", the target reached, the localised line with the target.</summary>
    protected string ProgressString() =>
        Progress.ToString(CultureInfo.InvariantCulture) + " / " + Target.ToString(CultureInfo.InvariantCulture);

    protected bool ReachedTarget() => Progress >= Target;

    protected string Describe(string englishFallback)
    {
        var text = Translate.GetTranslationText(TaskId, englishFallback);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, Target);
        }
        catch (FormatException)
        {
            Log.Warning("[Talvio Task] The text of " + TaskId + " has a broken placeholder: \"" + text + "\"");
            return text;
        }
    }

    private static long Saturate(long value) => Math.Clamp(value, int.MinValue, int.MaxValue);
}
