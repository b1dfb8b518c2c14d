/*
 * Gives the magical and physical "Fix" damage interfaces one shared record.
 */
namespace Talvio.Players.Effects;

public interface IStatusIncreaseDamageFix : IStatus
{
    StatusIncreaseDamageFix StatusIncreaseDamageFix { get; set; }
}
