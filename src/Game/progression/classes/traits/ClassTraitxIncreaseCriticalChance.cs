/*
 * Describes a critical chance bonus as hero screen text, in a full line and a bracketed one
 * sharing one sum.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_increase_critical_chance")]
public sealed class ClassTraitxIncreaseCriticalChance : ClassTrait, IStatusIncreaseCriticalChance
{
    public StatusIncreaseCriticalChance StatusIncreaseCriticalChance { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Critical Chance +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// An empty list gives this trait's own percentage, so a first trait of its kind needs no
    /// special case.
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxIncreaseCriticalChance t) => t.StatusIncreaseCriticalChance.increaseCriticalChancePercentage);
}
