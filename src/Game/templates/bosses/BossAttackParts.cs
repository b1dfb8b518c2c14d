using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Templates.Skills;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The pieces of the attack objects the raider bosses and the mini bosses throw: a look, a round
/// trigger, a body that moves only by the velocity its thrower gives it, the relay that reports the
/// trigger's contacts, and the skill object whose callbacks the thrower sets. Attacks sit on the
/// layer that meets only the hero; one that the hero's skills must reach stays on the default layer.
/// </summary>
public static class BossAttackParts
{
    public const int GroundOrder = -400;
    public const int AirOrder = 60;

    public static EnemySkillObject Attack(SceneObject obj, float radius, bool meetsSkills = false)
    {
        if (!meetsSkills)
        {
            var layer = obj.World.Layers.NameToLayer(Mob.HitableTag);
            if (layer >= 0) obj.Layer = layer;
        }
        var body = obj.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        var trigger = obj.AddComponent<CircleCollider>();
        trigger.Radius = radius;
        trigger.IsTrigger = true;
        var skill = obj.AddComponent<EnemySkillObject>();
        skill.rb = obj.AddComponent<PhysicsBodyAdapter>();
        obj.AddComponent<PhysicsContactRelay>();
        return skill;
    }

    /// <summary>A still sprite at <paramref name="scale"/>.</summary>
    public static SpriteRenderer Look(SceneObject obj, string sprite, int order, float scale = 1f, Color? color = null)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        renderer.Color = color ?? Color.White;
        if (obj.World.Assets.TryLoad<Sprite>("Sprites/" + sprite, out var look)) renderer.Sprite = look;
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return renderer;
    }

    /// <summary>A flip-book played once or looped.</summary>
    public static void Flipbook(SceneObject obj, string[] frames, float frameRate, bool loop, int order, float scale = 1f)
    {
        SkillFx.Look(obj, frames, frameRate, loop, Color.White, order);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>A small burst of sparks in the danger colours, for dashes, charges and breaks.</summary>
    public static ParticleEmitter Sparks(SceneObject obj, Color start, Color end, bool playOnEnable = false)
    {
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.PlayOnEnable = playOnEnable;
        emitter.Looping = false;
        emitter.Duration = 1f;
        emitter.EmissionRate = 30f;
        emitter.LifetimeMin = 0.25f;
        emitter.LifetimeMax = 0.5f;
        emitter.SpeedMin = 1f;
        emitter.SpeedMax = 3f;
        emitter.SizeMin = 0.08f;
        emitter.SizeMax = 0.16f;
        emitter.StartColor = start;
        emitter.EndColor = end;
        emitter.SortingOrder = AirOrder;
        if (obj.World.Assets.TryLoad<Sprite>("Sprites/fx_hit_spark_0", out var spark)) emitter.Sprite = spark;
        return emitter;
    }
}
