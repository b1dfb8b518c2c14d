/*
 * Lists status effects with separate chances: two entries mean two independent rolls.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddStatusEffect : Status
{
    public List<StatusEffectInfo> statusEffects = [];
}
