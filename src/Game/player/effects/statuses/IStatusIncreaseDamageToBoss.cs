/*
 * Extends IStatus directly, so a test for IStatusIncreaseDamage does not match it.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageToBoss : IStatus
{
    StatusIncreaseDamageToBoss StatusIncreaseDamageToBoss { get; set; }
}
