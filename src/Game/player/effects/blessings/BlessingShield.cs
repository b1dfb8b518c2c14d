/*
 * Pairs a blessing with an armour percentage, read from its record each time the description is
 * asked for.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_shield")]
public sealed class BlessingShield : BlessingEffect, IStatusIncreaseArmor
{
    public StatusIncreaseArmor StatusIncreaseArmor { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusIncreaseArmor.increaseArmorPercentage);
}
