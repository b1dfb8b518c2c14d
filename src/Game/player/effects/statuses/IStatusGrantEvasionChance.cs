/*
 * Marks a stat effect whose record carries an evasion chance in percent.
 */
namespace Talvio.Players.Effects;

public interface IStatusGrantEvasionChance : IStatus
{
    StatusGrantEvasionChance StatusGrantEvasionChance { get; set; }
}
