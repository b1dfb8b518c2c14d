using Talvio.Bosses.Bosses;

namespace Talvio.Enemies.Spawning;

/// <summary>The mini-boss component of a mini boss's template, as the controller spawns it.</summary>
public interface ISpawnedMiniBoss
{
    void SetMiniBossData(MiniBossData data);
}
