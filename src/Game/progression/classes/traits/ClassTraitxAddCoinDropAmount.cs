/*
 * Describes a coin drop bonus as hero screen text, with both lines built from one summed
 * percentage.
 */
using Engine.Assets;
using Talvio.Players.Effects;

namespace Talvio.Progression.Classes;

[DataType("class_trait_add_coin_drop_amount")]
public sealed class ClassTraitxAddCoinDropAmount : ClassTrait, IStatusAddDropCoinAmount
{
    public StatusAddDropCoinAmount StatusAddDropCoinAmount { get; set; } = new();

    public override string CombineTraitUpgradeFullString(List<ClassTrait> traits) => Format("Drop Coin +{0}%", Value(traits));

    public override string CombineTraitUpgradeBonusString(List<ClassTrait> traits) => Format("({0}%)", Value(traits));

    /// <summary>
    /// Traits of other kinds in the list are skipped: 5 here with 10 listed shows "Drop Coin +15%".
    /// </summary>
    private float Value(List<ClassTrait> traits) => Sum(traits, static (ClassTraitxAddCoinDropAmount t) => t.StatusAddDropCoinAmount.addDropCoinAmountPercentage);
}
