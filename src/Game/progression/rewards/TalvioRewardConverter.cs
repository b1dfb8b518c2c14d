using Engine.Logging;
using Kestrune.Data;
using Talvio.Shell;

namespace Talvio.Progression.Rewards;

/// <summary>Turns the relic placeholders of a reward list into real relic rewards before they are consumed.</summary>
public static class TalvioRewardConverter
{
    public const string SAME_RANDOM_RELIC = "same_random_relic";
    public const string RANDOM_RELIC = "random_relic";

    /// <summary>Draws the relics from the registry's relic manager.</summary>
    public static List<RegularData> ConvertRawRewardsToConsumeablesRegularData(List<RegularData> rewards) =>
        ConvertRawRewardsToConsumeablesRegularData(rewards, GameCoreModules.RelicManager.Instance as IRelicRewardSource);

    /// <summary>
    /// A new list, entry by entry: each "same_random_relic" row becomes one relic with the row's
    /// amount, a different relic from those already in the list while any is left (after that a
    /// row repeats one rather than be lost); "random_relic" becomes that many different relics;
    /// every other entry is kept as it is.
    /// </summary>
    public static List<RegularData> ConvertRawRewardsToConsumeablesRegularData(List<RegularData> rewards, IRelicRewardSource? source)
    {
        var result = new List<RegularData>(rewards.Count);
        foreach (var reward in rewards)
        {
            if (reward.id is not (SAME_RANDOM_RELIC or RANDOM_RELIC))
            {
                result.Add(reward);
                continue;
            }
            if (source == null || source.RelicKindCount <= 0)
            {
                Log.Error("[Reward Converter] No relic can be drawn for \"" + reward + "\"; it is left out.");
                continue;
            }
            var count = (int)Math.Clamp(Math.Truncate(reward.amount), 0, int.MaxValue);
            if (reward.id == SAME_RANDOM_RELIC)
            {
                var drawn = source.GetSimilarRandomRelicRegularData(count);
                while (Holds(result, drawn.id) && DistinctRelicsHeld(result, source) < source.RelicKindCount)
                    drawn = source.GetSimilarRandomRelicRegularData(count);
                result.Add(drawn);
                continue;
            }
            // More than there are kinds comes in rounds of different relics.
            for (var left = count; left > 0; left -= source.RelicKindCount)
                result.AddRange(source.GetRandomRelicRegularData(Math.Min(left, source.RelicKindCount)));
        }
        return result;
    }

    private static bool Holds(List<RegularData> list, string id)
    {
        foreach (var item in list)
        {
            if (item.id == id) return true;
        }
        return false;
    }

    private static int DistinctRelicsHeld(List<RegularData> list, IRelicRewardSource source)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in list)
        {
            if (source.IsRelic(item.id)) seen.Add(item.id);
        }
        return seen.Count;
    }
}
