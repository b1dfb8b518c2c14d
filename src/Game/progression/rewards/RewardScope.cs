using System.Globalization;
using System.Text;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Utilities;

namespace Talvio.Progression.Rewards;

/// <summary>
/// A reward roll kept in data: weighted entries, or without entries a plain reward string or a
/// range form ("200-500 coin": 200 to 499, the upper bound left out). A roll that cannot give
/// anything answers none; callers skip a none result.
/// </summary>
public class RewardScope
{
    public string name = "";
    public List<RewardChance> rewardChances = [];
    public string rewardString = "";

    public bool HasNoChancesRewards() => rewardChances.Count == 0;

    /// <summary>An entry drawn by weight; none, with an error line, when there are no entries.</summary>
    public RewardChance? GetRandomReward()
    {
        if (!HasEntries()) return null;
        var total = 0f;
        foreach (var entry in rewardChances) total += entry.chance;
        return PickByDraw(FrameworkRandom.Shared.Range(0f, total));
    }

    /// <summary>The entry with the smallest weight, the earliest among equals.</summary>
    public RewardChance? GetRarestReward()
    {
        if (!HasEntries()) return null;
        var rarest = rewardChances[0];
        for (var i = 1; i < rewardChances.Count; i++)
        {
            if (rewardChances[i].chance < rarest.chance) rarest = rewardChances[i];
        }
        return rarest;
    }

    /// <summary>One reward of this roll; none when it cannot give one (each cause logs its line).</summary>
    public RegularData? GetRewardNormally()
    {
        if (!HasNoChancesRewards()) return GetRandomReward()?.GetRewardRegularDataNormally(false);
        return rewardString.Contains('-') ? RangeReward() : PlainReward();
    }

    /// <summary>Rebuilds the editor label from the entries or the reward string.</summary>
    public void UpdateName()
    {
        if (HasNoChancesRewards())
        {
            name = "Reward: " + rewardString;
            return;
        }
        var label = new StringBuilder("Reward ");
        for (var i = 0; i < rewardChances.Count; i++)
        {
            var entry = rewardChances[i];
            var id = KString.ToTitleCase(entry.rewardId, true);
            var separator = i == 0 ? "" : " / ";
            label.Append(entry.rewardAmount.x == entry.rewardAmount.y
                ? string.Format(CultureInfo.CurrentCulture, separator + "{0} {1} ({2}%)", entry.rewardAmount.x, id, entry.chance)
                : string.Format(CultureInfo.CurrentCulture, separator + "{0}-{1} {2} ({3}%)", entry.rewardAmount.x, entry.rewardAmount.y, id, entry.chance));
        }
        name = label.ToString();
    }

    /// <summary>The entry a draw from 0 to the total weight lands on: the first whose running sum exceeds it, else the first.</summary>
    internal RewardChance PickByDraw(float draw)
    {
        var sum = 0f;
        foreach (var entry in rewardChances)
        {
            sum += entry.chance;
            if (sum > draw) return entry;
        }
        return rewardChances[0];
    }

    private bool HasEntries()
    {
        if (rewardChances.Count > 0) return true;
        Log.Error("[Reward Scope] No reward chance is available! Please check reward scope value!");
        return false;
    }

    private RegularData? PlainReward()
    {
        try
        {
            var reward = new RegularData(rewardString);
            if (reward.id.Length > 0) return reward;
        }
        catch (FormatException)
        {
        }
        Log.Error("[Reward Scope] \"" + rewardString + "\" is not a reward string; nothing is given.");
        return null;
    }

    // Each piece with a "-" is a range of two whole numbers, drawn with the upper bound left out;
    // the last range gives the amount and the last other piece the id.
    private RegularData? RangeReward()
    {
        string? id = null;
        int? amount = null;
        foreach (var piece in rewardString.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!piece.Contains('-'))
            {
                id = piece;
                continue;
            }
            var bounds = piece.Split('-');
            if (bounds.Length != 2
                || !int.TryParse(bounds[0], NumberStyles.None, CultureInfo.InvariantCulture, out var min)
                || !int.TryParse(bounds[1], NumberStyles.None, CultureInfo.InvariantCulture, out var max)
                || min > max)
            {
                return BadRange();
            }
            amount = FrameworkRandom.Shared.Range(min, max);
        }
        if (id == null || amount == null) return BadRange();
        return new RegularData(id, amount.Value, RegularData.Condition.INCREMENT, "");
    }

    private RegularData? BadRange()
    {
        Log.Error("[Reward Scope] \"" + rewardString + "\" is not a reward range (two whole numbers joined by \"-\", a blank and an id); nothing is given.");
        return null;
    }
}
