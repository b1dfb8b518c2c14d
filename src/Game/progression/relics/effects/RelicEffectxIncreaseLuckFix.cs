/*
 * Relic effect that raises luck by a flat amount and shows the combined amount in its two display
 * strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_luck_fix")]
public sealed class RelicEffectxIncreaseLuckFix : RelicEffect, IStatusIncreaseLuckFix
{
    public StatusIncreaseLuckFix StatusIncreaseLuckFix { get; set; } = new();

    /// <summary>
    /// The sentence itself is not written here; only the total that belongs in it is handed over.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseLuckFix e) => e.StatusIncreaseLuckFix.luckAmountFix);
}
