/*
 * Extends IStatus directly, so a test for IStatusIncreaseDamageFix does not match it.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageFixToBoss : IStatus
{
    StatusIncreaseDamageFixToBoss StatusIncreaseDamageFixToBoss { get; set; }
}
