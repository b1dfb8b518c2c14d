/*
 * Marks a stat effect whose record lists the status-effect groups refused.
 */
namespace Talvio.Players.Effects;

public interface IStatusEffectImmunity : IStatus
{
    StatusEffectImmunity StatusEffectImmunity { get; set; }
}
