/*
 * Relic effect holding an experience drop percentage, whose full line and bracketed bonus both
 * show the total that Value gathers from the supplied effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_add_experience_drop_amount")]
public sealed class RelicEffectxAddExperienceDropAmount : RelicEffect, IStatusAddExperienceDropAmount
{
    public StatusAddExperienceDropAmount StatusAddExperienceDropAmount { get; set; } = new();

    /// <summary>
    /// Only the number is passed, so the wording is not set in this class, unlike the bonus
    /// template below.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxAddExperienceDropAmount e) => e.StatusAddExperienceDropAmount.addExperienceDropAmountPercentage);
}
