using System.Numerics;

namespace Engine.Physics;

/// <summary>One body as the current fixed step sees it.</summary>
internal struct BodyState
{
    /// <summary>Where the step found it.</summary>
    public Vector2 Start;

    /// <summary>Where its velocity took it, before contacts pushed it; where it ends the step is kept apart.</summary>
    public Vector2 Moved;

    public float Z;

    /// <summary>Its transform's world matrix as the step found it, which a collider on the body's own object shares.</summary>
    public Matrix3x2 World;

    /// <summary>1 / mass per axis; 0 on a frozen axis and for kinematic bodies, which never yield.</summary>
    public Vector2 InverseMass;

    /// <summary>Not kinematic: solid contacts need at least one such side.</summary>
    public bool Dynamic;
}
