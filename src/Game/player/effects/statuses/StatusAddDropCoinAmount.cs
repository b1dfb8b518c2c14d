/*
 * Holds the percentage BlessingCoin describes; it stays 0 until data sets it.
 */
namespace Talvio.Players.Effects;

public sealed class StatusAddDropCoinAmount : Status
{
    public float addDropCoinAmountPercentage;
}
