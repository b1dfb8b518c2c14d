using System.Numerics;

namespace Engine.Physics;

/// <summary>A solid contact to push apart, with what the solver needs laid out in one place.</summary>
internal struct SolidPair
{
    /// <summary>Step index of each side's body, or -1 for a static side.</summary>
    public int BodyA;
    public int BodyB;

    /// <summary>Centre relative to the body, or the world centre of a static side.</summary>
    public Vector2 OffsetA;
    public Vector2 OffsetB;

    public Vector2 ExtentA;
    public Vector2 ExtentB;

    /// <summary>How much of each push each side takes, per axis: the other side's share of the mass.</summary>
    public Vector2 ShareA;
    public Vector2 ShareB;

    public ShapeKind KindA;
    public ShapeKind KindB;
}
