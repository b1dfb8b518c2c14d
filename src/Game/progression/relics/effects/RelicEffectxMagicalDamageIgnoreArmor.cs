/*
 * Relic effect that marks magical damage as ignoring armor, with fixed text and no amount to
 * combine.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_magical_damage_ignore_armor")]
public sealed class RelicEffectxMagicalDamageIgnoreArmor : RelicEffect, IStatusMagicalDamageIgnoreArmor
{
    public StatusMagicalDamageIgnoreArmor StatusMagicalDamageIgnoreArmor { get; set; } = new();

    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => PlainLine("Magical attack is not affected by armor");

    /// <summary>
    /// Empty because there is no number to add up; the list is ignored here.
    /// </summary>
    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => "";
}
