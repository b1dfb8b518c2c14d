/*
 * Relic effect that stores a chance for killed enemies to drop coins and shows the combined chance
 * in its text.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_kill_enemy_drop_coin")]
public sealed class RelicEffectxKillEnemyDropCoin : RelicEffect, IStatusKillEnemyDropCoin
{
    public StatusKillEnemyDropCoin StatusKillEnemyDropCoin { get; set; } = new();

    /// <summary>
    /// Small enemies are named only in this wording; the class does no filtering by enemy and makes
    /// no roll itself.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("{0}% chance to drop coins for every small enemies killed", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxKillEnemyDropCoin e) => e.StatusKillEnemyDropCoin.dropCoinChance);
}
