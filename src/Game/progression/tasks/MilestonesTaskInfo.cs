namespace Talvio.Progression.Tasks;

/// <summary>
/// One milestone at its current level: the target and the gems grow by a fixed step with every
/// level, while the count carries on.
/// </summary>
public sealed class MilestonesTaskInfo
{
    public const string CURRENCY_GEM = "gem";

    public MilestonesTaskInfo(int index, string taskId, int baseTarget, int targetIncrement, int baseReward, int rewardIncrement, int currentLevel)
    {
        this.index = index;
        this.taskId = taskId;
        milestonesTaskId = "m_" + taskId;
        this.currentLevel = currentLevel;
        // Saturating, so an edited level cannot turn a target negative.
        target = (int)Math.Clamp((long)baseTarget + (long)targetIncrement * currentLevel, int.MinValue, int.MaxValue);
        rewards = (int)Math.Clamp((long)baseReward + (long)rewardIncrement * currentLevel, int.MinValue, int.MaxValue);
    }

    public readonly int index;
    public readonly string milestonesTaskId;
    public readonly string taskId;
    public readonly int currentLevel;
    public readonly int target;

    /// <summary>Gems paid when the current target is reached.</summary>
    public readonly int rewards;

    public readonly string currencyType = CURRENCY_GEM;
}
