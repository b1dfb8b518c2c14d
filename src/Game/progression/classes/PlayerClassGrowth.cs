using Engine.Assets;
using Engine.Logging;
using Talvio.Players.Character;
using Talvio.Progression.Rewards;

namespace Talvio.Progression.Classes;

/// <summary>A class's level table: entry i describes level i + 2, so a class starts at level 1 with no entry.</summary>
[DataType("player_class_growth")]
public sealed class PlayerClassGrowth : DataAsset
{
    private const string TooHigh = "[Player Class Growth] Level shouldn't be higher than max level";

    public List<PlayerClassGrowthAttribute> playerClassGrowthList = [];

    public int MaxLevel => playerClassGrowthList.Count + 1;

    /// <summary>The entry of a level from 2 to <see cref="MaxLevel"/>, or none with an error line.</summary>
    public PlayerClassGrowthAttribute? GetClassGrowthAttribute(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error(TooHigh);
            return null;
        }
        if (level <= 1)
        {
            Log.Error("[Player Class Growth] Growth List level must be higher than level 2!");
            return null;
        }
        return playerClassGrowthList[level - 2];
    }

    /// <summary>The shards (x) and coins (y) of a level from 2 to <see cref="MaxLevel"/>.</summary>
    public IntPair GetClassGrowthRequirement(int level)
    {
        var entry = playerClassGrowthList[level - 2];
        return new IntPair(entry.heroShardNeeded, entry.coinNeeded);
    }

    public bool IsMaxLevel(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error(TooHigh);
            return false;
        }
        return level == MaxLevel;
    }

    /// <summary>The stat steps of levels 2 to <paramref name="level"/> summed; all zero at level 1.</summary>
    public PlayerClassStatusUpgrade? GetAllUpdatedStatus(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error(TooHigh);
            return null;
        }
        var sum = new PlayerClassStatusUpgrade();
        for (var i = 0; i <= level - 2; i++) sum.Add(playerClassGrowthList[i].classTraitStatusUpgrade);
        return sum;
    }

    /// <summary>The stat step of one level (2 or more).</summary>
    public PlayerClassStatusUpgrade? GetUpdatedStatus(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error(TooHigh);
            return null;
        }
        return playerClassGrowthList[level - 2].classTraitStatusUpgrade;
    }

    /// <summary>Every trait the class has at <paramref name="level"/>, in table order.</summary>
    public List<ClassTrait>? GetAllClassTraitsByLevel(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error(TooHigh);
            return null;
        }
        var traits = new List<ClassTrait>();
        for (var i = 0; i <= level - 2; i++) traits.AddRange(playerClassGrowthList[i].classBonusTraitUpgrade);
        return traits;
    }

    /// <summary>The traits gained at one level.</summary>
    public List<ClassTrait>? GetClassTraitsByLevel(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error("[Player Class Growth] Level shouldn't be higher than growth list");
            return null;
        }
        return playerClassGrowthList[level - 2].classBonusTraitUpgrade;
    }

    /// <summary>Every trait of the table with the level that brings it.</summary>
    public List<(int level, ClassTrait trait)> GetGrowthClassTraits()
    {
        var traits = new List<(int, ClassTrait)>();
        for (var i = 0; i < playerClassGrowthList.Count; i++)
        {
            foreach (var trait in playerClassGrowthList[i].classBonusTraitUpgrade) traits.Add((i + 2, trait));
        }
        return traits;
    }

    public override void Validate(IList<string> errors)
    {
        for (var i = 0; i < playerClassGrowthList.Count; i++)
        {
            var entry = playerClassGrowthList[i];
            entry.name = "Level " + (i + 2);
            if (entry.heroShardNeeded < 0) errors.Add($"field \"playerClassGrowthList[{i}].heroShardNeeded\": a level cannot pay back shards");
            if (entry.classBonusTraitUpgrade.Contains(null!)) errors.Add($"field \"playerClassGrowthList[{i}].classBonusTraitUpgrade\": holds an empty trait");
        }
    }
}
