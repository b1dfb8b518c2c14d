/*
 * Describes an armor bonus as hero screen text, with both lines built from the same sum.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_armor")]
public sealed class ClassTraitxIncreaseArmor : ClassTrait, IStatusIncreaseArmor
{
    public StatusIncreaseArmor StatusIncreaseArmor { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Physical Armor +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// The sum is already in percent and is not scaled: 2 plus 3 shows as 5%.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseArmor t) => t.StatusIncreaseArmor.increaseArmorPercentage);
}
