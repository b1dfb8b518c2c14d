/*
 * Relic effect that carries a coin drop percentage and builds its display text, with both strings
 * taking their number from one total over the list passed in.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_add_coin_drop_amount")]
public sealed class RelicEffectxAddCoinDropAmount : RelicEffect, IStatusAddDropCoinAmount
{
    public StatusAddDropCoinAmount StatusAddDropCoinAmount { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("COIN +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    /// <summary>
    /// The static selector cannot touch this instance, so its own percentage counts only if it is
    /// in the list.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxAddCoinDropAmount e) => e.StatusAddDropCoinAmount.addDropCoinAmountPercentage);
}
