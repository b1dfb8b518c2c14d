using System.Numerics;
using Engine.Assets;
using Engine.Animation;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Enemies.Mobs;
using Talvio.Enemies.Spawning;
using Talvio.Players.Character;
using Talvio.Run.Rules;

namespace Game.Tests.Enemies;

/// <summary>A body that keeps what it is told and takes impulses as a change of velocity; the tests stand in for drag.</summary>
internal sealed class FakeBody : Component, IEnemyBody
{
    public Vector2 Velocity { get; set; }
    public float Mass { get; set; } = 1f;
    public float Drag { get; set; }

    /// <summary>
    /// Divides by the mass, so an impulse of 4 on a mass of 2 adds 2 to the velocity. Drag is
    /// stored and never slows the body.
    /// </summary>
    public void AddImpulse(Vector2 impulse) => Velocity += impulse / Mass;
}

internal sealed class FakeCollider : IEnemyCollider
{
    public bool IsTrigger { get; set; }
    public float Radius { get; set; }
    public Vector3 Center { get; set; }
}

/// <summary>
/// The defaults describe one group of one enemy with no cooldown and room for 100. An event created
/// without Enemies has an empty list, not null, which is how the broken-data test reaches the case
/// with nothing to spawn.
/// </summary>
internal sealed class TestSpawnEvent : IEnemySpawnEvent
{
    public int enemiesPerSpawn { get; init; } = 1;
    public List<EnemyData> Enemies { get; init; } = [];
    public IReadOnlyList<EnemyData> spawnEnemies => Enemies;
    public EnemySpawnMethod? spawnMethod { get; init; }
    public float spawnCooldown { get; init; }
    public int repeatCount { get; init; } = 1;
    public int maxEnemies { get; init; } = 100;
}

/// <summary>
/// The description is taken at the moment of the drop. Keeping the enemy itself would be
/// misleading, since a pooled mob may change before the test looks at it.
/// </summary>
internal sealed class RecordingDrops(Func<Enemy, string> describe) : IEnemyDropHandler
{
    public readonly List<string> Calls = [];

    public void DropEnemyItemsIfPossible(Enemy enemy) => Calls.Add(describe(enemy));
}

internal sealed class RecordingDamageNumbers : IDamageHitDisplay
{
    public readonly List<(string Text, Vector3 Start, Vector3 Hit, Color Color)> Shown = [];

    public void ShowDamageHit(string text, Vector3 start, Vector3 hitPosition, Color color) => Shown.Add((text, start, hitPosition, color));
}

/// <summary>A headless run with a hero at the origin, the enemies controller and a pooled mob template.</summary>
internal sealed class EnemyFixture : IDisposable
{
    public readonly World World;
    public readonly HeadlessHost Host;
    public readonly EnemiesController Controller;
    public readonly Player Player;
    public readonly RecordingDamageNumbers Numbers = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so the sink already exists when
    /// CheckLayer reports the missing layer.
    /// </summary>
    public readonly MemoryLogSink Log = new();

    public EnemyFixture(int seed = 3)
    {
        World = new World(seed);
        // Scene objects are created without naming a world, so the world has to be current before
        // the first one is made below.
        World.MakeCurrent();
        Host = new HeadlessHost(World, 0.02f);
        GameCalculation.SetConfig(new GameConfigurationLoader());
        // These names have to be defined before CheckLayer runs at the end of the constructor. No
        // "Boss" layer is defined, and a controller test relies on that.
        World.Layers.Define(8, "Mobs");
        World.Layers.Define(9, "Mobs Can Walkthrough");

        Player = new SceneObject("Player").AddComponent<Player>();
        Player.Owner.Tag = Mob.PlayerTag;
        var root = new SceneObject("Enemies");
        Controller = root.AddComponent<EnemiesController>();
        Controller.mobParent = new SceneObject("Mobs", root.Transform).Transform;
        Controller.reservedMobParent = new SceneObject("Reserved", root.Transform).Transform;
        Controller.mobPrefab = new Template("Test/Mob", BuildMob);
        Controller.SetPlayer(Player);
        Controller.SetDamageHitUIController(Numbers);
        Controller.CheckLayer();
    }

    public static MobDataSimple Data(string id = "mob_slime", float speed = 1f) => new() { enemyId = id, speed = speed, mobProfile = new MobProfile() };

    public static TestSpawnEvent Event(EnemyData data, int perSpawn = 1, EnemySpawnMethod? method = null, float cooldown = 0f, int repeat = 1, int max = 100) =>
        new() { Enemies = [data], enemiesPerSpawn = perSpawn, spawnMethod = method, spawnCooldown = cooldown, repeatCount = repeat, maxEnemies = max };

    /// <summary>One pooled mob, placed at <paramref name="position"/> and past its first frame.</summary>
    public Mob SpawnOne(MobData data, Vector3 position = default)
    {
        // Only X and Y of the position are used. The index throws if the controller refused to
        // spawn, so a test fails here instead of later on a missing mob.
        var mob = (Mob)Controller.SpawnCustomMobs(Event(data, method: new MobSpawnMethodFixLimited { spawnPosition = new Vector2(position.X, position.Y) }))[0];
        // One frame of 0.02 seconds has already passed when the caller gets the mob, which counts
        // towards any delay the test measures.
        Host.Step();
        return mob;
    }

    /// <summary>
    /// Wires by hand the references a mob needs. The sprite and animator sit on a child object,
    /// which lets the visible part carry a different layer from the root.
    /// </summary>
    private static void BuildMob(SceneObject obj)
    {
        var body = obj.AddComponent<FakeBody>();
        var sprite = new SceneObject("Body", obj.Transform);
        var renderer = sprite.AddComponent<SpriteRenderer>();
        var animator = sprite.AddComponent<Animator>();
        var mob = obj.AddComponent<Mob>();
        mob.rb = body;
        mob.characterSR = renderer;
        mob.animator = animator;
        mob.sphereCollider = new FakeCollider();
    }

    public void Dispose()
    {
        Log.Dispose();
        Host.Shutdown();
    }
}
