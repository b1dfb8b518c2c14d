/*
 * Finds a chest by rank and then by index, leaving the index check to the pair's GetChest.
 * Validate trims and labels the pairs it holds.
 */
using Engine.Assets;
using Engine.Logging;

namespace Talvio.Progression.Dungeon;

/// <summary>The dungeon's chest table: for each rank, its three chests.</summary>
[DataType("dungeon_rank_chest_data")]
public sealed class DungeonRankChestData : DataAsset
{
    public List<DungeonRankAndChestPair> chestRewards = [];

    public DungeonChestAndWinRequirementPair? GetRewardByRankAndRequirement(DungeonRank rank, int index)
    {
        foreach (var pair in chestRewards)
        {
            // The first pair with the rank decides, so a later duplicate is not reached even when
            // this one has no such chest.
            if (pair.rankRequirement == rank) return pair.GetChest(index);
        }
        Log.Error(string.Format("[Dungeon Rank Chest Data] No Such rank : {0} is found!", rank));
        return null;
    }

    public override void Validate(IList<string> errors)
    {
        // An empty entry is reported and ends the check, because UpdateData cannot be called on
        // null.
        if (chestRewards.Contains(null!))
        {
            errors.Add("field \"chestRewards\": holds an empty entry");
            return;
        }
        foreach (var pair in chestRewards) pair.UpdateData();
    }
}
