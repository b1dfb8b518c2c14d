using System.Numerics;

namespace Engine.Physics;

/// <summary>A touching pair found by a step; A is the collider registered first.</summary>
internal struct ContactRecord
{
    public Collider A;
    public Collider B;
    public PhysicsBody? BodyA;
    public PhysicsBody? BodyB;
    public int IdA;
    public int IdB;
    public ulong Key;

    /// <summary>Unit direction from A towards B.</summary>
    public Vector2 Normal;

    public bool Trigger;

    /// <summary>Callbacks each side listens to: bits of <see cref="ListenerCache"/>, shifted by 6 for the body's own object.</summary>
    public int ListenA;
    public int ListenB;

    /// <summary>Whether each side has been told the contact began; only a told side hears it end.</summary>
    public bool ToldA;
    public bool ToldB;
}
