using Engine.Assets;
using Talvio.Enemies.Base;

namespace Talvio.Bosses.Bosses;

/// <summary>The data of chapter bosses, the dungeon's golem and the trial's scarecrow.</summary>
public abstract class BossData : EnemyData
{
    /// <summary>The boss's template; a spawn event's first entry decides it for the whole group.</summary>
    public Template? bossPrefab;

    /// <summary>The arena template, or none for a boss that fights in the open.</summary>
    public Template? bossArea;
    public float areaDuration = -1f;
    public float areaWidth = 15f;
}
