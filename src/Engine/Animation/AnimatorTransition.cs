namespace Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken at once when every condition holds
/// and, with an exit time, once the state's normalized time has reached it. Build it fluently:
/// <c>controller.AddTransition("Idle", "Run").When("isRunning", true)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    internal readonly List<(string Parameter, bool Value)> Conditions = [];
    internal int FromIndex = -1;
    internal int ToIndex;
    internal int[] ParameterIndices = [];

    internal AnimatorTransition(string? from, string to)
    {
        From = from;
        To = to;
    }

    /// <summary>The source state, or null for a transition from any state.</summary>
    public string? From { get; }
    public string To { get; }
    public bool HasExitTime { get; private set; }
    public float ExitTime { get; private set; }

    /// <summary>Requires a bool parameter to have the given value.</summary>
    public AnimatorTransition When(string boolParameter, bool value)
    {
        Conditions.Add((boolParameter, value));
        return this;
    }

    /// <summary>Requires a trigger; taking the transition uses the trigger up.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        Conditions.Add((trigger, true));
        return this;
    }

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}
