using Engine.Assets;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Utilities;

namespace Talvio.Progression.Rewards;

/// <summary>One weighted entry of a reward roll: an item id and an amount range with both bounds included.</summary>
public class RewardChance
{
    /// <summary>The entry's weight.</summary>
    [NotNegative] public float chance;
    public string rewardId = "";

    /// <summary>Smallest (x) and largest (y) amount, both included.</summary>
    public IntPair rewardAmount = new(1, 1);

    /// <summary>A grant of the largest amount, or of one drawn from the range; none, with an error line, when the range is empty or below 0.</summary>
    public RegularData? GetRewardRegularDataNormally(bool highestAmount)
    {
        if (!HasValidRange()) return null;
        var amount = highestAmount ? GetHighestAmount() : DrawInclusive(rewardAmount.x, rewardAmount.y);
        return new RegularData(rewardId, amount, RegularData.Condition.INCREMENT, "");
    }

    /// <summary>An amount from the range, both bounds included; none for a bad range.</summary>
    public int? GetRandomRewardAmount() => HasValidRange() ? DrawInclusive(rewardAmount.x, rewardAmount.y) : null;

    public int GetHighestAmount() => rewardAmount.y;

    private bool HasValidRange()
    {
        if (rewardAmount.x >= 0 && rewardAmount.x <= rewardAmount.y) return true;
        Log.Error("[Reward Chance] The amount range " + rewardAmount.x + " to " + rewardAmount.y + " of \"" + rewardId + "\" is not a range of rewards; nothing is given.");
        return false;
    }

    // The engine's int ranges leave out their upper bound, so the bound is raised by one, or the
    // lower one lowered when the upper is already the int limit.
    private static int DrawInclusive(int min, int max)
    {
        var random = FrameworkRandom.Shared;
        if (max < int.MaxValue) return random.Range(min, max + 1);
        if (min > int.MinValue) return random.Range(min - 1, max) + 1;
        return random.Range(min, max);
    }
}
