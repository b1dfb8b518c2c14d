/*
 * Pairs a blessing with a coin-drop percentage; the number data sets is the one DescribeWith puts
 * into the description.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_coin")]
public sealed class BlessingCoin : BlessingEffect, IStatusAddDropCoinAmount
{
    public StatusAddDropCoinAmount StatusAddDropCoinAmount { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusAddDropCoinAmount.addDropCoinAmountPercentage);
}
