using Engine.Assets;
using Talvio.Run.Chapters;

namespace Talvio.Bosses.Golem;

/// <summary>One way the golem calls up mobs: groups of <see cref="spawnEvent"/>, each marked by a zone where it appeared.</summary>
public sealed class SigmaGolemSpawnEnemiesInfo
{
    public int spawnEnemiesRepeat = 3;
    public float spawnDelay = 0.1f;
    public EnemySpawnEvent? spawnEvent;
    public Template? spawnZone;
}
