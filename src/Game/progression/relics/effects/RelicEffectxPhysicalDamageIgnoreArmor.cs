/*
 * Relic effect that marks physical damage as ignoring armor; having no amount, it needs no
 * totalling method.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Relics;

[DataType("relic_effect_physical_damage_ignore_armor")]
public sealed class RelicEffectxPhysicalDamageIgnoreArmor : RelicEffect, IStatusPhysicalDamageIgnoreArmor
{
    public StatusPhysicalDamageIgnoreArmor StatusPhysicalDamageIgnoreArmor { get; set; } = new();

    /// <summary>
    /// The list is unused, so one such effect or several produce the same sentence.
    /// </summary>
    public override string CombineEffectUpgradeFullString(List<RelicEffect> effects) => PlainLine("Physical attack is not affected by armor");

    public override string CombineEffectUpgradeBonusString(List<RelicEffect> effects) => "";
}
