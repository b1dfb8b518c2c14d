using System.Diagnostics;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Kestrune.Save;
using Talvio.Templates.Run;
using Talvio;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Players.Skills;
using Talvio.Progression.Classes;
using Talvio.Run.Chapters;
using Talvio.Run.Map;
using Talvio.Run.Modes;
using Talvio.Run.Pickups;
using Talvio.Run.Rules;
using Talvio.Shell;
using Talvio.Templates.Map;
using Talvio.Templates.Skills;

namespace Bench;

/// <summary>
/// A chapter run at its peak in the real game scene, built from the game's content: an immortal
/// hero with eleven active skills at their top level and the extra projectiles of a long run (about
/// 300 skill objects in play), an endless loop holding 500 mobs around him, and 500 gems lying
/// beyond his reach. The median time of a whole frame (the world's step with the run, the enemies,
/// the skills, the pickups, the map, the HUD and the render list) and its garbage. The crowd is
/// first measured alone, so the skills' share can be told apart.
/// </summary>
public sealed class RunBenchmark : IBenchmark
{
    private const int Mobs = 500;
    private const int Pickups = 500;
    private const int ExtraProjectiles = 18;
    private const int PeakSkills = 11;
    // Long enough for every pool and table of all the skills to reach its working size.
    private const int WarmFrames = 2400;
    private const int Frames = 1500;

    public string Name => "run";

