using Talvio.Bosses.Bosses;

namespace Talvio.Enemies.Spawning;

/// <summary>The boss component of a boss's template, as the controller spawns it and hands it its arena.</summary>
public interface ISpawnedBoss
{
    void SetBossData(BossData data);

    void SetBossArea(IBossArena area);
}
