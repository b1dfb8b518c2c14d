/*
 * Times the hero's skills in a headless scene and subtracts the same scene without skills. Run
 * measures that baseline first, then Report calls RunScene for each set of skills and prints the
 * results. RunScene builds a fresh world, hero, enemies controller and crowd every time, gives the
 * skills, warms up and then times whole frames. PathBody and HitCounter stand in for the hero's
 * body and the damage display, and DummyEvent describes the crowd, so movement is scripted and
 * hits are counted without being drawn.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Talvio.Shell;
using Talvio.Templates.Run;
using Talvio;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Run.Modes;
using Talvio.Run.Rules;
using Talvio.Templates.Skills;

namespace Bench;

/// <summary>
/// The hero with six active skills at their highest level, from the shipped definitions and templates,
/// circling slowly among 500 standing dummies from the real mob template that never die: the frame time
/// of the skills, their hits and everything the hits set off, and its garbage. The same scene without
/// the skills is timed too, so the skills' own share shows.
/// </summary>
public sealed class SkillsBenchmark : IBenchmark
{
    private const int Dummies = 500;
    /// <summary>
    /// Thirty seconds of game time at 60 frames a second. The hero's circle takes 2π / 0.3, about
    /// 21 seconds or 1257 frames, so both the warm-up and the 1500 timed frames cover more than a
    /// full turn through the crowd.
    /// </summary>
    private const int WarmFrames = 1800;
    private const int Frames = 1500;
    private const float TargetRangeRadius = 4f;
    private const string PlayerLayer = "Player";

    private static readonly string[] SkillIds =
    [
        "skill_sword_slash", "skill_orb_circulation", "skill_thunder", "skill_rain_arrow", "skill_water_projectile", "skill_poison_mushroom",
    ];

    public string Name => "skills";

    public void Run()
    {
        // The empty list gives the baseline that Report subtracts, so it is needed whichever
        // skills are chosen.
        var (baseMs, _) = RunScene([], out _);
        // BENCH_SKILLS=skill_a,skill_b times those skills alone, for a profiler.
        var only = Environment.GetEnvironmentVariable("BENCH_SKILLS");
        if (!string.IsNullOrEmpty(only))
        {
            // The ids are split at commas and not trimmed, so a space after a comma becomes part
            // of the id.
            Report("skills-chosen", only.Split(','), baseMs);
            return;
        }
        Report("skills", SkillIds, baseMs);
        // Every active skill the hero can be offered, all at once.
        Report("skills-all", SkillTemplates.ActiveSkillIds, baseMs);
    }

    private static void Report(string name, IReadOnlyList<string> skillIds, double baseMs)
    {
        var (ms, bytes) = RunScene(skillIds, out var hits);
        Console.WriteLine($"{skillIds.Count} skills at max level, {Dummies} dummies: {hits} hits in the timed frames; the frame without skills {baseMs:0.###} ms");
        Measure.Result(name + "-ms", ms, "ms");
        // Two separate runs can differ by more than a cheap skill costs, so the difference is held
        // at zero: 2.0 ms against a baseline of 2.3 ms reports 0, not -0.3.
        Measure.Result(name + "-only-ms", Math.Max(0.0, ms - baseMs), "ms");
        Measure.Result(name + "-bytes", bytes, "bytes");
    }

    /// <summary>
    /// Returns the median frame time and the mean bytes per frame, with the hits of the timed
    /// frames alone in hits. Setup and warm-up stay out of all three.
    /// </summary>
    private static (double Ms, double Bytes) RunScene(IReadOnlyList<string> skillIds, out long hits)
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        // The scene objects below are made without naming a world, so this one must be current
        // before them.
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        GameCalculation.SetConfig(new GameConfigurationLoader());
        var talents = new Talvio.Progression.Talents.TalentManager();
        GameCoreModules.TalentManager.Instance = talents;
        GameSceneLayout.DefineLayers(world);
        world.Tweens.SetCapacity(Dummies * 2 + 500, 10);
        var host = new HeadlessHost(world, 1f / 60f);

        var player = BuildHero(world);
        var body = new PathBody();
        // From here on, code that reads the hero's velocity through rb gets the scripted path and
        // not the physics body's own value.
        player.rb = body;
        var root = new SceneObject("Enemies");
        var controller = root.AddComponent<EnemiesController>();
        controller.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        controller.reservedMobParent = new SceneObject("Reserved", root.Transform).Transform;
        controller.projectileParent = new SceneObject("Projectiles", root.Transform).Transform;
        controller.mobPrefab = MobTemplate.Create();
        controller.SetPlayer(player);
        controller.CheckLayer();
        var counter = new HitCounter();
        controller.SetDamageHitUIController(counter);
        var dummies = controller.SpawnCustomMobs(new DummyEvent());
        // A disc of dummies around the hero's circle, on a golden-angle spiral so they neither overlap nor leave gaps.
        for (var i = 0; i < dummies.Count; i++)
        {
            // The square root spreads the dummies evenly by area, since a ring's area grows with
            // its radius. Of 500, the first stands about 0.96 out, number 124 about 3.4 and the
            // last just under 6. The hero's circle of radius 1.5 therefore stays well inside the
            // crowd.
            var radius = 0.8f + 5.2f * MathF.Sqrt((i + 0.5f) / dummies.Count);
            var angle = i * 2.39996323f;
            dummies[i].Transform.Position = new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        }

        foreach (var id in skillIds)
        {
            var attribute = world.Assets.Load<SkillAttribute>(SkillTemplates.ATTRIBUTE_FOLDER + id)
                ?? throw new InvalidOperationException($"No skill definition \"{id}\"");
            player.AddOrUpgradeSkill(new UpgradeSkillData { attribute = attribute, skill = world.Assets.Load<Template>(SkillTemplates.FOLDER + id) });
            // The skill just given is taken from the end of the list and raised step by step, so
            // each level's additions are applied on the way to the top.
            var skill = player.appliedSkills[^1];
            while (!skill.IsMaxLevel()) skill.IncreaseLevel();
        }

        var frame = 0;
        void Frame()
        {
            // The count runs on from the warm-up into the timed frames, so the hero never jumps
            // between the two.
            frame++;
            var t = frame / 60f;
            player.Transform.Position = new Vector3(MathF.Cos(t * 0.3f) * 1.5f, MathF.Sin(t * 0.3f) * 1.5f, 0f);
            // The direction of travel is the tangent of the circle: at t = 0 the hero is at (1.5,
            // 0) and faces (0, 1).
            player.LastFaceDirectionVector = new Vector2(-MathF.Sin(t * 0.3f), MathF.Cos(t * 0.3f));
            // Speed on the circle is radius times turning rate, 1.5 * 0.3 = 0.45 units a second.
            // It must follow the position formula above, or skills that read the velocity would
            // see a different movement from the real one.
            body.Path = player.LastFaceDirectionVector * (1.5f * 0.3f);
            host.Step();
        }

        for (var i = 0; i < WarmFrames; i++) Frame();
        var samples = new double[Frames];
        var hitsBefore = counter.Hits;
        using var sampler = AllocationSampler.StartIfAsked();
        sampler?.Begin();
        // Read after the samples array is allocated, and read again before the sampler reports, so
        // neither counts as garbage of the frames.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            Frame();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        sampler?.Report("the timed frames");
        hits = counter.Hits - hitsBefore;
        host.Shutdown();
        return (Measure.Median(samples), bytes);
    }

    /// <summary>
    /// Builds the hero by hand: body, character, skills parent, hurtbox and target range. Init
    /// comes after these parts are attached and assigned.
    /// </summary>
    private static Player BuildHero(World world)
    {
        var heroLayer = world.Layers.NameToLayer(PlayerLayer);
        var hero = new SceneObject("Player") { Tag = Mob.PlayerTag, Layer = heroLayer };
        var body = hero.AddComponent<PhysicsBody>();
        // Frame sets the position directly, so forces and collisions must not move the body as
        // well.
        body.IsKinematic = true;
        var character = new SceneObject("Character", hero.Transform);
        character.AddComponent<Engine.Rendering.SpriteRenderer>();
        var player = hero.AddComponent<Player>();
        player.canPlayerBeKilled = false;
        player.characterTransform = character.Transform;
        player.skillsParent = new SceneObject("Skills", hero.Transform).Transform;

        var hurtbox = new SceneObject("Hurtbox", hero.Transform) { Tag = Mob.PlayerTag, Layer = heroLayer };
        hurtbox.AddComponent<CircleCollider>().Radius = 0.4f;
        var rangeObject = new SceneObject("Target Range", hero.Transform) { Layer = heroLayer };
        var rangeCircle = rangeObject.AddComponent<CircleCollider>();
        rangeCircle.IsTrigger = true;
        var range = rangeObject.AddComponent<RunRangeTrigger>();
        range.circle = rangeCircle;
        // The trigger and the player share one range object, so both work with the same set of
        // targets.
        range.targetRange = player.targetRange = rangeObject.AddComponent<PlayerTargetRange>();

        player.Init(null, new PlayerClassData { baseHealth = 1_000_000f, baseSpeed = 4f, basePhysicalDamage = 10f, baseMagicDamage = 10f }, new PlayerUpgrades());
        // Set after Init, so the benchmark's radius is the one that holds whatever Init does with
        // the range.
        range.targetRange.Radius = TargetRangeRadius;
        return player;
    }

    /// <summary>The hero's body as the skills see it: moving along the benchmark's circle, whatever the hero's own stick says.</summary>
    private sealed class PathBody : ICombatantBody
    {
        public Vector2 Path;

        public Vector2 Velocity
        {
            get => Path;
            // Writes are dropped on purpose, as are impulses below: only Frame changes Path, so
            // neither movement code nor knockback can alter the speed the skills see.
            set { }
        }

        public float Mass { get; set; }

        public void AddImpulse(Vector2 impulse) { }
    }

    /// <summary>Counts the hits on the dummies instead of showing their numbers.</summary>
    private sealed class HitCounter : IDamageHitDisplay
    {
        public long Hits;

        /// <summary>
        /// Each call counts as one hit, whatever its text or position, so the total is the number
        /// of damage displays asked for.
        /// </summary>
        public void ShowDamageHit(string text, Vector3 start, Vector3 hitPosition, Engine.Rendering.Color color) => Hits++;
    }

    /// <summary>500 dummies in a disc around the hero: they stand, are never pushed and never die.</summary>
    private sealed class DummyEvent : IEnemySpawnEvent
    {
        private readonly MobSpawnMethodRandom _method = new();
        private readonly List<EnemyData> _kinds =
        [
            new MobDataSimple
            {
                // Health is so large that damage disappears in float rounding: 1e30 minus 10 is
                // still 1e30. Zero speed and no knockback keep each dummy where the spiral put it,
                // so the load stays the same throughout.
                enemyId = "mob_dummy",
                speed = 0f,
                baseHealth = 1e30f,
                maxLevel = 0,
                preventKnockback = true,
                outOfRangeDuration = -1f,
                dropItemChancePercentage = 0f,
                mobProfile = new MobProfile { mobColliderRadius = 0.3f, mobMass = 1000f },
            },
        ];

        /// <summary>
        /// One spawn brings the whole crowd, as this equals maxEnemies and the event does not go on
        /// repeating.
        /// </summary>
        public int enemiesPerSpawn => Dummies;
        public IReadOnlyList<EnemyData> spawnEnemies => _kinds;
        public EnemySpawnMethod? spawnMethod => _method;
        public float spawnCooldown => 1f;
        public int repeatCount => 1;
        public int maxEnemies => Dummies;
    }
}
