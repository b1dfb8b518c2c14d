using Talvio.Players.Character;

namespace Talvio.Progression.Classes;

/// <summary>One step of a class's level table: what reaching that level costs and gives.</summary>
public sealed class PlayerClassGrowthAttribute
{
    public string name = "";

    /// <summary>Shards paid to reach this level.</summary>
    public int heroShardNeeded;

    /// <summary>Coins shown as this level's requirement; never spent.</summary>
    public int coinNeeded;

    public PlayerClassStatusUpgrade classTraitStatusUpgrade = new();
    public List<ClassTrait> classBonusTraitUpgrade = [];
}
