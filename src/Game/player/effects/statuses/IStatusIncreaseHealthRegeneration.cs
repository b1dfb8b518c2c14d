/*
 * Marks a stat effect that changes health regeneration; the "Fix" kind is separate.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseHealthRegeneration : IStatus
{
    StatusIncreaseHealthRegeneration StatusIncreaseHealthRegeneration { get; set; }
}
