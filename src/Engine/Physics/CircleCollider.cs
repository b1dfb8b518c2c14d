using System.Numerics;

namespace Engine.Physics;

/// <summary>A circle; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle's radius must be zero or a positive finite number.");
            _radius = value;
        }
    }

    internal override ShapeKind Kind => ShapeKind.Circle;

    internal override void Measure(in Matrix3x2 world, out Vector2 center, out Vector2 extent)
    {
        center = Apply(world, Offset);
        var s = Scale(world);
        var r = _radius * MathF.Max(s.X, s.Y);
        extent = new Vector2(r, r);
    }
}
