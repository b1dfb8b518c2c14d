/*
 * Supplies the box's kind and unscaled size to Collider, whose Measure turns them into world half
 * extents.
 */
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
            // The negated comparison also rejects NaN, which a plain "less than zero" test would
            // let through.
            if (!(value.X >= 0f && value.Y >= 0f) || float.IsInfinity(value.X) || float.IsInfinity(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A box's size must be zero or positive and finite.");
            _size = value;
            Reshaped();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override Vector2 Shape => _size;
}
