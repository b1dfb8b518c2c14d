/*
 * Builds the display text for the critical damage bonus of a set of class traits. Both overrides
 * take their number from Value, so the full line and the bracketed bonus show the same total.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_critical_damage")]
public sealed class ClassTraitxIncreaseCriticalDamage : ClassTrait, IStatusIncreaseCriticalDamage
{
    public StatusIncreaseCriticalDamage StatusIncreaseCriticalDamage { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Critical Damage +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// The selector is typed to this class, so Sum reads the percentage from critical damage
    /// traits.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseCriticalDamage t) => t.StatusIncreaseCriticalDamage.increaseCriticalDamagePercentage);
}
