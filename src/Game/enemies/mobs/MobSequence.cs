using Talvio.Enemies.Spawning;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// A mob's attack that plays out over several frames (stand, shoot, wait), stepped once a frame in the
/// routines phase by <see cref="EnemiesController.RunSequence"/>, the way a routine would be, but kept
/// and reused by its kind, so a volley allocates nothing. Its first step runs as it starts.
/// </summary>
public abstract class MobSequence
{
    /// <summary>The frame it last ran in; it runs again only on a later one.</summary>
    internal long RanInFrame;

    /// <summary>The next step, on a frame after the last; returns whether the sequence goes on.</summary>
    public abstract bool Step(EnemiesController controller);
}
