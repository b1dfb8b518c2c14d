/*
 * Keeps the "Fix" armour amount in a record apart from IStatusIncreaseArmor's percentage.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseArmorFix : IStatus
{
    StatusIncreaseArmorFix StatusIncreaseArmorFix { get; set; }
}
