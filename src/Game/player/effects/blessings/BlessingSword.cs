/*
 * Carries its damage percentage under the physical marker interface; the record type is the same
 * one BlessingWand uses.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_sword")]
public sealed class BlessingSword : BlessingEffect, IStatusIncreaseDamagePhysical
{
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusIncreaseDamage.increaseDamagePercentage);
}
