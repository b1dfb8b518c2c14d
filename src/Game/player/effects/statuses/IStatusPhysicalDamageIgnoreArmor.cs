/*
 * Covers armour ignored by physical damage; the magical counterpart has its own record.
 */
namespace Talvio.Players.Effects;

public interface IStatusPhysicalDamageIgnoreArmor : IStatus
{
    StatusPhysicalDamageIgnoreArmor StatusPhysicalDamageIgnoreArmor { get; set; }
}
