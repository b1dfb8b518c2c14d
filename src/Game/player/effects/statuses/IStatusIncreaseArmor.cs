/*
 * Marks a stat effect carrying an armour percentage, as BlessingShield does.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseArmor : IStatus
{
    StatusIncreaseArmor StatusIncreaseArmor { get; set; }
}
