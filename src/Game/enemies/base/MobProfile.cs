using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Rendering;

namespace Talvio.Enemies.Base;

/// <summary>The look and body of a mob kind, applied at every reset.</summary>
[DataType("mob_profile")]
public sealed class MobProfile : EnemyProfile
{
    /// <summary>Uniform scale of the body sprite (z stays 1).</summary>
    public float mobScale = 1f;
    public Vector3 mobOffset;
    public Vector3 mobColliderPosition;
    public float mobColliderRadius;
    public float mobMass = 2f;
    public float mobDrag = 20f;
    public RuntimeAnimatorController? mobOverrideAnimator;
    public Material? mobMaterial;
}
