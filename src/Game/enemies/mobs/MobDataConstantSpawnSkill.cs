using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that keeps putting a short-lived hit object in front of itself, aimed at the hero.</summary>
[DataType("mob_data_constant_spawn_skill")]
public sealed class MobDataConstantSpawnSkill : MobDataConstantSpawnSkillBase;
