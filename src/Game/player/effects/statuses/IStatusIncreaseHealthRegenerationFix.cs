/*
 * Keeps the "Fix" regeneration amount in a record apart from IStatusIncreaseHealthRegeneration's.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseHealthRegenerationFix : IStatus
{
    StatusIncreaseHealthRegenerationFix StatusIncreaseHealthRegenerationFix { get; set; }
}
