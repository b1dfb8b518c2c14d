using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Enemies.Mobs;

/// <summary>
/// The one mob template: the mob on its root with its body sprite and animator on a child, and a row
/// for status icons above; the physics body, collider and contact relay sit on the root, where the mob finds them when it wakes.
/// </summary>
public static class MobTemplate
{
    public const string Path = "Enemies/Mob";

    public static Template Create() => new(Path, Build);

    private static void Build(SceneObject root)
    {
        var body = new SceneObject("Body", root.Transform);
        var sprite = body.AddComponent<SpriteRenderer>();
        // Its own material from the start: a first hit's flash would otherwise make one mid-fight.
        sprite.Material = new Material();
        var animator = body.AddComponent<Animator>();
        animator.RuntimeAnimatorController = MobAnimations.Graph;
        var tell = new SceneObject("Attack Tell", root.Transform);
        tell.Transform.LocalPosition = new System.Numerics.Vector3(0f, 1.05f, 0f);
        var tellSprite = tell.AddComponent<SpriteRenderer>();
        tellSprite.SortingOrder = 300;
        var tellFrames = new Sprite?[2];
        if (root.World.Assets.TryLoad<Sprite>("Sprites/fx_enemy_tell_0", out var tell0)) tellFrames[0] = tell0;
        if (root.World.Assets.TryLoad<Sprite>("Sprites/fx_enemy_tell_1", out var tell1)) tellFrames[1] = tell1;
        tellSprite.Sprite = tellFrames[0];
        var tellAnimator = tell.AddComponent<Animator>();
        tellAnimator.Target = tellSprite;
        tellAnimator.RuntimeAnimatorController = TellGraph(tellFrames);
        tell.SetActive(false);
        var canvas = new SceneObject("Status Canvas", root.Transform);
        var icons = new SceneObject("Status Effects", canvas.Transform);
        icons.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.6f, 0f);

        // What the hero's aim and skills find: a trigger the size of the body, on a child of the mob.
        var hitable = new SceneObject(Mob.HitableTag, root.Transform) { Tag = Mob.HitableTag };
        hitable.AddComponent<Engine.Physics.CircleCollider>().IsTrigger = true;
        var hitableCollider = hitable.AddComponent<Base.CircleColliderAdapter>();

        root.AddComponent<Engine.Physics.PhysicsBody>();
        root.AddComponent<Engine.Physics.CircleCollider>();
        root.AddComponent<Base.PhysicsBodyAdapter>();
        root.AddComponent<Base.CircleColliderAdapter>();
        root.AddComponent<Base.EnemyContactRelay>();
        var mob = root.AddComponent<Mob>();
        // The relay the mob hooks itself to as it starts, made here so a mob built ahead starts without garbage.
        root.AddComponent<Base.EnemyCollision>();
        mob.characterSR = sprite;
        mob.animator = animator;
        mob.hitableCollider = hitableCollider;
        mob.statusEffectParent = icons;
        // Built ahead by its pool, a mob may first come into play in the middle of a fight.
        mob.MakeRoomForIcons();
        mob.attackTell = tell;
    }

    private static AnimatorController TellGraph(Sprite?[] frames)
    {
        var graph = new AnimatorController("Attack Tell");
        graph.AddState("Blink", new AnimationClip("attack_tell_blink", frames, 8f, loop: true));
        graph.Compile();
        return graph;
    }
}
