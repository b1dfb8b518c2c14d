using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Physics;
using Talvio.Bosses.Bosses;
using Talvio.Bosses.MiniBosses;
using Talvio.Enemies.Base;
using Talvio.Players.Effects;
using Talvio.Run.Modes;
using Talvio.Templates.Run;
using Talvio.Templates.Bosses;

namespace Game.Tests.Bosses;

/// <summary>
/// The boss fixture with a hero whose tagged body collider the attack objects meet (as the run's
/// hero has), and the shipped templates of the raider bosses and the mini bosses with their
/// fresh-asset tuning, so every timeline reads as the defaults give it.
/// </summary>
internal sealed class RaiderFixture : IDisposable
{
    public readonly BossFixture F;

    public RaiderFixture(int seed = 5)
    {
        F = new BossFixture(seed);
        var layer = World.Layers.NameToLayer(GameSceneLayout.PlayerLayer);
        Player.Owner.Layer = layer;
        var body = Player.Owner.AddComponent<PhysicsBody>();
        body.IsKinematic = true;
        Player.rb = Player.Owner.AddComponent<PhysicsBodyAdapter>();
        F.Hurtbox.Layer = layer;
        F.Hurtbox.AddComponent<CircleCollider>().Radius = 0.4f;
    }

    public World World => F.World;
    public Talvio.Players.Character.Player Player => F.Player;
    public void Run(double seconds) => F.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, double seconds) => F.RunUntil(condition, seconds);

    /// <summary>Puts the hero at <paramref name="at"/> and lets physics see it there.</summary>
    public void MoveHero(Vector2 at)
    {
        Player.Transform.Position = new Vector3(at.X, at.Y, 0f);
        if (Player.rb != null) Player.rb.Velocity = Vector2.Zero;
    }

    /// <summary>Spawns one enemy of <paramref name="data"/> at <paramref name="at"/> and runs past its 0.2 s entrance.</summary>
    public T Spawn<T>(EnemyData data, Vector2 at) where T : Enemy => (T)F.Spawn(at, data)[0];

    /// <summary>Spawns without running a frame, so a test sees the very first frames.</summary>
    public T SpawnNow<T>(EnemyData data, Vector2 at) where T : Enemy
    {
        var spawnEvent = new Game.Tests.Enemies.TestSpawnEvent
        {
            Enemies = [data],
            spawnMethod = new Talvio.Enemies.Spawning.MobSpawnMethodFixLimited { spawnPosition = at },
        };
        return (T)F.Controller.SpawnBossAndMiniBoss(spawnEvent)[0];
    }

    /// <summary>The active children of the projectile parent whose name starts with <paramref name="name"/>.</summary>
    public List<SceneObject> Live(string name)
    {
        var found = new List<SceneObject>();
        foreach (var child in F.Controller.projectileParent!.Children)
        {
            if (child.Owner.ActiveInHierarchy && !child.Owner.IsDestroyed && child.Owner.Name.StartsWith(name, StringComparison.Ordinal)) found.Add(child.Owner);
        }
        return found;
    }

    public static T Tuned<T>(T data, string id, float health = 5000f) where T : EnemyData
    {
        data.enemyId = id;
        data.baseHealth = health;
        data.healthGrowthPercentage = 10f;
        data.speed = 2f;
        data.attackCooldown = 0.5f;
        data.baseDamage = 10f;
        data.physicalArmor = 0f;
        data.magicalArmor = 0f;
        data.preventKnockback = true;
        return data;
    }

    public static BossDataPirateSkeleton Pirate() => Tuned(new BossDataPirateSkeleton { bossPrefab = RaiderBossTemplates.Pirate }, "boss_pirate_skeleton");

    public static BossDataZombieFighter ZombieFighter() => Tuned(new BossDataZombieFighter { bossPrefab = RaiderBossTemplates.ZombieFighter }, "boss_zombie_fighter");

    public static PendingBossDataGoblinBrawler Brawler() => Tuned(new PendingBossDataGoblinBrawler { bossPrefab = RaiderBossTemplates.ShadowBrawler }, "boss_shadow_brawler");

    public static T Mini<T>(string id) where T : MiniBossData, new()
    {
        var data = Tuned(new T(), id, 1000f);
        data.miniBossPrefab = ShippedTemplates.Load<Template>(MiniBossTemplates.Folder + id);
        return data;
    }

    private static readonly AssetStore ShippedTemplates = MakeStore();

    private static AssetStore MakeStore()
    {
        var store = new AssetStore();
        MiniBossTemplates.Register(store);
        return store;
    }

    public void Dispose() => F.Dispose();
}
