using System.Globalization;
using Kestrune.Data;

namespace Talvio.Progression.Economy;

/// <summary>
/// One row of the camp's table: from its start time on it grows in whole steps from the minimum
/// to the maximum amount, and is full at its end time.
/// </summary>
public sealed class IdleReward
{
    public const string COIN = "coin";

    public string itemString = "";
    public int minimumSecondsToEarn;
    public int maximumSecondsToEarn;
    public int minimumAmount = 1;
    public int maximumAmount;
    public int updateIntervalSeconds = 1;

    /// <summary>The row's reward after <paramref name="elapsedTimeInSeconds"/>, coins scaled by the area's idle multiplier; none before the row starts.</summary>
    public RegularData? GetIdleReward(int elapsedTimeInSeconds) =>
        GetIdleReward(elapsedTimeInSeconds, Rewards.CurrentAreaCoinModifier.Get().idleCoinMultiplier);

    public RegularData? GetIdleReward(int elapsedTimeInSeconds, float idleCoinMultiplier)
    {
        if (elapsedTimeInSeconds < minimumSecondsToEarn) return null;
        var counted = Math.Min(elapsedTimeInSeconds - minimumSecondsToEarn, maximumSecondsToEarn);
        if (updateIntervalSeconds >= 2) counted -= counted % updateIntervalSeconds;
        var span = maximumSecondsToEarn - minimumSecondsToEarn;
        var fraction = span <= 0 ? 1f : Math.Clamp((float)counted / span, 0f, 1f);
        var multiplier = itemString == COIN ? idleCoinMultiplier : 1f;
        var amount = MathF.Floor(minimumAmount + (multiplier * maximumAmount - minimumAmount) * fraction);
        return new RegularData(string.Format(CultureInfo.InvariantCulture, "{0} {1}", amount, itemString));
    }
}
