/*
 * Takes all its behaviour from MobDataStandard and overrides only IsBigMob.
 */
using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>The plain big chaser.</summary>
[DataType("mob_data_big_simple")]
public sealed class MobDataBigSimple : MobDataStandard
{
    public override bool IsBigMob => true;
}
