using System.Numerics;

namespace Engine.Physics;

/// <summary>One collider as the current fixed step sees it.</summary>
internal struct ColliderState
{
    /// <summary>World centre after the step's moves.</summary>
    public Vector2 Center;

    /// <summary>Centre minus the body's position, for colliders that ride a body.</summary>
    public Vector2 Relative;

    /// <summary>Radius in both components (circle) or half extents (box).</summary>
    public Vector2 Extent;

    /// <summary>Its body's 1 / mass per axis, zero when static: what the solver's share of a push needs.</summary>
    public Vector2 InverseMass;

    /// <summary>Step index of its body, or -1 for a static collider.</summary>
    public int Body;

    public int Id;

    /// <summary>Its index in the step's colliders, which stay in the order the step took them while the states are laid out by cell.</summary>
    public int Snap;

    /// <summary>The callbacks its object listens to, and shifted by 6 those its body's object does when that is another object.</summary>
    public int Listen;

    public byte Layer;
    public ShapeKind Kind;
    public bool Trigger;

    /// <summary>Has a body that is not kinematic: solid contacts need at least one such side.</summary>
    public bool Dynamic;
}
