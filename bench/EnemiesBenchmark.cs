/*
 * Run sets up the game's shared configuration and talents, a hero, and an EnemiesController with
 * its parents and mob template, then hands it a SpawnEvent that feeds the crowd. After the
 * warm-up, Time measures two phases on the same world: plain frames, then frames that each begin
 * with a hit on a mob. The order matters, because the second phase starts killing the crowd that
 * the first one measures. Mobs move through BenchBody, a small stand-alone mover, so these figures
 * leave out the rigid-body cost that the crowd benchmarks cover.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Talvio.Shell;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Rules;

namespace Bench;

/// <summary>
/// 500 pooled mobs from the endless loop chasing a hero, first standing (the steady crowd), then
/// under one lethal hit a frame so the pool turns over: the frame time and its garbage.
/// </summary>
public sealed class EnemiesBenchmark : IBenchmark
{
    private const int Crowd = 500;
    /// <summary>
    /// 600 frames of 1/60 s are 10 simulated seconds. Ten enemies per 0.1 s cooldown reach 500 in
    /// 50 batches, about 5 seconds, so the crowd has time to fill before timing starts.
    /// </summary>
    private const int WarmFrames = 600;
    private const int Frames = 2000;
    private const int HitsPerFrame = 1;

    public string Name => "enemies";

    public void Run()
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        var host = new HeadlessHost(world, 1f / 60f);
        GameCalculation.SetConfig(new GameConfigurationLoader());
        var talents = new Talvio.Progression.Talents.TalentManager();
        // Shared static state, put in place before the player and controller are created.
        GameCoreModules.TalentManager.Instance = talents;
        world.Tweens.SetCapacity(3000, 10);

        var player = new SceneObject("Player").AddComponent<Player>();
        // Keeps the hero alive through both phases, so the mobs keep their target for all the
        // frames.
        player.canPlayerBeKilled = false;
        var root = new SceneObject("Enemies");
        var controller = root.AddComponent<EnemiesController>();
        controller.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        controller.reservedMobParent = new SceneObject("Reserved", root.Transform).Transform;
        controller.mobPrefab = new Template("Bench/Mob", BuildMob);
        // The parents and the prefab are assigned before these calls, and the spawn event comes
        // only after PopulateEnemies.
        controller.SetPlayer(player);
        controller.CheckLayer();
        controller.PopulateEnemies();

        var data = new MobDataSimple { enemyId = "mob_slime", speed = 1.5f, outOfRangeDuration = -1f, mobProfile = new MobProfile() };
        var spawn = new SpawnEvent(data, new MobSpawnMethodRandom());
        controller.ChangeUnlimitedLoopSpawnEvent(spawn);
        host.RunFrames(WarmFrames);

        var (standMs, standBytes) = Time(host, Frames, null);
        Measure.Result("enemies_500_chase_frame_median", standMs, "ms");
        Measure.Result("enemies_500_chase_alloc_per_frame", standBytes, "bytes");

        var skill = new SceneObject("Skill").AddComponent<BenchSkill>();
        skill.attribute = new SkillAttribute { skillId = "skill_bench" };
        // Built once and captured by the lambda, so neither the hit data nor the closure counts as
        // garbage of the timed frames.
        var hit = new SkillHitData(player, skill, new HitDamageData(1000f, DamageType.Pure, false), new HitKnockbackData(Vector2.UnitX, 1f), Vector2.Zero);
        var (churnMs, churnBytes) = Time(host, Frames, () =>
        {
            var mobs = controller.mobList;
            // The bound on Count makes an empty list do nothing. One hit a frame strikes the last
            // entry. With more hits, Count would be read afresh for each index, so a mob leaving
            // the list in between would shift which one is struck next.
            for (var i = 0; i < HitsPerFrame && i < mobs.Count; i++) mobs[mobs.Count - 1 - i].TakeDamageBySkill(hit);
        });
        Measure.Result("enemies_500_churn_frame_median", churnMs, "ms");
        Measure.Result("enemies_500_churn_alloc_per_frame", churnBytes, "bytes");
        Console.WriteLine($"live mobs {controller.mobList.Count}, kills {controller.TotalEnemiesKilled}");
    }

    /// <summary>
    /// The callback runs inside both the timed span and the allocation count, so the second phase
    /// pays for its hits as well as for the frame. The sample array is allocated before the first
    /// reading and stays out of the bytes. A null callback times the bare step.
    /// </summary>
    private static (double medianMs, double bytesPerFrame) Time(HeadlessHost host, int frames, Action? beforeFrame)
    {
        var samples = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            beforeFrame?.Invoke();
            host.Step();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        return (Measure.Median(samples), bytes);
    }

    /// <summary>
    /// Wires the references a Mob needs by hand: the body on the root, and the sprite and animator
    /// on a child. It adds no collider, so this template gives the mobs nothing to push each other
    /// with.
    /// </summary>
    private static void BuildMob(SceneObject obj)
    {
        var body = obj.AddComponent<BenchBody>();
        var sprite = new SceneObject("Body", obj.Transform);
        var mob = obj.AddComponent<Mob>();
        mob.rb = body;
        mob.characterSR = sprite.AddComponent<SpriteRenderer>();
        mob.animator = sprite.AddComponent<Animator>();
    }

    private sealed class BenchSkill : Skill;

    /// <summary>Moves its object by velocity each fixed step and bleeds speed off like drag.</summary>
    private sealed class BenchBody : Component, IEnemyBody
    {
        public Vector2 Velocity { get; set; }
        public float Mass { get; set; } = 1f;
        public float Drag { get; set; }

        /// <summary>
        /// An impulse of 1 adds 1 unit/s at the default mass and 0.5 at mass 2. Mass must not be
        /// zero, since the division would make the velocity infinite or NaN.
        /// </summary>
        public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;

        protected override void FixedUpdate()
        {
            var dt = Time.FixedDeltaTime;
            // Moves with the current velocity first and slows it afterwards. With a drag of 20 and
            // a step of 0.02, for example, the factor is 1 - 0.04 = 0.96. The floor at zero keeps
            // a very large drag from reversing the motion.
            Transform.Position += new Vector3(Velocity * dt, 0f);
            Velocity *= MathF.Max(0f, 1f - Drag * dt * 0.1f);
        }
    }

    private sealed class SpawnEvent(EnemyData data, EnemySpawnMethod method) : IEnemySpawnEvent
    {
        /// <summary>
        /// One array for the event's lifetime, so reading spawnEnemies creates no garbage in the
        /// measured frames.
        /// </summary>
        private readonly EnemyData[] _enemies = [data];
        public int enemiesPerSpawn => 10;
        public IReadOnlyList<EnemyData> spawnEnemies => _enemies;
        public EnemySpawnMethod? spawnMethod => method;
        public float spawnCooldown => 0.1f;
        public int repeatCount => -1;
        public int maxEnemies => Crowd;
    }
}
