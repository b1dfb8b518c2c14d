using Talvio.Players.Character;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

/// <summary>One class level's gain: stats and the traits it grants.</summary>
public class PlayerClassGrowthStep
{
    public PlayerClassStatusUpgrade statusUpgrade = new();
    public List<BoostEffect> classTraits = [];
}
