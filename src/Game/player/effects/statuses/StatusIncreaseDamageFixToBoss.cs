/*
 * Data-only status holding a fixed damage amount for bosses, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseDamageFixToBoss : Status
{
    public float increaseDamageAmountFix;
}
