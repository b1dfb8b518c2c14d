using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>
/// While the hero runs, each use lights a patch of fire at their feet that goes along with them and
/// burns what it touches; standing still lights nothing. Every live patch goes out by the duration
/// of the latest one lit.
/// </summary>
public sealed class SkillxFireBoots : SkilloWeapon
{
    public Template? fireBootsInstance;
    public float fireDuration = 1f;

    /// <summary>How long the patches burn: set at each lighting and shared by every patch still burning.</summary>
    public float appliedDuration;
    private SkillInstanceData? fireBootsInstanceData;

    protected override void Start()
    {
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        fireBootsInstanceData = StandardInstanceData("fire_boots", OnFireTrailEnter, OnFireTrailUpdate, DestroyInstance);
        base.Start();
    }

    public override void Use()
    {
        var body = OwnerPlayer.rb;
        if (body == null || body.Velocity.LengthSquared() < 1e-10f) return;
        var patch = Spawn(fireBootsInstance, Transform, nameof(fireBootsInstance));
        if (patch == null) return;
        patch.SetActive(true);
        var scale = patch.Transform.LocalScale.X * AreaFactor();
        patch.Transform.LocalScale = new Vector3(scale, scale, 1f);
        appliedDuration = fireDuration + AttributeBoost.GetValueOrDefault(SkillBoost.INCREASE_SKILL_DURATION);
        SetUp(patch, fireBootsInstanceData!).Enable();
    }

    private void OnFireTrailEnter(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnFireTrailUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.AliveTime > appliedDuration) instance.Dispose();
    }
}
