/*
 * Marks a stat effect whose record carries an instant-kill chance against mobs.
 */
namespace Talvio.Players.Effects;

public interface IStatusGrantInstantKillChanceToMob : IStatus
{
    StatusGrantInstantKillChanceToMob StatusGrantInstantKillChanceToMob { get; set; }
}
