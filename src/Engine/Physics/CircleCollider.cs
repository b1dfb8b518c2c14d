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
            Reshaped();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Circle;

    internal override Vector2 Shape => new(_radius, _radius);
}
