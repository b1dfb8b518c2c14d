using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A solid contact as seen from one side: the other collider, its body and object, and the push direction.</summary>
public readonly struct Collision(Collider collider, Collider thisCollider, Vector2 normal)
{
    /// <summary>The other collider.</summary>
    public Collider Collider { get; } = collider;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; } = thisCollider;

    /// <summary>Unit direction from the other collider towards this one: where this side was pushed.</summary>
    public Vector2 Normal { get; } = normal;

    /// <summary>The other collider's body, or null for a static collider.</summary>
    public PhysicsBody? Body => Collider.AttachedBody;

    public SceneObject Owner => Collider.Owner;
    public Transform Transform => Collider.Transform;
    public string Tag => Collider.Owner.Tag;

    public bool CompareTag(string tag) => Collider.Owner.Tag == tag;
}