    public void Run()
    {
        var folder = Directory.CreateTempSubdirectory("talvio-bench-run-").FullName;
        var world = new World(seed: 1);
        world.MakeCurrent();
        var host = new HeadlessHost(world, 1f / 60f);
        try
        {
            var (scene, player) = SetUp(world, folder, Mobs, host.Step);

            // First the crowd alone, so the skills' share of the frame can be told apart.
            var (crowdMs, crowdBytes) = Time(host);
            Console.WriteLine(FormattableString.Invariant($"without skills: {crowdMs:0.###} ms, {crowdBytes:0} bytes a frame"));

            GiveEverySkill(world, player);
            Console.WriteLine("skills: " + string.Join(", ", player.GetAppliedSkillsString()));
            var clock = new PhaseClock(world);
            var (ms, bytes) = Time(host, clock);
            clock.Print();
            var enemies = ((RunEnemies)scene.enemiesController!).Controller;
            Console.WriteLine($"at the end: {enemies.mobList.Count} mobs live, {LiveSkillObjects(world)} skill objects live, " +
                $"{LivePickups(scene.dropItemsController!)} pickups live, {LiveAttacks(enemies)} enemy shots and hazards live, {enemies.TotalEnemiesKilled} kills, level {player.CurrentLevel}, " +
                $"windows open: {Talvio.RunUI.Windows.GameSceneWindow.IsAnyWindowOpen}, time scale {world.Time.TimeScale}");
            DescribePhysics(world);
            Measure.Result("run-ms", ms, "ms");
            Measure.Result("run-bytes", bytes, "bytes");
        }
        finally
        {
            host.Shutdown();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The game scene of a chapter run at its peak, built from the game's content, with
    /// <paramref name="mobs"/> kept in play and the gems scattered; <paramref name="step"/> runs its
    /// first frame. The skills are given by <see cref="GiveEverySkill"/>.
    /// </summary>
    internal static (GameSceneController Scene, Player Player) SetUp(World world, string folder, int mobs, Action step)
    {
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        world.Scenes.Register((int)SceneID.MenuScene, "Menu Scene", static _ => { });
        var config = new SaveConfig { autoSave = false, cipherPassword = "bench0000", cipherIV = Convert.ToBase64String(new byte[16]) };
        foreach (var name in new[] { "PlayerState", "PlayerData" })
            config.saveFileData.Add(new SaveFileDatum { saveFileName = name, saveFilePath = name.ToLowerInvariant(), saveInterval = 100000 });
        SaveManager.Init(new SaveService(config, folder));
        GameCalculation.SetConfig(new GameConfigurationLoader());
        var talents = new Talvio.Progression.Talents.TalentManager();
        GameCoreModules.TalentManager.Instance = talents;
        world.Tweens.SetCapacity(4000 + mobs * 2, 20);
        // Not entered from the menu: no autosave writes a file in the middle of the frames.
        MenuSceneController.IsFromMenu = false;

        var chapter = Chapter(world, mobs);
        GameSceneData.playData = chapter;
        new SceneObject("Main Camera").AddComponent<Engine.Rendering.Camera>().OrthographicSize = 10f;
        var scene = GameSceneLayout.Build<BenchSceneController>(world);
        scene.playData = chapter;
        // The measured frames are the fight's, not a lesson's that holds game time.
        scene.tutorialPlayer = null;
        // The clips the skills ask for by name, as the game's start-up loads them.
        Tindral.MainlineSDK.Managers.AudioManager.Instance?.LoadPlaylist("Sounds", false);
        step();

        var player = scene.player!;
        player.canPlayerBeKilled = false;
        ScatterGems(scene.dropItemsController!, player);
        return (scene, player);
    }

    private static (double Ms, double Bytes) Time(HeadlessHost host, PhaseClock? clock = null)
    {
        for (var i = 0; i < WarmFrames; i++) host.Step();
        var samples = new double[Frames];
        using var sampler = AllocationSampler.StartIfAsked();
        sampler?.Begin();
        var before = GC.GetAllocatedBytesForCurrentThread();
        if (clock != null) clock.On = true;
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            clock?.BeginFrame();
            host.Step();
            clock?.EndFrame();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        if (clock != null) clock.On = false;
        var bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)Frames;
        sampler?.Report("the timed frames");
        return (Measure.Median(samples), bytes);
    }

    /// <summary>The rockyland map with an endless loop that keeps the mobs of five kinds in play and a run too long to end while measured.</summary>
    private static ChapterData Chapter(World world, int mobs)
    {
        var cell = new MapTemplate { mapName = "Cell_Open", template = world.Assets.Load<Template>(MapCellTemplates.ROCKYLAND_FOLDER + "Cell_Open")! };
        var chapter = new ChapterData
        {
            chapterId = "area_bench_0",
            chapterMode = ChapterMode.Survive,
            surviveTimeSeconds = 3000,
            mapData = new MapData { mainPattern = cell, mapPatterns = [cell] },
            forcePlayerClassData = new PlayerClassData { baseHealth = 1e9f, basePhysicalDamage = 20f, baseMagicDamage = 20f, baseSpeed = 4f, hasMainSkill = true, playerUpgrades = new PlayerUpgrades() },
        };
        chapter.mobSpawnEvents.Add(new EnemySpawnEvent
        {
            name = "peak",
            second = 0,
            repeatCount = EnemySpawnEvent.UNLIMITED_REPEAT,
            enemiesPerSpawn = 100,
            spawnCooldown = 0.25f,
            maxEnemies = mobs,
            spawnMethod = new MobSpawnMethodRandom(),
            spawnEnemies = MobKinds(world),
        });
        return chapter;
    }

    /// <summary>
    /// The game's own mob data, chasers and the kinds that shoot, ring, thrust and lay hazards, made tough
    /// enough that the skills thin the crowd without emptying it, and dropping nothing.
    /// </summary>
    private static List<EnemyData?> MobKinds(World world)
    {
        var kinds = new List<EnemyData?>();
        foreach (var id in new[] { "mob_slime", "mob_bat", "mob_cragshot", "mob_ember_imp", "mob_puffball", "mob_lancer", "mob_shaman" })
        {
            var data = world.Assets.Load<MobData>("Talvio/Enemies/Mobs/" + id) ?? throw new InvalidOperationException($"No mob data {id} in the content.");
            data.baseHealth = 400f;
            data.dropItemChancePercentage = 0f;
            data.outOfRangeDuration = -1f;
            kinds.Add(data);
        }
        return kinds;
    }

    internal static void GiveEverySkill(World world, Player player)
    {
        // A hero holds five active skills at most; the peak keeps the eleven of the benchmark's first
        // version, more than any run holds, so its figures compare across versions as skills are added.
        foreach (var id in SkillTemplates.ActiveSkillIds.Take(PeakSkills))
        {
            var attribute = world.Assets.Load<SkillAttribute>(SkillTemplates.ATTRIBUTE_FOLDER + id);
            var template = world.Assets.Load<Template>(SkillTemplates.FOLDER + id);
            if (attribute == null || template == null) continue;
            var entry = new UpgradeSkillData { attribute = attribute, skill = template };
            for (var level = 0; level <= attribute.levelUpAddOns.Count; level++) player.AddOrUpgradeSkill(entry);
        }
        // Relics and passives of a long run: many more projectiles, lasting longer, fired more often.
        foreach (var skill in player.appliedSkills)
        {
            skill.AttributeBoost[SkillBoost.ADD_PROJECTILES] += ExtraProjectiles;
            skill.AttributeBoost[SkillBoost.INCREASE_SKILL_DURATION] += 100f;
            skill.AttributeBoost[SkillBoost.REDUCE_COOLDOWN] += 50f;
        }
    }

    /// <summary>Gems in rings 9 to 14 units out, beyond the hero's reach, so they stay for the whole measurement.</summary>
    private static void ScatterGems(DropItemsController drops, Player player)
    {
        var gem = new DropItemDataExperience { dropItemId = "pickup_gem", experiencePoints = 1 };
        var centre = player.CenterPosition;
        for (var i = 0; i < Pickups; i++)
        {
            var angle = i * 2.39996f;
            var radius = 9f + i % 6;
            drops.CreateDropItem(gem, new Vector2(centre.X + MathF.Cos(angle) * radius, centre.Y + MathF.Sin(angle) * radius));
        }
    }

    /// <summary>How many colliders take part, and how many are wider than a grid cell (tested against many more).</summary>
    private static void DescribePhysics(World world)
    {
        var colliders = new List<Engine.Physics.Collider>();
        world.FindComponents(colliders);
        var wide = new Dictionary<string, int>();
        var triggers = 0;
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled) continue;
            if (c.IsTrigger) triggers++;
            var scale = c.Transform.LossyScale;
            var r = c is Engine.Physics.CircleCollider circle ? circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)) : 1f;
            if (r * 2f + 0.05f > world.Physics.CellSize) wide[c.Owner.Name] = wide.GetValueOrDefault(c.Owner.Name) + 1;
        }
        Console.WriteLine($"physics: {world.Physics.ColliderCount} colliders ({triggers} triggers), {world.Physics.BodyCount} bodies, {world.Physics.ContactCount} contacts listened to; wider than a cell: " +
            string.Join(", ", wide.OrderByDescending(p => p.Value).Select(p => $"{p.Key} {p.Value}")));
    }

    private static int LiveSkillObjects(World world)
    {
        var all = new List<SkillInstance>();
        world.FindComponents(all);
        var n = 0;
        foreach (var instance in all) if (instance.IsActiveAndEnabled) n++;
        return n;
    }

    private static int LiveAttacks(EnemiesController enemies)
    {
        var n = 0;
        foreach (var child in enemies.ProjectileParent!.Children) if (child.Owner.ActiveSelf) n++;
        return n;
    }

    private static int LivePickups(DropItemsController drops)
    {
        var n = 0;
        foreach (var child in drops.dropItemParent!.Children) if (child.Owner.ActiveSelf) n++;
        return n;
    }

    internal static int LiveSkillObjectCount(World world) => LiveSkillObjects(world);

    private sealed class BenchSceneController : GameSceneController
    {
        protected override Task InitializeCore() => Task.CompletedTask;
    }
}
