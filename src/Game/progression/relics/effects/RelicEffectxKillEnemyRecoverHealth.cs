/*
 * Relic effect that restores health for kills and shows the combined recovery figure of the
 * effects passed in.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_kill_enemy_recover_health")]
public sealed class RelicEffectxKillEnemyRecoverHealth : RelicEffect, IStatusKillEnemyRecoverHealth
{
    public StatusKillEnemyRecoverHealth StatusKillEnemyRecoverHealth { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => KillLine("Recover {0} health for every {1} enemies killed", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    /// <summary>
    /// Only the recovery values are totalled; kill counts are not, so the second number in the full
    /// line does not come from here.
    /// </summary>
    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxKillEnemyRecoverHealth e) => e.StatusKillEnemyRecoverHealth.recoverHealthPercentage);
}
