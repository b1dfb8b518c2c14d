/*
 * Data-only status holding a maximum health increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseMaxHealth : Status
{
    public float maxHealthIncreasedPercentage;
}
