using Engine.Assets;

namespace Talvio.Enemies.Spawning;

/// <summary>Where a spawned group is placed; its kind decides whether the event loops without end.</summary>
public abstract class EnemySpawnMethod : DataAsset;
