/*
 * Builds the display text for the max health bonus of a set of class traits. Both overrides format
 * the total from Value, so the two strings agree.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_max_health")]
public sealed class ClassTraitxIncreaseMaxHealth : ClassTrait, IStatusIncreaseMaxHealth
{
    public StatusIncreaseMaxHealth StatusIncreaseMaxHealth { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Max Health +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// The selector is typed to this class and reads the percentage held in its status object.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseMaxHealth t) => t.StatusIncreaseMaxHealth.maxHealthIncreasedPercentage);
}
