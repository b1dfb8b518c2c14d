namespace Talvio.Enemies.Spawning;

/// <summary>Placement of an event that keeps spawning until the next endless event replaces it.</summary>
public abstract class EnemySpawnMethodUnlimitedLoop : EnemySpawnMethod;
