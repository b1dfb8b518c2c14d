/*
 * Builds the display text for the bonus damage to bosses that a set of class traits gives. Both
 * overrides format the one total from Value, so the two strings agree.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_damage_to_boss")]
public sealed class ClassTraitxIncreaseDamageToBoss : ClassTrait, IStatusIncreaseDamageToBoss
{
    public StatusIncreaseDamageToBoss StatusIncreaseDamageToBoss { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Damage to boss +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// The selector is typed to this class, so Sum reads the percentage from boss damage traits.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseDamageToBoss t) => t.StatusIncreaseDamageToBoss.increaseDamagePercentage);
}
