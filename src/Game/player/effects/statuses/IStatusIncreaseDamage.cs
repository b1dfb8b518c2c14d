/*
 * Gives the damage interfaces derived from it one shared percentage record.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamage : IStatus
{
    StatusIncreaseDamage StatusIncreaseDamage { get; set; }
}
