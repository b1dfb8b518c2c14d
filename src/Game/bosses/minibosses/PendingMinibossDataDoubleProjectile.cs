using Engine.Assets;
using Talvio.Bosses.Bosses;
using Talvio.Players.Effects;

namespace Talvio.Bosses.MiniBosses;

/// <summary>
/// The quartermaster's six tuning fields in a class of their own. No mini boss kind takes it: the
/// double-axe quartermaster reads the quartermaster's data.
/// </summary>
[DataType("pending_miniboss_data_double_projectile")]
public sealed class PendingMinibossDataDoubleProjectile : MiniBossData
{
    [NotNegative] public float throwAxeDelay = 5f;
    [NotNegative] public float throwAxeDamage = 30f;
    public DamageType throwAxeDamageType = DamageType.Physical;
    [Positive] public float throwAxeSpeed = 10f;
    [NotNegative] public float maxDistanceWithPlayer = 5f;
    [NotNegative] public float minDistanceWithPlayer = 3f;
}
