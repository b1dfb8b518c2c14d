/*
 * Relic effect that stores how many skills are granted at battle start and reports the combined
 * count in its full line and its bonus text.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_get_skill_when_battle_start")]
public sealed class RelicEffectxGetSkillWhenBattleStart : RelicEffect, IStatusGetSkillWhenBattleStart
{
    public StatusGetSkillWhenBattleStart StatusGetSkillWhenBattleStart { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => LocalisedLine("Get {0} Skill when battle start", Value(effects));

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => Bonus("({0})", Value(effects));

    /// <summary>
    /// The count is an int and goes through SumWhole, where the percentage and duration effects use
    /// Sum and return float.
    /// </summary>
    private int Value(List<RelicEffect> effects) => SumWhole(effects, static (RelicEffectxGetSkillWhenBattleStart e) => e.StatusGetSkillWhenBattleStart.totalSkillGet);
}
