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
    private Vector2 _offset;
    private bool _trigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Reshaped();
        }
    }

    public bool IsTrigger
    {
        get => _trigger;
        set
        {
            // Mobs set it every frame: the physics world's copy is already right when it does not change.
            if (_trigger == value) return;
            _trigger = value;
            Reshaped();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public PhysicsBody? AttachedBody => GetComponentInParent<PhysicsBody>();

    /// <summary>Index in the physics world's collider list while registered, else -1.</summary>
    internal int Slot = -1;

    /// <summary>A new number each time the collider is registered, so contacts from an earlier life never match a later one.</summary>
    internal int Id;

    internal abstract ShapeKind Kind { get; }

    /// <summary>What <see cref="Measure"/> scales: the radius in both components (circle) or the size (box).</summary>
    internal abstract Vector2 Shape { get; }

    /// <summary>
    /// A shape in world space from its object's world matrix: centre, and radius (circle) or half extents (box).
    /// Boxes stay axis-aligned; the object's rotation turns only their offset.
    /// </summary>
    internal static void Measure(ShapeKind kind, Vector2 offset, Vector2 shape, in Matrix3x2 world, out Vector2 center, out Vector2 extent)
    {
        center = new Vector2(offset.X * world.M11 + offset.Y * world.M21 + world.M31, offset.X * world.M12 + offset.Y * world.M22 + world.M32);
        var s = new Vector2(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22));
        if (kind == ShapeKind.Circle)
        {
            var r = shape.X * MathF.Max(s.X, s.Y);
            extent = new Vector2(r, r);
        }
        else
        {
            extent = shape * s * 0.5f;
        }
    }

    /// <summary>The physics world keeps a copy of the shape for its steps: tell it of a change.</summary>
    protected void Reshaped()
    {
        if (Slot >= 0) World.Physics.Reshape(this);
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable() => World.Physics.Unregister(this);
}
