using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>A big chaser that fires volleys of aimed shots; a volley can outlast its death fade.</summary>
[DataType("mob_data_big_simple_range")]
public sealed class MobDataBigSimpleRange : MobDataSimpleRangeBase
{
    public override bool IsBigMob => true;
}
