/*
 * Describes an experience drop bonus as hero screen text, with both lines taking their number from
 * Value.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_add_experience_drop_amount")]
public sealed class ClassTraitxAddExperienceDropAmount : ClassTrait, IStatusAddExperienceDropAmount
{
    public StatusAddExperienceDropAmount StatusAddExperienceDropAmount { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Drop Experience +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// This trait is counted apart from the list, so a list that also holds it would count it
    /// twice.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxAddExperienceDropAmount t) => t.StatusAddExperienceDropAmount.addExperienceDropAmountPercentage);
}
