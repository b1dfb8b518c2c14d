/*
 * Relic effect that stores how long invincibility lasts after a level up and presents the combined
 * duration of the listed effects in its two display strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_grant_invincibility_after_level_up")]
public sealed class RelicEffectxGrantInvincibilityAfterLevelUp : RelicEffect, IStatusGrantInvincibilityAfterLevelUp
{
    public StatusGrantInvincibilityAfterLevelUp StatusGrantInvincibilityAfterLevelUp { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Gain invincibility for {0} seconds after level up", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0} seconds)", Value(effects));

    /// <summary>
    /// Durations are added together for the text, so 2 and 3 seconds are shown as 5, not as the
    /// longer of the two.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxGrantInvincibilityAfterLevelUp e) => e.StatusGrantInvincibilityAfterLevelUp.invincibilityDuration);
}
