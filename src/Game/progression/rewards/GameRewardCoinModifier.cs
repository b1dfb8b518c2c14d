namespace Talvio.Progression.Rewards;

/// <summary>An area's multipliers of the coins each reward source pays; each feature rounds where it applies its own.</summary>
public class GameRewardCoinModifier
{
    public float dailyLoginCoinMultiplier = 1f;
    public float spinWheelCoinMultiplier = 1f;
    public float chestCoinMultiplier = 1f;
    public float dailyTaskCoinMultiplier = 1f;
    public float idleCoinMultiplier = 1f;
}
