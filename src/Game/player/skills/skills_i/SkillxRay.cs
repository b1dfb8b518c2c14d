/*
 * Fires a fan of rays from the hero on each cooldown. Use asks the owner for the nearest enemies,
 * works out one direction per ray and hands each to Shoot, which spawns, places, turns and
 * stretches it. Each live ray keeps its animator in animatorDict; OnRayUpdate reads it to end the
 * ray when the animation has played through, and OnRayDispose removes the entry.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Talvio.Enemies.Base;

namespace Talvio.Players.Skills;

/// <summary>Piercing rays from the hero towards the nearest enemies; their length grows with the area.</summary>
public sealed class SkillxRay : SkilloMagic
{
    // Filled at each use; the picks are read at once, so one list serves every use.
    private readonly List<Enemy> _targets = [];

    private const float RAY_START_OFFSET = 0.4f;

    public Template? rayInstance;
    public Transform? rayParent;
    public readonly Dictionary<SkillInstance, Animator?> animatorDict = [];
    private SkillInstanceData? rayInstanceData;

    protected override void Start()
    {
        rayInstanceData = StandardInstanceData("ray", OnRayHit, OnRayUpdate, OnRayDispose);
        Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);
        base.Start();
    }

    public override void Use()
    {
        var owner = OwnerPlayer;
        var count = 1 + ExtraProjectiles();
        var targets = _targets;
        owner.GetNearestTarget(count, true, true, targets);
        PlaySound("ray");
        var area = AreaFactor();
        var center = owner.CenterPosition;
        for (var i = 0; i < count; i++)
        {
            Vector2 direction;
            // A ray whose index has no usable target flies in a random direction, so the full
            // count is fired even when fewer enemies are found.
            if (IsUsable(targets, i))
            {
                var to = targets[i].CenterPosition - center;
                var d = new Vector2(to.X, to.Y);
                // An enemy right on the hero's centre gives no direction; the zero vector avoids a
                // division by zero, and the ray then starts at the centre itself.
                direction = d.Length() > 1e-5f ? Vector2.Normalize(d) : Vector2.Zero;
            }
            else direction = RandomDirection();
            Shoot(center, direction, area);
        }
    }

    private void Shoot(Vector3 center, Vector2 direction, float area)
    {
        var ray = Spawn(rayInstance, rayParent, nameof(rayInstance));
        if (ray == null) return;
        ray.SetActive(true);
        var instance = SetUp(ray, rayInstanceData!);
        animatorDict[instance] = AnimatorOf(ray);
        var templateScale = ray.Transform.LocalScale;
        // Starts the ray a little way out along its direction: for (0.6, 0.8) the offset from the
        // centre is (0.24, 0.32).
        ray.Transform.Position = new Vector3(center.X + direction.X * RAY_START_OFFSET, center.Y + direction.Y * RAY_START_OFFSET, 0f);
        // The ray is drawn along its local y, so a quarter turn less points it at its target.
        ray.Transform.Rotation = AngleDegrees(direction) - 90f;
        // Only the length takes the area factor; the width stays as spawned.
        ray.Transform.LocalScale = new Vector3(templateScale.X, templateScale.Y * area, 1f);
    }

    private void OnRayHit(SkillInstance instance, Collider other) => StandardSkillHit(other, instance.Transform);

    private void OnRayUpdate(SkillInstance instance, float deltaTime)
    {
        if (NormalizedTime(animatorDict.GetValueOrDefault(instance)) >= 1f) instance.Dispose();
    }

    private void OnRayDispose(SkillInstance instance)
    {
        // Without this removal the dictionary would keep an entry for every ray ever fired.
        animatorDict.Remove(instance);
        DestroyInstance(instance);
    }
}
