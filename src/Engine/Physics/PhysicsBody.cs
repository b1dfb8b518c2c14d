using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>
/// Moves its object by velocity each fixed step, slowed by linear drag, pushed by forces and impulses and
/// out of solid contacts in proportion to the other side's mass. Colliders on this object or below it
/// belong to it. A kinematic body moves only by the velocity it is given and never yields to a push;
/// a disabled body takes no part in physics, nor do its colliders.
/// </summary>
public sealed class PhysicsBody : Component
{
    private float _mass = 1f;
    private float _drag;

    public Vector2 Velocity { get; set; }

    /// <summary>Force waiting for the next step, already divided by nothing: mass·units/s².</summary>
    internal Vector2 PendingForce;

    /// <summary>Index in the physics world's body list while registered, else -1.</summary>
    internal int Slot = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be a positive finite number.");
            _mass = value;
        }
    }

    /// <summary>Linear drag: each step the velocity is divided by (1 + drag × step time).</summary>
    public float LinearDrag
    {
        get => _drag;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Linear drag must be zero or a positive finite number.");
            _drag = value;
        }
    }

    public bool IsKinematic { get; set; }

    public BodyConstraints Constraints { get; set; }

    /// <summary>Whether the body takes part in the simulation now (enabled, on an active object).</summary>
    public bool IsSimulated => Slot >= 0;

    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    /// <summary>Pushes the body; an impulse changes the velocity at once. Kinematic bodies ignore both.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (IsKinematic) return;
        if (mode == ForceMode.Impulse)
        {
            var dv = force / _mass;
            if ((Constraints & BodyConstraints.FreezePositionX) != 0) dv.X = 0f;
            if ((Constraints & BodyConstraints.FreezePositionY) != 0) dv.Y = 0f;
            Velocity += dv;
        }
        else
        {
            PendingForce += force;
        }
    }

    protected override void OnEnable() => World.Physics.Register(this);

    protected override void OnDisable()
    {
        PendingForce = Vector2.Zero;
        World.Physics.Unregister(this);
    }
}
