namespace Talvio.Enemies.Spawning;

/// <summary>Placements meant for the endless loop.</summary>
public abstract class EnemySpawnMethodUnlimitedLoop : EnemySpawnMethod;
