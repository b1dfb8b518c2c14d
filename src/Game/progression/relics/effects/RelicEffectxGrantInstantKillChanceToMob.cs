/*
 * Relic effect that stores an instant kill chance and shows the combined figure of the supplied
 * effects, in a full line and in a bracketed bonus.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_grant_instant_kill_chance_to_mob")]
public sealed class RelicEffectxGrantInstantKillChanceToMob : RelicEffect, IStatusGrantInstantKillChanceToMob
{
    public StatusGrantInstantKillChanceToMob StatusGrantInstantKillChanceToMob { get; set; } = new();

    /// <summary>
    /// The limit to non-boss enemies appears here only as wording; nothing in this class checks the
    /// kind of enemy.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("{0}% chance instant kill for non-boss enemies", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0}%)", Value(effects));

    private float Value(List<RelicEffect> effects) => Sum(effects, static (RelicEffectxGrantInstantKillChanceToMob e) => e.StatusGrantInstantKillChanceToMob.instantKillChance);
}
