using Engine.Logging;
using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

/// <summary>A class's growth table: entry i is the step that reaches class level i + 2.</summary>
public class PlayerClassGrowth
{
    public List<PlayerClassGrowthStep> growthSteps = [];

    public int MaxLevel => growthSteps.Count + 1;

    /// <summary>The summed stat upgrades of the steps for levels 2 to <paramref name="level"/>; none above the table.</summary>
    public PlayerClassStatusUpgrade? GetAllUpdatedStatus(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error("[Player Class Growth] Level shouldn't be higher than max level");
            return null;
        }
        var total = new PlayerClassStatusUpgrade();
        for (var i = 0; i < level - 1; i++) total.Add(growthSteps[i].statusUpgrade);
        return total;
    }

    /// <summary>The class traits of the steps for levels 2 to <paramref name="level"/>, in table order; none above the table.</summary>
    public List<BoostEffect>? GetAllClassTraitsByLevel(int level)
    {
        if (level > MaxLevel)
        {
            Log.Error("[Player Class Growth] Level shouldn't be higher than max level");
            return null;
        }
        var traits = new List<BoostEffect>();
        for (var i = 0; i < level - 1; i++) traits.AddRange(growthSteps[i].classTraits);
        return traits;
    }
}
