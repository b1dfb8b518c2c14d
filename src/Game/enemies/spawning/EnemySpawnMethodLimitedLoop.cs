namespace Talvio.Enemies.Spawning;

/// <summary>Placements meant for repeat-counted spawn events.</summary>
public abstract class EnemySpawnMethodLimitedLoop : EnemySpawnMethod;
