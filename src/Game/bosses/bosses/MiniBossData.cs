using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of mini bosses.</summary>
public abstract class MiniBossData : EnemyData
{
    /// <summary>The mini boss's template; a spawn event's first entry decides it for the whole group.</summary>
    public Template? miniBossPrefab;
}
