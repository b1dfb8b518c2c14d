using Talvio.Progression.Chapters;
using Talvio.Shell;

namespace Talvio.Progression.Rewards;

/// <summary>The coin multipliers of the area the player has reached, read each time a reward is priced.</summary>
public static class CurrentAreaCoinModifier
{
    private static readonly GameRewardCoinModifier Neutral = new();

    /// <summary>The active area's multipliers; every multiplier 1 without progression or an area that sets none.</summary>
    public static GameRewardCoinModifier Get() =>
        (GameCoreModules.PlayerProgression.Instance as PlayerProgression)?.GetCurrentActiveArea()?.gameCoinModifier ?? Neutral;
}
