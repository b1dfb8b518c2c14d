/*
 * Marks a stat effect carrying status effects, each with its own chance.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddStatusEffect : IStatus
{
    StatusAddStatusEffect StatusAddStatusEffect { get; set; }
}
