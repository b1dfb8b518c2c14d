/*
 * Builds the display text for the luck that a set of class traits gives. Both overrides format the
 * one total that Value returns.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_luck")]
public sealed class ClassTraitxIncreaseLuck : ClassTrait, IStatusIncreaseLuck
{
    public StatusIncreaseLuck StatusIncreaseLuck { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Luck +{0}", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// The selector is typed to this class and reads the luck amount held in its status object.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseLuck t) => t.StatusIncreaseLuck.increaseLuckPercentage);
}
