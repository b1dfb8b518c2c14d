/*
 * Relic effect that increases the health recovered from bread by an amount and shows the total for
 * the supplied effects in both strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_recover_health_from_bread")]
public sealed class RelicEffectxIncreaseRecoverHealthFromBread : RelicEffect, IStatusIncreaseRecoverHealthFromBread
{
    public StatusIncreaseRecoverHealthFromBread StatusIncreaseRecoverHealthFromBread { get; set; } = new();

    /// <summary>
    /// Passes just the total; the wording around it comes from elsewhere, so no template has to
    /// match it here.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseRecoverHealthFromBread e) => e.StatusIncreaseRecoverHealthFromBread.healthRecoverAmount);
}
