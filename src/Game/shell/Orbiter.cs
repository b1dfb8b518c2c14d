/*
 * Adds scaled frame time to an angle and places the object at that angle on a circle around its
 * parent's origin, so a Speed of 0 holds it at Phase.
 */
using System.Numerics;
using Engine.Core;

namespace Talvio.Shell;

/// <summary>Circles the origin on scaled time; the loop-proof scene's moving parts.</summary>
public sealed class Orbiter : Component
{
    public float Radius { get; set; } = 3f;
    public float Speed { get; set; } = 1f;
    public float Phase { get; set; }

    private float _angle;

    protected override void Start() => _angle = Phase;

    protected override void Update()
    {
        _angle += Speed * Time.DeltaTime;
        Transform.LocalPosition = new Vector3(MathF.Cos(_angle) * Radius, MathF.Sin(_angle) * Radius, 0f);
        // The factor 57.29578 turns radians into degrees: 1.5708 becomes about 90.
        Transform.LocalRotation = _angle * 57.29578f;
    }
}
