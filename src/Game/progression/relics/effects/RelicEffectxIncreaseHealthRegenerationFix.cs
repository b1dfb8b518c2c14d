/*
 * Relic effect that holds a flat health regeneration amount and shows the total for the effects
 * passed in, both as a full line and as a bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_health_regeneration_fix")]
public sealed class RelicEffectxIncreaseHealthRegenerationFix : RelicEffect, IStatusIncreaseHealthRegenerationFix
{
    public StatusIncreaseHealthRegenerationFix StatusIncreaseHealthRegenerationFix { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => AuthoredLine(Value(effects));

    /// <summary>
    /// Prints a bare number, since restoreHealthFix is an amount; amounts of 2 and 3 give (5).
    /// </summary>
    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseHealthRegenerationFix e) => e.StatusIncreaseHealthRegenerationFix.restoreHealthFix);
}
