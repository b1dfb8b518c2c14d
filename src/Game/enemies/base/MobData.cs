namespace Talvio.Enemies.Base;

/// <summary>The data of ordinary mobs, big mobs included.</summary>
public abstract class MobData : EnemyData;
