using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Bosses.Bosses;

/// <summary>The pirate skeleton's tuning: a tide circle that splashes under a hero standing in it, and rings of lobbed bombs.</summary>
[DataType("boss_data_pirate_skeleton")]
public sealed class BossDataPirateSkeleton : BossData
{
    [NotNegative] public float skillCooldown = 5f;
    [NotNegative] public float bombingCooldown = 5f;
    [NotNegative] public float bombingDetonateDuration = 3f;
    [NotNegative] public float bombingDamage = 5f;
    [NotNegative] public float bombingRadius = 4f;
    [NotNegative] public float bombingRadiusOffset = 4f;
    public DamageType bombingDamageType = DamageType.Magical;
    [NotNegative] public int bombingTotalBombsPerRate = 8;
    [NotNegative] public int bombingRepeat = 3;
    [Positive] public float tideRadiusScale = 3f;
    [NotNegative] public float tideDamage = 20f;
    public DamageType tideDamageType = DamageType.Magical;
    [NotNegative] public float tideDuration = 8f;
    [NotNegative] public float tideCooldown = 15f;
    [NotNegative] public float tideRate = 0.35f;

    /// <summary>A further effect each splash may deal, with its own chance.</summary>
    public StatusEffectInfo tideStatusEffect = new();

    public override void OnValidate()
    {
        base.OnValidate();
        tideStatusEffect?.UpdateData();
    }
}
