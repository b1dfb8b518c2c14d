using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Talvio.Shell;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.Templates.Run;

namespace Bench;

/// <summary>
/// A crowd of mobs of mixed kinds, built from the real mob template with its physics body, chasing a
/// hero who circles slowly with its hurtbox and target range on the run's layers. The shipped ranged
/// kinds in the crowd fire their real shots, rings and thrusts, and 100 more shots orbit the hero: the
/// frame time of the enemies' update and physics, and its garbage, at 500 and at 2,000 mobs.
/// </summary>
public sealed class CrowdMobsBenchmark : IBenchmark
{
    private const int Shots = 100;
    private const int WarmFrames = 2400;
    private const int Frames = 1500;
    private const float TargetRangeRadius = 4f;
    private const string PlayerLayer = "Player";

    public string Name => "crowd-mobs";

    public void Run()
    {
        GameCalculation.SetConfig(new GameConfigurationLoader());
        var talents = new Talvio.Progression.Talents.TalentManager();
        GameCoreModules.TalentManager.Instance = talents;
        // BENCH_CROWD=2000 runs one size alone, for a profiler.
        var only = Environment.GetEnvironmentVariable("BENCH_CROWD");
        var sizes = int.TryParse(only, out var size) ? new[] { size } : new[] { 500, 2000 };
        var runs = new (double Ms, int Colliders)[sizes.Length];
        for (var n = 0; n < sizes.Length; n++)
        {
            var crowd = sizes[n];
            var (ms, bytes, live, shots, fired, colliders) = RunCrowd(crowd);
            Console.WriteLine($"{crowd} mobs: {live} live, {shots} orbiting shots and {fired} shots of the shipped kinds live at the end");
            Measure.Result($"crowd_mobs_{crowd}_frame_median", ms, "ms");
            Measure.Result($"crowd_mobs_{crowd}_alloc_per_frame", bytes, "bytes");
            runs[n] = (ms, colliders);
        }
        if (runs.Length < 2) return;
        // The larger crowd is more than four times the work: it packs tighter and its shots fly further.
        // The cost per collider tells how far the step itself is from linear.
        var (small, large) = (runs[0], runs[^1]);
        var growth = large.Ms / small.Ms;
        var work = (double)large.Colliders / small.Colliders;
        Console.WriteLine(FormattableString.Invariant($"growth {sizes[0]} -> {sizes[^1]} mobs: frame {growth:0.00}x, colliders {work:0.00}x, frame per collider {growth / work:0.00}x"));
        Measure.Result("crowd_mobs_growth", growth, "x", ratio: false);
        Measure.Result("crowd_mobs_growth_per_collider", growth / work, "x", ratio: false);
    }

    private static (double Ms, double Bytes, int Live, int Shots, int Fired, int Colliders) RunCrowd(int crowd)
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        world.MakeCurrent();
        GameSceneLayout.DefineLayers(world);
        // The shipped kinds, their attack templates and art, loaded as the start-up loads them.
        Talvio.GameBoot.RegisterAssets(world, Talvio.GameBoot.ContentFolder);
        world.Tweens.SetCapacity(crowd * 2 + 500, 10);
        var host = new HeadlessHost(world, 1f / 60f);

        var player = new SceneObject("Player").AddComponent<Player>();
        player.canPlayerBeKilled = false;
        player.Owner.Tag = Mob.PlayerTag;
        var heroBody = player.Owner.AddComponent<PhysicsBody>();
        heroBody.Mass = 1000f;
        player.Owner.Layer = world.Layers.NameToLayer(PlayerLayer);
        var hurtbox = new SceneObject("Hurtbox", player.Transform) { Tag = Mob.PlayerTag, Layer = player.Owner.Layer };
        hurtbox.AddComponent<CircleCollider>().Radius = 0.4f;
        // The hero's target range, as in a run: it tracks every hit volume within reach.
        var rangeObject = new SceneObject("Target Range", player.Transform) { Layer = player.Owner.Layer };
        var rangeCircle = rangeObject.AddComponent<CircleCollider>();
        rangeCircle.IsTrigger = true;
        var range = rangeObject.AddComponent<RunRangeTrigger>();
        range.circle = rangeCircle;
        range.targetRange = player.targetRange = rangeObject.AddComponent<PlayerTargetRange>();
        range.targetRange.Radius = TargetRangeRadius;

        var root = new SceneObject("Enemies");
        var controller = root.AddComponent<EnemiesController>();
        controller.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        controller.reservedMobParent = new SceneObject("Reserved", root.Transform).Transform;
        controller.projectileParent = new SceneObject("Projectiles", root.Transform).Transform;
        controller.mobPrefab = MobTemplate.Create();
        controller.SetPlayer(player);
        controller.CheckLayer();

        var shotTemplate = new Template("Bench/Enemy Shot", BuildShot);
        var spawn = new CrowdEvent(Kinds(world), crowd);
        controller.SpawnCustomMobs(spawn);

