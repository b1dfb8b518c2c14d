/*
 * Pairs a blessing with a movement-speed percentage; an amount data leaves unset stays 0 and is
 * described as 0.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_speed")]
public sealed class BlessingSpeed : BlessingEffect, IStatusAddMovementSpeed
{
    public StatusAddMovementSpeed StatusAddMovementSpeed { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusAddMovementSpeed.increaseMovementSpeedPercentage);
}
