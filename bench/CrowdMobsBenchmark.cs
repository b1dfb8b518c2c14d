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
/// frame time of the enemies' update and physics, and its garbage, at 500 and at 2,000 mobs in one pile,
/// and at 2,000 in four piles of 500 around four heroes far apart.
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
        // BENCH_CROWD=2000 runs one size alone, for a profiler, in one pile or in BENCH_PILES piles.
        if (int.TryParse(Environment.GetEnvironmentVariable("BENCH_CROWD"), out var size))
        {
            RunAndReport(size, int.TryParse(Environment.GetEnvironmentVariable("BENCH_PILES"), out var piles) && piles > 0 ? piles : 1);
            return;
        }
        var small = RunAndReport(500, piles: 1);
        var dense = RunAndReport(2000, piles: 1);
        var four = RunAndReport(2000, piles: 4);
        // One pile of 2,000 is more than four times the work of one of 500: it packs tighter and its shots
        // fly further. Four piles of 500, far apart, are about four times the work, so they show how far the
        // step is from linear in the size of the crowd.
        Console.WriteLine(FormattableString.Invariant($"growth 500 -> 2000 mobs in one pile: frame {dense.Ms / small.Ms:0.00}x, colliders {dense.Colliders / small.Colliders:0.00}x, solid pairs {dense.Solids / small.Solids:0.00}x"));
        Console.WriteLine(FormattableString.Invariant($"growth 500 -> 2000 mobs in four piles of 500: frame {four.Ms / small.Ms:0.00}x, colliders {four.Colliders / small.Colliders:0.00}x, solid pairs {four.Solids / small.Solids:0.00}x"));
        Measure.Result("crowd_mobs_growth", dense.Ms / small.Ms, "x", ratio: false);
        Measure.Result("crowd_mobs_growth_per_collider", dense.Ms / small.Ms * small.Colliders / dense.Colliders, "x", ratio: false);
        Measure.Result("crowd_mobs_growth_in_four_piles", four.Ms / small.Ms, "x", ratio: false);
        Measure.Result("crowd_mobs_growth_in_four_piles_per_collider", four.Ms / small.Ms * small.Colliders / four.Colliders, "x", ratio: false);
    }

    private static (double Ms, double Colliders, double Solids) RunAndReport(int crowd, int piles)
    {
        var run = RunCrowd(crowd, piles);
        var name = piles == 1 ? $"crowd_mobs_{crowd}" : $"crowd_mobs_{crowd}_in_{piles}_piles";
        Console.WriteLine($"{crowd} mobs in {piles} pile(s): {run.Live} live, {run.Shots} orbiting shots and {run.Fired} shots of the shipped kinds live at the end");
        Measure.Result($"{name}_frame_median", run.Ms, "ms");
        Measure.Result($"{name}_alloc_per_frame", run.Bytes, "bytes");
        return (run.Ms, run.Colliders, run.Solids);
    }

    /// <summary>A hero circling its own spot with its hurtbox and target range, the enemies that chase it and the shots orbiting it.</summary>
    private sealed record Pile(Player Player, EnemiesController Controller, EnemySkillObject[] Shots, Vector2 Centre);

    // Far enough apart that no mob, shot or range of one pile comes near another.
    private const float PileSpacing = 400f;

    private static (double Ms, double Bytes, int Live, int Shots, int Fired, double Colliders, double Solids) RunCrowd(int crowd, int piles)
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        world.MakeCurrent();
        GameSceneLayout.DefineLayers(world);
        // The shipped kinds, their attack templates and art, loaded as the start-up loads them.
        Talvio.GameBoot.RegisterAssets(world, Talvio.GameBoot.ContentFolder);
        world.Tweens.SetCapacity(crowd * 2 + 500 * piles, 10);
        var host = new HeadlessHost(world, 1f / 60f);
        var shotTemplate = new Template("Bench/Enemy Shot", BuildShot);
        var all = new Pile[piles];
        for (var k = 0; k < piles; k++) all[k] = MakePile(world, shotTemplate, crowd / piles, new Vector2(k * PileSpacing, 0f));

        var frame = 0;
        void Frame()
        {
            frame++;
            var t = frame / 60f;
            foreach (var pile in all)
            {
                var player = pile.Player;
                player.Transform.Position = new Vector3(pile.Centre.X + MathF.Cos(t * 0.2f) * 3f, pile.Centre.Y + MathF.Sin(t * 0.2f) * 3f, 0f);
                var centre = new Vector2(player.Transform.Position.X, player.Transform.Position.Y);
                var shots = pile.Shots;
                for (var i = 0; i < shots.Length; i++)
                {
                    var p = shots[i].Transform.Position;
                    var d = new Vector2(p.X, p.Y) - centre;
                    if (shots[i].Rigidbody is { } body) body.Velocity = new Vector2(-d.Y, d.X) * 0.5f;
                }
            }
            host.Step();
        }

        // Piles started together fire their volleys together, so the number of shots in flight swings
        // wider and takes longer to reach its highest (and the pools their full size).
        var warm = piles == 1 ? WarmFrames : WarmFrames * 2;
        for (var i = 0; i < warm; i++) Frame();
        var clock = new PhaseClock(world) { On = true };
        var samples = new double[Frames];
        using var sampler = AllocationSampler.StartIfAsked();
        sampler?.Begin();
        // The shots in flight swing with the volleys, so the work is counted over every timed frame.
        var (colliderFrames, solidFrames) = (0L, 0L);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            clock.BeginFrame();
            Frame();
            clock.EndFrame();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
            colliderFrames += world.Physics.ColliderCount;
            solidFrames += world.Physics.SolidPairCount;
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        sampler?.Report("the timed frames");
        clock.On = false;
        clock.Print();
        var colliders = (double)colliderFrames / Frames;
        var solids = (double)solidFrames / Frames;
        Console.WriteLine(FormattableString.Invariant($"physics: {colliders:0} colliders and {solids:0} solid pairs on average; at the end {world.Physics.BodyCount} bodies, {world.Physics.ContactCount} listened contacts"));
        var live = 0;
        var mobs = 0;
        var fired = 0;
        foreach (var pile in all)
        {
            foreach (var s in pile.Shots) if (s.Owner.ActiveInHierarchy) live++;
            mobs += pile.Controller.mobList.Count;
            foreach (var child in pile.Controller.projectileParent!.Children) if (child.Owner.ActiveSelf) fired++;
        }
        Console.WriteLine($"end state digest: {Digest(all):x16} (changes only when the simulation's results do)");
        host.Shutdown();
        return (Measure.Median(samples), bytes, mobs, live, fired - live, colliders, solids);
    }

    private static Pile MakePile(World world, Template shotTemplate, int crowd, Vector2 centre)
    {
        var player = new SceneObject("Player").AddComponent<Player>();
        player.canPlayerBeKilled = false;
        player.Owner.Tag = Mob.PlayerTag;
        player.Transform.Position = new Vector3(centre.X, centre.Y, 0f);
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
        controller.SpawnCustomMobs(new CrowdEvent(Kinds(world), crowd));

        var shots = new EnemySkillObject[Shots];
        for (var i = 0; i < Shots; i++)
        {
            var shot = controller.TakeAttackObject(shotTemplate);
            var angle = i * MathF.Tau / Shots;
            var radius = 2f + i % 7;
            shot.Transform.Position = new Vector3(centre.X + MathF.Cos(angle) * radius, centre.Y + MathF.Sin(angle) * radius, 0f);
            shots[i] = shot.GetComponent<EnemySkillObject>()!;
        }
        return new Pile(player, controller, shots, centre);
    }

    // Every mob's and shot's position, bit for bit, in list order: a speed change that keeps the results keeps this.
    private static ulong Digest(Pile[] piles)
    {
        var hash = 14695981039346656037UL;
        void Add(Vector3 p)
        {
            foreach (var v in new[] { p.X, p.Y })
                hash = (hash ^ BitConverter.SingleToUInt32Bits(v)) * 1099511628211UL;
        }
        foreach (var pile in piles)
        {
            foreach (var mob in pile.Controller.mobList) Add(mob.Transform.Position);
            foreach (var shot in pile.Shots) Add(shot.Transform.Position);
        }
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
