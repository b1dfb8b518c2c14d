/*
 * Marks a stat effect that changes item-drop chance by its record's amount.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDropItemChance : IStatus
{
    StatusIncreaseDropItemChance StatusIncreaseDropItemChance { get; set; }
}
