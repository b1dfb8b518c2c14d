/*
 * Marks a stat effect that changes luck; the "Fix" kind is separate.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseLuck : IStatus
{
    StatusIncreaseLuck StatusIncreaseLuck { get; set; }
}
