/*
 * Lists refused status-effect groups by name; an empty list names none.
 */
namespace Talvio.Players.Effects;

public sealed class StatusEffectImmunity : Status
{
    public List<StatusEffectImmunityEffect> statusEffectImmunity = [];
}
