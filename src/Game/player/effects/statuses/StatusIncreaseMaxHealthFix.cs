/*
 * Data-only status holding a maximum health amount, 0 until set.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseMaxHealthFix : Status
{
    public float maxHealthAmount;
}
