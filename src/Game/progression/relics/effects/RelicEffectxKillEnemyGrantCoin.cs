/*
 * Relic effect that grants coins for kills and shows the combined coin reward of the listed
 * effects.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_kill_enemy_grant_coin")]
public sealed class RelicEffectxKillEnemyGrantCoin : RelicEffect, IStatusKillEnemyGrantCoin
{
    public StatusKillEnemyGrantCoin StatusKillEnemyGrantCoin { get; set; } = new();

    /// <summary>
    /// The template needs two numbers but only the coin total is passed, so the kill count for {1}
    /// is left to KillLine.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => KillLine("Bonus {0} coins for every {1} enemies killed", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxKillEnemyGrantCoin e) => e.StatusKillEnemyGrantCoin.coinEarned);
}
