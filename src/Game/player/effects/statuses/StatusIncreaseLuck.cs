/*
 * Data-only status holding a luck increase, named as a percentage.
 */
namespace Talvio.Players.Effects;

public sealed class StatusIncreaseLuck : Status
{
    public float increaseLuckPercentage;
}
