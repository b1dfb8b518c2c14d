/*
 * Turns the chest's reward strings into RegularData objects, building a new list in the same order
 * on each call.
 */
using Kestrune.Data;

namespace Talvio.Progression.Dungeon;

/// <summary>The reward strings of one dungeon chest.</summary>
public class DungeonRankChestRewardData
{
    public List<string> rewards = [];

    public List<RegularData> GetRewards()
    {
        var list = new List<RegularData>(rewards.Count);
        foreach (var reward in rewards) list.Add(new RegularData(reward));
        return list;
    }
}
