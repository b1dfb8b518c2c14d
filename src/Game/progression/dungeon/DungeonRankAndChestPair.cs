/*
 * Holds the chests one rank offers and looks them up by position. UpdateData trims the list to
 * MAX_CHESTS and rebuilds the labels from the rank and the win counts, overwriting any names
 * already there.
 */
using Engine.Logging;

namespace Talvio.Progression.Dungeon;

/// <summary>The chests (at most three, in order) a rank opens with season wins.</summary>
public class DungeonRankAndChestPair
{
    public const int MAX_CHESTS = 3;

    public string name = "";
    public DungeonRank rankRequirement;
    public List<DungeonChestAndWinRequirementPair> chestReward = [];

    public DungeonChestAndWinRequirementPair? GetChest(int index)
    {
        // An index of 3 or more is logged as an error, while a negative index or an unfilled slot
        // gives null without a log line.
        if (index >= MAX_CHESTS)
        {
            Log.Error(string.Format("[Dungeon Rank And Chest Pair] Index-{0} is out of range!", index));
            return null;
        }
        return index >= 0 && index < chestReward.Count ? chestReward[index] : null;
    }

    public void UpdateData()
    {
        name = string.Format("Rank {0} Rewards", rankRequirement);
        if (chestReward.Count > MAX_CHESTS)
        {
            Log.Warning("[Dungeon Rank And Chest Pair] Chest reward is more than 3, removing latest index.");
            // Keeps the first three: with five chests, those at index 3 and 4 are removed.
            chestReward.RemoveRange(MAX_CHESTS, chestReward.Count - MAX_CHESTS);
        }
        foreach (var chest in chestReward) chest.name = string.Format("Win {0}x rewards", chest.totalWinRequired);
    }
}
