using Engine.Assets;

namespace Talvio.Enemies.Mobs;

/// <summary>A chaser that fires a volley of aimed shots every few seconds.</summary>
[DataType("mob_data_simple_range")]
public sealed class MobDataSimpleRange : MobDataSimpleRangeBase;
