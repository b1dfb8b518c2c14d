/*
 * Holds a relic's extra health on revival and words it as a full line or a short bonus, both from
 * Value's total.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_revive_recover_more_health")]
public sealed class RelicEffectxReviveRecoverMoreHealth : RelicEffect, IStatusReviveRecoverMoreHealth
{
    public StatusReviveRecoverMoreHealth StatusReviveRecoverMoreHealth { get; set; } = new();

    /// <summary>
    /// The % is plain text after the placeholder, so values are kept as percents: 15 prints as 15%,
    /// not 0.15.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Recover {0}% more health for every revive", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxReviveRecoverMoreHealth e) => e.StatusReviveRecoverMoreHealth.additionHealtRecoverPercentage);
}
