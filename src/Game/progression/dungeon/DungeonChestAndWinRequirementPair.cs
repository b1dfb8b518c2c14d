namespace Talvio.Progression.Dungeon;

/// <summary>One chest of a rank: the season wins it needs and what it holds.</summary>
public class DungeonChestAndWinRequirementPair
{
    public string name = "";
    public int totalWinRequired;
    public DungeonRankChestRewardData rewards = new();
}
