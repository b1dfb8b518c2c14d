/*
 * Data-only status holding a fixed luck amount, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseLuckFix : Status
{
    public float luckAmountFix;
}
