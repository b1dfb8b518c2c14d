using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Templates;
using Talvio.Templates.RunUI;

namespace Talvio.Templates.Bosses;

/// <summary>
/// The parts every boss and mini-boss template is made of: the body (sprite, walk animation, a solid
/// round collider on the boss layer, the trigger the hero's aim looks for), the status-icon row, and
/// for bosses the health bar, the marker over its head and the attack indicator for its telegraphs.
/// </summary>
public static class BossTemplateParts
{
    public const int BodyOrder = 20;
    public const int TelegraphOrder = -500;
    private const float BarPixelsPerUnit = 100f;
    public static readonly Vector2 HealthBarSize = new(260f, 26f);
    public static readonly Color HealthColor = Color.FromBytes(232, 64, 48);

    /// <summary>
    /// Gives <paramref name="boss"/> its body drawn with the art "<paramref name="art"/>_walk_0..3" and
    /// a collider of <paramref name="radius"/>; the bar and marker float <paramref name="barHeight"/> above the position.
    /// </summary>
    public static void BossBody(SceneObject root, Boss boss, string art, float radius, float barHeight)
    {
        var (sprite, animator, collider) = Body(root, boss, art, radius, "Boss");
        boss.characterSR = sprite;
        boss.animator = animator;
        boss.sphereCollider = collider;
        boss.statusEffectParent = StatusRow(root, barHeight + 0.45f);
        var bar = HealthBar(root, barHeight);
        boss.healthBarFill = bar.Fill;
        boss.healthIndicator = bar.Holder;
        boss.bossIndicator = Marker(root, barHeight + 0.9f);
    }

    public static void MiniBossBody(SceneObject root, MiniBoss miniBoss, string art, float radius, float markerHeight)
    {
        var (sprite, animator, collider) = Body(root, miniBoss, art, radius, "Mini Boss");
        miniBoss.characterSR = sprite;
        miniBoss.animator = animator;
        miniBoss.sphereCollider = collider;
        miniBoss.statusEffectParent = StatusRow(root, markerHeight - 0.4f);
        miniBoss.miniBossIndicator = Marker(root, markerHeight);
    }

    private static (SpriteRenderer, Animator, IEnemyCollider) Body(SceneObject root, Enemy enemy, string art, float radius, string layer)
    {
        var world = root.World;
        var layerId = world.Layers.NameToLayer(layer);
        if (layerId >= 0) root.Layer = layerId;

        var body = new SceneObject("Body", root.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = BodyOrder;
        if (world.Assets.TryLoad<Sprite>($"Sprites/{art}_walk_0", out var first)) sprite.Sprite = first;
        var animator = body.AddComponent<Animator>();
        animator.RuntimeAnimatorController = MobAnimations.ForKind(world.Assets, art);

        var physics = root.AddComponent<PhysicsBody>();
        physics.LinearDrag = 8f;
        root.AddComponent<CircleCollider>().Radius = radius;
        enemy.rb = root.AddComponent<PhysicsBodyAdapter>();
        var collider = root.AddComponent<CircleColliderAdapter>();
        root.AddComponent<EnemyContactRelay>();

        // The hero's aim finds enemies by this trigger; the skills strike the solid body.
        var hitable = new SceneObject(Mob.HitableTag, root.Transform) { Tag = Mob.HitableTag };
        var hitableLayer = world.Layers.NameToLayer(Mob.HitableTag);
        if (hitableLayer >= 0) hitable.Layer = hitableLayer;
        var aim = hitable.AddComponent<CircleCollider>();
        aim.IsTrigger = true;
        aim.Radius = radius;
        return (sprite, animator, collider);
    }

    private static SceneObject StatusRow(SceneObject root, float height)
    {
        var icons = new SceneObject("Status Effects", root.Transform);
        icons.Transform.LocalPosition = new Vector3(0f, height, 0f);
        icons.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        return icons;
    }

    /// <summary>A little world canvas over the boss with a dark track and a red fill.</summary>
    private static (SceneObject Holder, Image Fill) HealthBar(SceneObject root, float height)
    {
        var rt = RectTransform.NewObject("Health Bar", root.Transform);
        rt.SizeDelta = HealthBarSize;
        rt.LocalPosition = new Vector3(0f, height, 0f);
        rt.LocalScale = new Vector3(1f / BarPixelsPerUnit, 1f / BarPixelsPerUnit, 1f);
        var canvas = rt.Owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvas.SortingOrder = 400;
        UiKit.Image(UiKit.Stretch("Track", rt), "ui_bar_bg", Color.White).RaycastTarget = false;
        var fillRect = UiKit.Stretch("Fill", rt);
        fillRect.OffsetMin = new Vector2(3f, 3f);
        fillRect.OffsetMax = new Vector2(-3f, -3f);
        var fill = UiKit.Image(fillRect, "ui_bar_fill", HealthColor);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 1f;
        fill.RaycastTarget = false;
        return (rt.Owner, fill);
    }

    private static SceneObject Marker(SceneObject root, float height)
    {
        var marker = new SceneObject("Boss Marker", root.Transform);
        marker.Transform.LocalPosition = new Vector3(0f, height, 0f);
        var sprite = marker.AddComponent<SpriteRenderer>();
        sprite.SortingOrder = 410;
        if (root.World.Assets.TryLoad<Sprite>("Sprites/boss_marker", out var look)) sprite.Sprite = look;
        return marker;
    }

    /// <summary>The boss's telegraph maker, on a child at its position so telegraphs turn around the boss.</summary>
    public static EnemyAttackIndicator AttackIndicator(SceneObject root)
    {
        var obj = new SceneObject("Attack Indicator", root.Transform);
        var indicator = obj.AddComponent<EnemyAttackIndicator>();
        indicator.attackIndicatorParent = obj.Transform;
        indicator.rectangleForwardTemplate = BossArenaTemplates.TelegraphRectangle;
        indicator.circleCenterTemplate = BossArenaTemplates.TelegraphCircle;
        return indicator;
    }

    /// <summary>A sprite on its own child, for effects and attack objects.</summary>
    public static SpriteRenderer Sprite(SceneObject parent, string name, string sprite, int order, float scale = 1f)
    {
        var obj = new SceneObject(name, parent.Transform);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = order;
        if (parent.World.Assets.TryLoad<Sprite>($"Sprites/{sprite}", out var look)) renderer.Sprite = look;
        return renderer;
    }
}
