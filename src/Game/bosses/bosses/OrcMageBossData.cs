using Engine.Assets;

namespace Talvio.Bosses.Bosses;

/// <summary>What both orc mages' data share: the pause between skills and the teleport's timings.</summary>
public abstract class OrcMageBossData : BossData
{
    /// <summary>Delay before the first skill, armed again after every skill.</summary>
    [NotNegative] public float skillCooldown = 5f;
    [NotNegative] public float teleportationCooldown = 10f;

    /// <summary>Time the shadow takes to glide to the teleport target.</summary>
    [NotNegative] public float teleportationMoveDuration = 3f;
}