        var shots = new EnemySkillObject[Shots];
        for (var i = 0; i < Shots; i++)
        {
            var shot = controller.TakeAttackObject(shotTemplate);
            var angle = i * MathF.Tau / Shots;
            var radius = 2f + i % 7;
            shot.Transform.Position = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
            shots[i] = shot.GetComponent<EnemySkillObject>()!;
        }

        var frame = 0;
        void Frame()
        {
            frame++;
            var t = frame / 60f;
            player.Transform.Position = new Vector3(MathF.Cos(t * 0.2f) * 3f, MathF.Sin(t * 0.2f) * 3f, 0f);
            var centre = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
            for (var i = 0; i < shots.Length; i++)
            {
                var p = shots[i].Transform.Position;
                var d = new Vector2(p.X, p.Y) - centre;
                if (shots[i].Rigidbody is { } body) body.Velocity = new Vector2(-d.Y, d.X) * 0.5f;
            }
            host.Step();
        }

        for (var i = 0; i < WarmFrames; i++) Frame();
        var clock = new PhaseClock(world) { On = true };
        var samples = new double[Frames];
        using var sampler = AllocationSampler.StartIfAsked();
        sampler?.Begin();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            clock.BeginFrame();
            Frame();
            clock.EndFrame();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        sampler?.Report("the timed frames");
        clock.On = false;
        clock.Print();
        Console.WriteLine($"physics: {world.Physics.ColliderCount} colliders, {world.Physics.BodyCount} bodies, {world.Physics.ContactCount} listened contacts");
        var colliders = world.Physics.ColliderCount;
        var live = 0;
        foreach (var s in shots) if (s.Owner.ActiveInHierarchy) live++;
        var mobs = controller.mobList.Count;
        Console.WriteLine($"end state digest: {Digest(controller, shots):x16} (changes only when the simulation's results do)");
        var fired = 0;
        foreach (var child in controller.projectileParent.Children) if (child.Owner.ActiveSelf) fired++;
        host.Shutdown();
        return (Measure.Median(samples), bytes, mobs, live, fired - live, colliders);
    }

    // Every mob's and shot's position, bit for bit, in list order: a speed change that keeps the results keeps this.
    private static ulong Digest(EnemiesController controller, EnemySkillObject[] shots)
    {
        var hash = 14695981039346656037UL;
        void Add(Vector3 p)
        {
            foreach (var v in new[] { p.X, p.Y })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
        }
        foreach (var mob in controller.mobList) Add(mob.Transform.Position);
        foreach (var shot in shots) Add(shot.Transform.Position);
        return hash;
    }

    /// <summary>Two plain chasers made here, and the shipped kinds that shoot, ring, thrust and lay hazards.</summary>
    private static List<EnemyData> Kinds(World world)
    {
        static T Set<T>(T data, string id) where T : MobData
        {
            data.enemyId = id;
            data.speed = 1.5f;
            data.outOfRangeDuration = -1f;
            data.mobProfile = new MobProfile { mobColliderRadius = 0.3f };
            return data;
        }
        var pattern = Set(new MobDataMovePattern(), "mob_pattern");
        pattern.movePatterns.Add(new MovePattern { updatedSpeedMultiplier = 2f, duration = 1f });
        pattern.movePatterns.Add(new MovePattern { updatedSpeedMultiplier = 0.5f, duration = 2f });
        // Half the crowd chases, half shoots: several hundred shots fly at once.
        var kinds = new List<EnemyData> { Set(new MobDataSimple(), "mob_simple"), pattern, Set(new MobDataSimple(), "mob_simple_2"), pattern, Set(new MobDataSimple(), "mob_simple_3") };
        foreach (var id in new[] { "mob_cragshot", "mob_ember_imp", "mob_puffball", "mob_lancer", "mob_shaman" })
        {
            var data = world.Assets.Load<MobData>("Talvio/Enemies/Mobs/" + id) ?? throw new InvalidOperationException($"No shipped mob {id}");
            data.outOfRangeDuration = -1f;
            kinds.Add(data);
        }
        return kinds;
    }

    private static void BuildShot(SceneObject obj)
    {
        var body = obj.AddComponent<PhysicsBody>();
        body.LinearDrag = 0f;
        var collider = obj.AddComponent<CircleCollider>();
        collider.Radius = 0.15f;
        collider.IsTrigger = true;
        obj.AddComponent<PhysicsBodyAdapter>();
        obj.AddComponent<PhysicsContactRelay>();
        obj.AddComponent<EnemySkillObject>();
    }

    private sealed class CrowdEvent(List<EnemyData> kinds, int crowd) : IEnemySpawnEvent
    {
        private readonly MobSpawnMethodRandom _method = new();
        public int enemiesPerSpawn => crowd;
        public IReadOnlyList<EnemyData> spawnEnemies => kinds;
        public EnemySpawnMethod? spawnMethod => _method;
        public float spawnCooldown => 1f;
        public int repeatCount => 1;
        public int maxEnemies => crowd;
    }
}
