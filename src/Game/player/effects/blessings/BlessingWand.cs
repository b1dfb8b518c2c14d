/*
 * Carries its damage percentage under the magical marker interface; only that interface tells its
 * bonus from BlessingSword's.
 */
using Engine.Assets;

namespace Talvio.Players.Effects;

[DataType("blessing_wand")]
public sealed class BlessingWand : BlessingEffect, IStatusIncreaseDamageMagical
{
    public StatusIncreaseDamage StatusIncreaseDamage { get; set; } = new();

    public override string GetTranslatedBlessingDescription() => DescribeWith(StatusIncreaseDamage.increaseDamagePercentage);
}
