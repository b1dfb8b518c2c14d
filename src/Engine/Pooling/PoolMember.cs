using Engine.Core;

namespace Engine.Pooling;

/// <summary>Marks an instance made by a pool and whether it is resting in the pool.</summary>
public sealed class PoolMember : Component
{
    public ObjectPool? Pool { get; internal set; }
    public bool InPool { get; internal set; }

    /// <summary>How many times this instance has been taken: a holder of one use can tell it from the next.</summary>
    public int Uses { get; internal set; }
}
