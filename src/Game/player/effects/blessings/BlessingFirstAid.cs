/*
 * Pairs a blessing with a maximum-health percentage; the description reads the same record that
 * carries the effect's amount, so they agree.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_first_aid")]
public sealed class BlessingFirstAid : BlessingEffect, IStatusIncreaseMaxHealth
{
    public StatusIncreaseMaxHealth StatusIncreaseMaxHealth { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusIncreaseMaxHealth.maxHealthIncreasedPercentage);
}
