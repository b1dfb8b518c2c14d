using System.Numerics;

namespace Engine.Effects;

/// <summary>One live particle of an emitter, in world units.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Life01 => Lifetime > 0f ? Math.Min(Age / Lifetime, 1f) : 1f;
}
