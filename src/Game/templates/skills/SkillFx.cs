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
        var controller = Flipbook(obj, frames, frameRate, loop);
        renderer.Sprite = controller.FirstSprite;
        var animator = obj.AddComponent<Animator>();
        animator.Target = renderer;
        animator.RuntimeAnimatorController = controller.Controller;
        return animator;
    }

    // Every use of a skill builds its effect anew; the flip-book graph is made once per effect and
    // world, and shared, as animators share a graph.
    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Assets.AssetStore, Dictionary<(string, float, bool, int), (AnimatorController Controller, Sprite? FirstSprite)>> Flipbooks = new();

    private static (AnimatorController Controller, Sprite? FirstSprite) Flipbook(SceneObject obj, string[] frames, float frameRate, bool loop)
    {
        var made = Flipbooks.GetOrCreateValue(obj.World.Assets);
        var key = (obj.Name, frameRate, loop, frames.Length);
        if (made.TryGetValue(key, out var known)) return known;
        var sprites = new Sprite?[frames.Length];
        for (var i = 0; i < frames.Length; i++) sprites[i] = Sprite(obj, frames[i]);
        var controller = new AnimatorController(obj.Name);
        controller.AddState("play", new AnimationClip(obj.Name, sprites, frameRate, loop));
        var entry = (controller, sprites.Length > 0 ? sprites[0] : null);
        made[key] = entry;
        return entry;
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

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Engine.Assets.AssetStore, Dictionary<string, AnimatorController>> StateGraphs = new();

    /// <summary>
    /// An animator with named states, entered from any state by their triggers, and states that
    /// move on to another once played through. The first state is where it starts. The graph is
    /// made once per name and world and shared.
    /// </summary>
    public static Animator States(SceneObject obj, SpriteRenderer renderer, string name,
        (string State, string[] Frames, float FrameRate, bool Loop)[] states,
        (string Trigger, string To)[] triggers, (string From, string To)[] playedThrough)
    {
        var made = StateGraphs.GetOrCreateValue(obj.World.Assets);
        if (!made.TryGetValue(name, out var controller))
        {
            controller = new AnimatorController(name);
            foreach (var (state, frames, rate, loop) in states)
            {
                var sprites = new Sprite?[Math.Max(frames.Length, 1)];
                for (var i = 0; i < frames.Length; i++) sprites[i] = Sprite(obj, frames[i]);
                controller.AddState(state, new AnimationClip(name + "_" + state, sprites, rate, loop));
            }
            foreach (var (trigger, to) in triggers)
            {
                controller.AddParameter(trigger, AnimatorParameterType.Trigger);
                controller.AddTransition(null, to).OnTrigger(trigger);
            }
            foreach (var (from, to) in playedThrough) controller.AddTransition(from, to).AfterExitTime();
            made[name] = controller;
        }
        var first = states[0].Frames;
        renderer.Sprite = first.Length > 0 ? Sprite(obj, first[0]) : null;
        var animator = obj.AddComponent<Animator>();
        animator.Target = renderer;
        animator.RuntimeAnimatorController = controller;
        return animator;
    }
}
