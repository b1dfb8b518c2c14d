/*
 * Spawns one sweep each time SkilloWeapon's cooldown loop calls Use, binds it to the callbacks
 * prepared in Start and scales it by the area factor. From then on the sweep's own update ends it,
 * once it has outlived its animation state.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Players.Skills;

/// <summary>A halberd sweep around the hero, pushing away from the hero.</summary>
public sealed class SkillxMightySweep : SkilloWeapon
{
    public Template? sweepHalberd;
    public Transform? sweepParent;
    public float initialScale = 1f;
    private SkillInstanceData? mightySweepInstanceData;

    protected override void Start()
    {
        mightySweepInstanceData = StandardInstanceData("mighty_sweep", OnSweepHit, OnSweepUpdate, DestroyInstance);
        Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        base.Start();
    }

    public override void Use()
    {
        PlaySound("sword_slash");
        var sweep = Spawn(sweepHalberd, sweepParent ?? Transform, nameof(sweepHalberd));
        if (sweep == null) return;
        // Read before the scaling below, so the area factor applies to the spawned size: 1.2 with
        // a factor of 1.5 gives 1.8.
        initialScale = sweep.Transform.LocalScale.X;
        SetUp(sweep, mightySweepInstanceData!);
        var s = initialScale * AreaFactor();
        sweep.Transform.LocalScale = new Vector3(s, s, 1f);
        sweep.SetActive(true);
    }

    private void OnSweepHit(SkillInstance instance, Collider other) => StandardSkillHit(other, Transform);

    private void OnSweepUpdate(SkillInstance instance, float deltaTime)
    {
        if (instance.AliveTime > StateLength(AnimatorOf(instance.Owner))) instance.Dispose();
    }
}
