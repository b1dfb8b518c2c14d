using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// A shape in the x-y plane on a scene object. It belongs to the nearest <see cref="PhysicsBody"/> on its
/// object or above it; without one it is static. A trigger reports overlaps and pushes nothing. Its layer
/// is its object's layer, and the world's layer matrix decides what it meets.
/// </summary>
public abstract class Collider : Component
{
    private PhysicsBody? _body;
    private bool _bodyKnown;
    private ListenerCache _ownListeners;
    private ListenerCache _bodyListeners;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    public bool IsTrigger { get; set; }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>();

    /// <summary>Index in the physics world's collider list while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>A new number each time the collider is registered, so contacts from an earlier life never match a later one.</summary>
    internal int Id;

    internal abstract ShapeKind Kind { get; }

    /// <summary>
    /// The shape in world space from the object's world matrix: centre, and radius (circle) or half extents (box).
    /// Boxes stay axis-aligned; the object's rotation turns only their offset.
    /// </summary>
    internal abstract void Measure(in Matrix3x2 world, out Vector2 center, out Vector2 extent);

    /// <summary>
    /// The cached owning body. The physics world forgets it when a body comes, goes or is switched at or
    /// above this object, or the hierarchy above it changes, so a step looks it up only then.
    /// </summary>
    internal PhysicsBody? ResolveBody()
    {
        if (!_bodyKnown)
        {
            _body = GetComponentInParent<PhysicsBody>();
            _bodyKnown = true;
        }
        return _body;
    }

    internal void ForgetBody() => _bodyKnown = false;

    /// <summary>The callbacks its object listens to, and shifted by 6 those its body's object does when that is another object.</summary>
    internal int Listeners(PhysicsBody? body)
    {
        var owner = Owner;
        var mask = _ownListeners.Of(owner);
        if (body != null && !ReferenceEquals(body.Owner, owner)) mask |= _bodyListeners.Of(body.Owner) << 6;
        return mask;
    }

    protected static Vector2 Apply(in Matrix3x2 m, Vector2 local) =>
        new(local.X * m.M11 + local.Y * m.M21 + m.M31, local.X * m.M12 + local.Y * m.M22 + m.M32);

    protected static Vector2 Scale(in Matrix3x2 m) =>
        new(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);
}
