/*
 * Covers armour ignored by magical damage; the physical counterpart has its own record.
 */
namespace Talvio.Players.Effects;

public interface IStatusMagicalDamageIgnoreArmor : IStatus
{
    StatusMagicalDamageIgnoreArmor StatusMagicalDamageIgnoreArmor { get; set; }
}
