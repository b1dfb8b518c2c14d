/*
 * Marks a stat effect that amplifies health recovery, kept apart from regeneration.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseHealthRecoveryAmplification : IStatus
{
    StatusIncreaseHealthRecoveryAmplification StatusIncreaseHealthRecoveryAmplification { get; set; }
}
