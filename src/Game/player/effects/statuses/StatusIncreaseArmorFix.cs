/*
 * Data-only status holding an armor increase, with no percentage in its name.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseArmorFix : Status
{
    public float increaseArmor;
}
