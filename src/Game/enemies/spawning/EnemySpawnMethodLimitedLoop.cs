namespace Talvio.Enemies.Spawning;

/// <summary>Placement of an event that spawns a counted number of groups.</summary>
public abstract class EnemySpawnMethodLimitedLoop : EnemySpawnMethod;
