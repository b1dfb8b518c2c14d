using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;

namespace Talvio.Bosses.MiniBosses;

/// <summary>The mother goblin's tuning: three parallel knives at a time.</summary>
[DataType("mini_boss_data_mother_goblin")]
public sealed class MiniBossDataMotherGoblin : MiniBossData
{
    [NotNegative] public float throwKnifeDelay = 5f;
    [NotNegative] public float throwKnifeDamage = 30f;
    public DamageType throwKnifeDamageType = DamageType.Physical;
    [NotNegative] public float throwKnifeSpeed = 10f;
}
