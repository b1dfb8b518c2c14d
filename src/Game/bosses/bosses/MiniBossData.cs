using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of mini bosses.</summary>
public abstract class MiniBossData : EnemyData;
