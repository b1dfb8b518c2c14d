/*
 * Marks a stat effect carrying a coin-drop percentage, as BlessingCoin does.
 */
namespace Talvio.Players.Effects;

public interface IStatusAddDropCoinAmount : IStatus
{
    StatusAddDropCoinAmount StatusAddDropCoinAmount { get; set; }
}
