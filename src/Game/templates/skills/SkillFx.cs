using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Talvio.Players.Skills;

namespace Talvio.Templates.Skills;

/// <summary>The pieces the skill templates are made of: a sprite with a flip-book, a trigger, a body.</summary>
internal static class SkillFx
{
    public const string SKILL_TAG = "Skill";

    private static readonly HashSet<string> ReportedSprites = [];

    public static Sprite? Sprite(SceneObject obj, string name)
    {
        if (obj.World.Assets.TryLoad<Sprite>("Sprites/" + name, out var sprite)) return sprite;
        if (ReportedSprites.Add(name)) Log.Warning($"[Skill Templates] Sprite \"{name}\" is not registered; the effect is drawn empty");
        return null;
    }

    /// <summary>A sprite that plays <paramref name="frames"/> once (or in a loop) at <paramref name="frameRate"/>.</summary>
    /// <summary>Effects on the ground draw under the characters, the others over them.</summary>
    public const int GROUND_ORDER = -100;
    public const int AIR_ORDER = 100;

    public static Animator Look(SceneObject obj, string[] frames, float frameRate, bool loop, Color color, int order = AIR_ORDER)
    {
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Color = color;
        renderer.SortingOrder = order;
        var sprites = new Sprite?[frames.Length];
        for (var i = 0; i < frames.Length; i++) sprites[i] = Sprite(obj, frames[i]);
        renderer.Sprite = sprites[0];
        var controller = new AnimatorController(obj.Name);
        controller.AddState("play", new AnimationClip(obj.Name, sprites, frameRate, loop));
        var animator = obj.AddComponent<Animator>();
        animator.Target = renderer;
        animator.RuntimeAnimatorController = controller;
        return animator;
    }

    /// <summary>A round hit volume tagged as a skill's.</summary>
    public static CircleCollider Trigger(SceneObject obj, float radius, Vector2 offset = default)
    {
        obj.Tag = SKILL_TAG;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = radius;
        collider.Offset = offset;
        collider.IsTrigger = true;
        return collider;
    }

    /// <summary>A body that only moves by the velocity its skill gives it and is never pushed.</summary>
    public static PhysicsBody Body(SceneObject obj)
    {
        var body = obj.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        return body;
    }

    /// <summary>A spawned object that hits: a look, a trigger and the skill instance that reports it.</summary>
    public static SkillInstance HitObject(SceneObject obj, string[] frames, float frameRate, bool loop, Color color, float radius, int order = AIR_ORDER)
    {
        Look(obj, frames, frameRate, loop, color, order);
        Trigger(obj, radius);
        return obj.AddComponent<SkillInstance>();
    }

    public static Color Rgb(uint hex, float alpha = 1f) =>
        new(((hex >> 16) & 0xFF) / 255f, ((hex >> 8) & 0xFF) / 255f, (hex & 0xFF) / 255f, alpha);
}
