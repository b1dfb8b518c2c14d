/*
 * Relic effect that raises luck by a percentage, with one total over the given list used in both
 * strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_luck")]
public sealed class RelicEffectxIncreaseLuck : RelicEffect, IStatusIncreaseLuck
{
    /// <summary>
    /// Initialised here so that an instance with nothing assigned still gives Value an object to
    /// read.
    /// </summary>
    public StatusIncreaseLuck StatusIncreaseLuck { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => FixedLine("LUCK +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseLuck e) => e.StatusIncreaseLuck.increaseLuckPercentage);
}
