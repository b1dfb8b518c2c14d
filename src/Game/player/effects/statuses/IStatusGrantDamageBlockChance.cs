/*
 * Marks a stat effect whose record carries a block chance in percent.
 */
namespace Talvio.Players.Effects;

public interface IStatusGrantDamageBlockChance : IStatus
{
    StatusGrantDamageBlockChance StatusGrantDamageBlockChance { get; set; }
}
