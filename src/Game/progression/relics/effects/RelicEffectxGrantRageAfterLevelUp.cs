/*
 * Relic effect that stores a rage duration for after a level up and feeds one combined number of
 * seconds to both of its text methods.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_grant_rage_after_level_up")]
public sealed class RelicEffectxGrantRageAfterLevelUp : RelicEffect, IStatusGrantRageAfterLevelUp
{
    public StatusGrantRageAfterLevelUp StatusGrantRageAfterLevelUp { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Gain rage for {0} seconds after level up", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0} seconds)", Value(effects));

    /// <summary>
    /// The field is used as seconds without conversion, so its unit must stay in step with both
    /// templates above.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxGrantRageAfterLevelUp e) => e.StatusGrantRageAfterLevelUp.rageDuration);
}
