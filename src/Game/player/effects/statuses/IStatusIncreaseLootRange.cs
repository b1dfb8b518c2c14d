/*
 * Marks a stat effect that changes loot range by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseLootRange : IStatus
{
    StatusIncreaseLootRange StatusIncreaseLootRange { get; set; }
}
