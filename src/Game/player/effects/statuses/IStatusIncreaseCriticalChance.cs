/*
 * Marks a stat effect that changes critical chance by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseCriticalChance : IStatus
{
    StatusIncreaseCriticalChance StatusIncreaseCriticalChance { get; set; }
}
