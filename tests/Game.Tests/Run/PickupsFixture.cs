using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Logging;
using Engine.Rendering;
using Game.Tests.Players;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Run.Pickups;

namespace Game.Tests.Run;

/// <summary>A headless run with a hero at the origin, the pickup controller and a record of what the hero's own events reported.</summary>
internal sealed class PickupsFixture : IDisposable
{
    public PickupsFixture(int seed = 11)
    {
        World = new World(seed);
        Host = new HeadlessHost(World);
        Log = new MemoryLogSink();
        Player = CombatFixture.Player();
        Controller = new SceneObject("Pickups").AddComponent<DropItemsController>();
        Controller.dropItemPrefab = new Template("Test/Pickup", root =>
        {
            root.Tag = DropItem.COLLECTABLE_TAG;
            root.AddComponent<SpriteRenderer>();
            root.AddComponent<DropItem>();
        });
        Controller.SetPlayer(Player);
        Player.EnableCollectRange();
        // The hero has no level curve here, so every experience gain reports itself as a change of its total.
        var total = 0f;
        Player.OnExperienceGained += _ =>
        {
            Experience.Add(Player.CurrentExperiencePoints - total);
            total = Player.CurrentExperiencePoints;
        };
        Player.OnPlayerCollectMoney += (coins, _) => Coins.Add(coins);
    }

    public World World { get; }
    public HeadlessHost Host { get; }
    public MemoryLogSink Log { get; }
    public Player Player { get; }
    public DropItemsController Controller { get; }
    public List<float> Experience { get; } = [];
    public List<float> Coins { get; } = [];
    /// <summary>Whether the hero takes items now, switched as the run switches its collect range.</summary>
    public bool CanCollect
    {
        get => Player.CanCollectItems;
        set
        {
            if (value) Player.EnableCollectRange();
            else Player.DisableCollectRange();
        }
    }

    public static DropItemDataExperience Gem(int points = 5) => new() { dropItemId = "pickup_gem", experiencePoints = points };

    public static EnemyDropItem Rule(DropItemData kind, float chance = 100f, int min = 1, int max = 1) =>
        new() { chancePercentage = chance, dropItemData = kind, amountDropRange = new() { min = min, max = max } };

    public TestEnemy Mob(float chance, params EnemyDropItem[] drops) =>
        CombatFixture.Enemy(new TestMobData { dropItemChancePercentage = chance, dropItemDataList = [.. drops] });

    public DropItem At(DropItemData kind, float x, float y) => Controller.CreateDropItem(kind, new Vector2(x, y));

    public void Dispose()
    {
        Log.Dispose();
    }
}
