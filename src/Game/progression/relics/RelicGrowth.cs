using Engine.Assets;
using Engine.Logging;

namespace Talvio.Progression.Relics;

/// <summary>A relic's level table: entry i is the cost of leaving level i + 1.</summary>
[DataType("relic_growth")]
public sealed class RelicGrowth : DataAsset
{
    public List<RelicGrowthAttribute> experienceGrowthList = [];

    public int MaxLevel => experienceGrowthList.Count + 1;

    /// <summary>The cost of leaving <paramref name="level"/>, for 1 ≤ level &lt; <see cref="MaxLevel"/>; otherwise none with an error line.</summary>
    public RelicGrowthAttribute? GetRelicGrowth(int level)
    {
        if (level < 1 || level >= MaxLevel)
        {
            Log.Error("[Relic Growth] Failed to get relic growth!");
            return null;
        }
        return experienceGrowthList[level - 1];
    }

    public override void Validate(IList<string> errors)
    {
        for (var i = 0; i < experienceGrowthList.Count; i++)
        {
            var entry = experienceGrowthList[i];
            entry.name = "Level " + (i + 1);
            if (entry.experienceNeededToLevelUp < 0 || entry.coinNeededToLevelUp < 0)
                errors.Add($"field \"experienceGrowthList[{i}]\": a level's costs cannot be negative");
        }
    }
}
