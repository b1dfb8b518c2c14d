using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of chapter bosses, the dungeon's golem and the trial's scarecrow.</summary>
public abstract class BossData : EnemyData;
