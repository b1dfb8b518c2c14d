/*
 * Relic effect that amplifies health recovery by a percentage and puts the combined amplification
 * of the supplied effects into its full line and its bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_increase_health_recovery_amplification")]
public sealed class RelicEffectxIncreaseHealthRecoveryAmplification : RelicEffect, IStatusIncreaseHealthRecoveryAmplification
{
    public StatusIncreaseHealthRecoveryAmplification StatusIncreaseHealthRecoveryAmplification { get; set; } = new();

    /// <summary>
    /// The player sees this as Health Regeneration, though the value read is the recovery
    /// amplification, not the flat regeneration amount of another effect.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Health Regeneration +{0}%", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxIncreaseHealthRecoveryAmplification e) => e.StatusIncreaseHealthRecoveryAmplification.recoveryAmplificationPercentage);
}
