using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>The big form of the hit-object mob: its objects are made and destroyed rather than pooled.</summary>
[DataType("mob_data_big_constant_spawn_skill")]
public sealed class MobDataBigConstantSpawnSkill : MobDataConstantSpawnSkillBase
{
    public override bool IsBigMob => true;
}
