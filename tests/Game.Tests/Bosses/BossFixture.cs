/*
 * Builds a headless world in which tests spawn bosses and step time by hand. BossFixture makes its
 * world current, registers layers and assets, then creates the hero and the enemies controller.
 * Tests hand enemy data to Spawn, which goes through that controller and runs past the entrance,
 * and then advance frames through Host or RunUntil. TestBoss and TestMiniBoss give the boss bases
 * small behaviours that a test can steer or count. A fixture owns its host and log sink and must
 * be disposed, while the art set and the two test templates are static and shared between
 * fixtures.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Game.Tests.Enemies;
using Game.Tests.Players;
using Talvio.Bosses.Bosses;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Effects;
using Talvio.Players.Skills;
using Talvio.Run.Modes;
using Talvio.Templates.Run;
using Talvio.Run.Rules;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses;

/// <summary>A boss kind for the base's tests: it walks, or holds a skill while <see cref="holdSkill"/> is set.</summary>
internal sealed class TestBossData : BossData;

internal sealed class TestBoss : Boss
{
    public bool holdSkill;
    public int killedCalls;

    public override void Init()
    {
        // A false result leaves Init before the entrance, so a boss whose kind was not set up does
        // not start one.
        if (!TryInitKind<TestBossData>("[Test Boss]", out _)) return;
        StandardEntrance();
    }

    protected override void CheckBehaviour()
    {
        // The flag is copied on each behaviour check, so a test's change to holdSkill takes effect
        // at the next check and not at once.
        isUsingSkill = holdSkill;
        if (!holdSkill) Move();
    }

    protected override void OnKilled(bool disableDrop)
    {
        // Counted before the standard death runs, so the number is right whatever that does to the
        // object.
        killedCalls++;
        StandardDeath(disableDrop);
    }
}

internal sealed class TestMiniBossData : MiniBossData;

internal sealed class TestMiniBoss : MiniBoss
{
    public override void Init()
    {
        if (!TryInitKind<TestMiniBossData>("[Test Mini Boss]", out _)) return;
        StandardEntrance();
    }

    protected override void CheckBehaviour() => Move();
}

/// <summary>
/// A headless run with the game's physics layers, a hero at the origin with its "Player" hurtbox,
/// the enemies controller with its parents, the boss art's templates and a fixed frame of 0.02 s.
/// </summary>
internal sealed class BossFixture : IDisposable
{
    /// <summary>
    /// RunUntil divides by this and rounds up. As a float it lies just under 0.02, so 1 second
    /// gives about 50.000001 and allows 51 frames.
    /// </summary>
    public const float Frame = 0.02f;
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly EnemiesController Controller;
    public readonly Talvio.Players.Character.Player Player;
    public readonly SceneObject Hurtbox;
    public readonly Enemies.RecordingDamageNumbers Numbers = new();
    public readonly MemoryLogSink Log = new();

    // Drawing the art takes a while; every fixture shares one set.
    private static readonly Lazy<Talvio.Art.ArtSet> Art = new(Talvio.Art.ArtLibrary.Build);

    public BossFixture(int seed = 5)
    {
        // The world comes first: the host, the layers, the asset registrations and the scene
        // objects below are all set up after it is current.
        World = new World(seed);
        World.MakeCurrent();
        Host = new HeadlessHost(World, Frame);
        GameCalculation.SetConfig(new GameConfigurationLoader());
        GameSceneLayout.DefineLayers(World);
        // Art is lazy, so the first fixture pays for the drawing and later ones register the same
        // set in their own world.
        Talvio.Art.ArtRegistration.RegisterAll(Art.Value, World.Assets);
        BossTemplates.RegisterAll(World.Assets);
        // Registered just when the path is still free, so the Load of the same path further down
        // finds a template either way.
        if (!World.Assets.Contains(MobTemplate.Path)) World.Assets.Register(MobTemplate.Path, MobTemplate.Create());

        Player = new SceneObject("Player").AddComponent<Talvio.Players.Character.Player>();
        Player.Owner.Tag = Mob.PlayerTag;
        // Far above the damage of 10 to 20 that the tests' data deals, so the hero outlives a
        // test's hits.
        Player.CurrentHealth = 100000f;
        Hurtbox = new SceneObject("Hurtbox", Player.Transform) { Tag = Mob.PlayerTag };
        var root = new SceneObject("Enemies");
        Controller = root.AddComponent<EnemiesController>();
        Controller.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        Controller.reservedMobParent = new SceneObject("Reserved", root.Transform).Transform;
        Controller.bossParent = new SceneObject("Bosses", root.Transform).Transform;
        Controller.miniBossParent = new SceneObject("Mini Bosses", root.Transform).Transform;
        Controller.projectileParent = new SceneObject("Projectiles", root.Transform).Transform;
        Controller.mobPrefab = World.Assets.Load<Template>(MobTemplate.Path);
        Controller.SetPlayer(Player);
        Controller.SetDamageHitUIController(Numbers);
        Controller.CheckLayer();
    }

    public static readonly Template TestBossTemplate = new("Test/Boss", static root =>
        BossTemplateParts.BossBody(root, root.AddComponent<TestBoss>(), "boss_test", 1f, 2f));

    public static readonly Template TestMiniBossTemplate = new("Test/Mini Boss", static root =>
        BossTemplateParts.MiniBossBody(root, root.AddComponent<TestMiniBoss>(), "mini_boss_test", 0.8f, 1.6f));

    /// <summary>
    /// Each call makes new data, so a test may change it without touching another's, though the
    /// boss template behind it is shared. Without arena the boss gets no area at all.
    /// </summary>
    public static TestBossData BossData(float health = 1000f, bool arena = false, float areaDuration = -1f) => new()
    {
        enemyId = "boss_test", baseHealth = health, speed = 2f, attackCooldown = 0.5f, baseDamage = 10f,
        physicalArmor = 0f, magicalArmor = 0f, bossPrefab = TestBossTemplate,
        bossArea = arena ? BossArenaTemplates.Arena : null, areaDuration = areaDuration,
    };

    /// <summary>One group of <paramref name="data"/> placed at <paramref name="at"/> (relative to nothing), past its entrance.</summary>
    public List<Enemy> Spawn(Vector2 at, params EnemyData[] data)
    {
        var spawnEvent = new TestSpawnEvent { Enemies = [.. data], spawnMethod = new MobSpawnMethodFixLimited { spawnPosition = at } };
        var group = Controller.SpawnBossAndMiniBoss(spawnEvent);
        // At 0.02 s a frame this is about 15 frames, which callers must count as time already gone
        // in the world when they get the group.
        Host.RunSeconds(0.3);
        return group;
    }

    /// <summary>
    /// Takes the first of the group and casts it, so an empty group or a template that adds another
    /// enemy type throws here.
    /// </summary>
    public T SpawnBoss<T>(BossData data, Vector2 at) where T : Enemy => (T)Spawn(at, data)[0];

    /// <summary>
    /// The push points along plus x, with knockback as its strength. With withDamage false the hit
    /// is built without damage data, which is not the same as a hit of zero damage.
    /// </summary>
    public SkillHitData Hit(float damage, float knockback = 0f, DamageType type = DamageType.Pure, bool withDamage = true)
    {
        var skill = CombatFixture.Skill(new SkillAttribute { skillId = "skill_test" });
        var push = new HitKnockbackData(new Vector2(1f, 0f), knockback);
        return withDamage
            ? new SkillHitData(Player, skill, new HitDamageData(damage, type, false), push, Vector2.Zero)
            : new SkillHitData(Player, skill, push, Vector2.Zero);
    }

    /// <summary>Runs until <paramref name="condition"/> holds; false when it never did within <paramref name="seconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, double seconds) => Host.RunUntil(condition, (int)Math.Ceiling(seconds / Frame));

    public void Dispose()
    {
        Log.Dispose();
        Host.Shutdown();
    }
}
