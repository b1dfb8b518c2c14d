/*
 * Builds the display text for the magical damage bonus of a set of class traits, with one total
 * from Value behind both strings.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_magical_damage")]
public sealed class ClassTraitxIncreaseMagicalDamage : ClassTrait, IStatusIncreaseDamageMagical
{
    /// <summary>
    /// The type is shared with the physical damage trait; the implemented interface is what marks
    /// this one as magical.
    /// </summary>
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Magical Damage +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseMagicalDamage t) => t.StatusIncreaseDamage.increaseDamagePercentage);
}
