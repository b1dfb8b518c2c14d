/*
 * Fills a world with enough moving, colliding and tweened sprites to exercise the engine's systems
 * together. Build makes the world current before creating anything, since the scene objects are
 * constructed without naming a world. It then lays the ground, places the hero and rings it with
 * mobs, each of which gets a Chaser that steers its physics body towards the hero on every fixed
 * step.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Tweening;
using Talvio.Art;

namespace EndToEnd;

/// <summary>
/// The engine at work for the window test: a tiled ground, several hundred animated mobs that
/// chase a heavy hero and push each other apart, and tweens pulsing some of them.
/// </summary>
internal static class EngineDemoScene
{
    public const int MobCount = 360;

    /// <summary>
    /// Each name is part of a sprite key, such as mob_slime_walk_0, so a new entry needs walk
    /// frames 0 to 3 in the art.
    /// </summary>
    private static readonly string[] Mobs = ["slime", "bat", "skeleton", "goblin", "zombie", "orc", "ghost", "spider"];

    public static void Build(World world)
    {
        world.MakeCurrent();
        var art = ArtLibrary.Build();
        var cameraObject = new SceneObject("Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 9f;

        for (var x = -9; x <= 9; x++)
        {
            for (var y = -10; y <= 10; y++)
            {
                var tile = new SceneObject($"Tile {x},{y}");
                tile.Transform.Position = new Vector3(x, y, 0f);
                var r = tile.AddComponent<SpriteRenderer>();
                // The sum is taken before the mask, which makes it non-negative; a plain % would
                // keep the minus sign. Tile -9,-10 sums to -193, masks to 65343 and gives variant
                // 3, where -193 % 4 is -1 and names no variant.
                r.Sprite = art.Sprites[$"tile_rockyland_{(x * 7 + y * 13 & 0xFFFF) % 4}"];
                r.SortingOrder = -100;
            }
        }

        var hero = new SceneObject("Hero");
        hero.AddComponent<SpriteRenderer>().Sprite = art.Sprites["hero_knight_idle_0"];
        hero.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        hero.AddComponent<PhysicsBody>().Mass = 10000f;
        hero.AddComponent<CircleCollider>().Radius = 0.6f;
        hero.Transform.ScaleTo(2.4f, 0.5f).SetLoops(-1, LoopType.Yoyo);

        // A fixed seed puts the mobs in the same starting places on every run, at distances from 3
        // up to 9 around the hero.
        var random = new Engine.Randomness.SeededRandom(7);
        for (var i = 0; i < MobCount; i++)
        {
            var kind = Mobs[i % Mobs.Length];
            var mob = new SceneObject($"Mob {i}");
            var angle = random.NextDouble() * Math.Tau;
            var distance = 3f + (float)random.NextDouble() * 6f;
            mob.Transform.Position = new Vector3(MathF.Cos((float)angle) * distance, MathF.Sin((float)angle) * distance, 0f);
            var renderer = mob.AddComponent<SpriteRenderer>();
            var frames = new List<Sprite?>();
            for (var f = 0; f < 4; f++) frames.Add(art.Sprites[$"mob_{kind}_walk_{f}"]);
            var controller = new AnimatorController(kind);
            controller.AddState("walk", new AnimationClip($"{kind}_walk", frames, 8f));
            mob.AddComponent<Animator>().RuntimeAnimatorController = controller;
            var body = mob.AddComponent<PhysicsBody>();
            body.LinearDrag = 5f;
            mob.AddComponent<CircleCollider>().Radius = 0.35f;
            mob.AddComponent<Chaser>().Target = hero.Transform;
            // Every sixth mob pulses, 60 in all, with staggered starts: mob 6 waits 0.06 s and mob
            // 354 waits 3.54 s.
            if (i % 6 == 0) mob.Transform.ScaleTo(1.3f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetDelay(i * 0.01f);
        }
    }

    private sealed class Chaser : Component
    {
        public Transform? Target { get; set; }
        private PhysicsBody? _body;

        /// <summary>
        /// The body is looked up once, so Build adds the PhysicsBody before the Chaser; with no
        /// body found, FixedUpdate returns early and the mob never chases.
        /// </summary>
        protected override void Awake() => _body = GetComponent<PhysicsBody>();

        protected override void FixedUpdate()
        {
            if (Target == null || _body == null) return;
            var to = Target.Position - Transform.Position;
            var d = new Vector2(to.X, to.Y);
            // Normalising a zero vector gives NaN, so within 0.01 units of the target (squared,
            // 1e-4) the velocity is left as it was.
            if (d.LengthSquared() > 1e-4f) _body.Velocity = Vector2.Normalize(d) * 2.5f;
        }
    }
}
