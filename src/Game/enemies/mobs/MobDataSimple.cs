using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>The plain mob: walks in, chases the hero, is pushed by hits and fades away.</summary>
[DataType("mob_data_simple")]
public sealed class MobDataSimple : MobDataStandard;
