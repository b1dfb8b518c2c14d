using System.Numerics;

namespace Engine.Physics;

/// <summary>An axis-aligned box of <see cref="Size"/>, scaled with the object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X >= 0f && value.Y >= 0f) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be zero or positive and finite.");
            _size = value;
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void Measure(in Matrix3x2 world, out Vector2 center, out Vector2 extent)
    {
        center = Apply(world, Offset);
        extent = _size * Scale(world) * 0.5f;
    }
}
