using Talvio.Enemies.Mobs;
using System.Collections;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Engine.Pooling;
using Engine.Rendering;
using Talvio.Enemies.Base;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Tindral.MainlineSDK.Managers;

namespace Talvio.Run.Pickups;

/// <summary>
/// The run's pickups: rolls drops, takes pickups from the pool, keeps those lying on the map, runs
/// the magnet and reports collections. It owns neither the pickup kinds nor the hero.
/// </summary>
public class DropItemsController : Component, Talvio.Enemies.Base.IEnemyDropHandler
{
    public const string MAGNET_SFX = "magnet_sfx";
    public const float MAGNET_PULL_DISTANCE = 14f;
    public const float MAGNET_JITTER = 2f;

    public Template? dropItemPrefab;
    public Transform? dropItemParent;
    public Transform? reservedDropItemParent;
    public Camera? playerCamera;
    public List<DropItem> dropItemList = [];
    public DropItemDataCoin? currentEnemiesDropItemDataCoin;

    /// <summary>How many pickups the pool is filled with up front; the run sets it from the tuning asset's TotalDropItemsPopulate.</summary>
    public int totalDropItemsPopulate = 500;

    private ObjectPool? _pool;
    private bool _reportedNoCoinKind;

    public Player? Player { get; private set; }

    public Transform? ReservedDropItemParent => reservedDropItemParent;

    public event Action<DropItemData, DropItem>? OnDropItemsCollected;
    public event Action<DropItemData, DropItem>? OnCheckDropItemsPriority;

    public void SetPlayer(Player player)
    {
        Player = player;
        playerCamera = player.GetPlayerCamera();
    }

    public void SetDropItemDataCoin(DropItemDataCoin? coin) => currentEnemiesDropItemDataCoin = coin;

    public void PopulateDropItems() => Pool().Prefill(totalDropItemsPopulate);

    public DropItem CreateDropItem(DropItemData kind, Vector2 position)
    {
        var item = Pool().Take<DropItem>(dropItemParent);
        item.SetController(this);
        item.ChangeData(kind);
        item.Transform.Position = new Vector3(position.X, position.Y, 0f);
        OnCheckDropItemsPriority?.Invoke(kind, item);
        dropItemList.Add(item);
        return item;
    }

    /// <summary>The roll of a killed enemy: its own drops by chance, and for mobs the extra coin of the "dcpek" boost.</summary>
    public void DropEnemyItemsIfPossible(Enemy enemy)
    {
        var data = enemy.GetData();
        if (enemy.IsDisabledDropItem || data == null || data.dropItemChancePercentage <= 0f || data.dropItemDataList.Count == 0) return;

        var random = World.Random;
        var roll = random.Range(0, 100);
        if (data.dropItemChancePercentage + PercentageBoost(PlayerPercentageBoost.DROP_CHANCE) > roll)
            DropEnemyItems(data.dropItemDataList, enemy.Transform);

        if (data is not MobData) return;
        var extraCoinChance = PercentageBoost(PlayerPercentageBoost.DROP_COIN_PER_ENEMIES_KILLED_CHANCE);
        if (extraCoinChance <= 0f) return;
        if (currentEnemiesDropItemDataCoin == null)
        {
            if (!_reportedNoCoinKind) Log.Warning("[Drop Items Controller] The hero has an extra coin chance but the run names no coin pickup; no extra coins drop");
            _reportedNoCoinKind = true;
            return;
        }
        if (extraCoinChance > random.Range(0f, 100f))
        {
            var p = enemy.Transform.Position;
            var coin = CreateDropItem(currentEnemiesDropItemDataCoin, new Vector2(p.X, p.Y));
            currentEnemiesDropItemDataCoin.OnItemDroppedMethod(coin, enemy.Transform);
        }
    }

    /// <summary>The roll of a destroyed map item; unlike a kill, a chance equal to the draw still drops.</summary>
    public void DropMapDestroyableItemsIfPossible(float dropItemChancePercentage, List<EnemyDropItem> dropItemDataList, Transform destroyed)
    {
        var roll = World.Random.Range(0, 100);
        if (dropItemChancePercentage + PercentageBoost(PlayerPercentageBoost.DROP_CHANCE) >= roll)
            DropEnemyItems(dropItemDataList, destroyed);
    }

    /// <summary>One weighted pick from the rules and its amount of pickups, each leaving the source its own way.</summary>
    public void DropEnemyItems(List<EnemyDropItem> dropRules, Transform source)
    {
        if (dropRules.Count == 0) return;
        var rule = PickWeighted(dropRules, World.Random.Range(0f, TotalWeight(dropRules)));
        if (rule.dropItemData == null) return;
        var amount = World.Random.Range(rule.amountDropRange.min, rule.amountDropRange.max);
        var p = source.Position;
        for (var i = 0; i < amount; i++)
        {
            var item = CreateDropItem(rule.dropItemData, new Vector2(p.X, p.Y));
            rule.dropItemData.OnItemDroppedMethod(item, source);
        }
    }

    /// <summary>The first rule whose running sum of weights exceeds x; the first rule when none does.</summary>
    public static EnemyDropItem PickWeighted(List<EnemyDropItem> dropRules, float x)
    {
        var sum = 0f;
        foreach (var rule in dropRules)
        {
            sum += rule.chancePercentage;
            if (sum > x) return rule;
        }
        return dropRules[0];
    }

    public static float TotalWeight(List<EnemyDropItem> dropRules)
    {
        var total = 0f;
        foreach (var rule in dropRules) total += rule.chancePercentage;
        return total;
    }

    /// <summary>Place i of n on the ring around the hero that starting pickups lie on.</summary>
    public static Vector2 RingPosition(Vector3 center, int index, int count, Engine.Randomness.EngineRandom random)
    {
        var angle = 360f / count * index * MathF.PI / 180f;
        var r1 = random.Range(1f, 3f);
        var r2 = random.Range(1f, 3f);
        return new Vector2(center.X + MathF.Cos(angle) * r1, center.Y + MathF.Sin(angle) * r2);
    }

    /// <summary>Lays pickups on the ring without listing them, so the magnet and the map's priorities leave them be.</summary>
    public void DropItemsAroundPlayer(Player player, DropItemData kind, int amount)
    {
        var center = player.CenterPosition;
        for (var i = 0; i < amount; i++)
        {
            var item = Pool().Take<DropItem>(dropItemParent);
            item.SetController(this);
            item.ChangeData(kind);
            var p = RingPosition(center, i, amount, World.Random);
            item.Transform.Position = new Vector3(p.X, p.Y, 0f);
        }
    }

    /// <summary>
    /// The collect range of the hero: every listed pickup whose trigger sphere overlaps the circle is
    /// collected. The hero calls this each fixed step until trigger contacts reach the pickups directly.
    /// </summary>
    public void CollectInRange(Vector2 center, float radius)
    {
        for (var i = dropItemList.Count - 1; i >= 0; i--)
        {
            if (i >= dropItemList.Count) continue;
            var item = dropItemList[i];
            if (!item.ColliderEnabled || item.IsCollected || item.IsAttracted) continue;
            var p = item.Transform.Position + item.ColliderCenter * item.Transform.LossyScale.X;
            var reach = radius + item.ColliderRadius * item.Transform.LossyScale.X;
            if (Vector2.DistanceSquared(center, new Vector2(p.X, p.Y)) <= reach * reach) item.OnCollectRangeContact();
        }
    }

    /// <summary>The magnet: every gem on the map is pulled in, and their experience is given once, summed.</summary>
    public void AttractExp()
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(MAGNET_SFX));

        var run = new MagnetRun();
        var center = Player != null ? Player.CenterPosition : Vector3.Zero;
        for (var i = dropItemList.Count - 1; i >= 0; i--)
        {
            var item = dropItemList[i];
            if (item.data is not DropItemDataExperience experience) continue;
            var p = item.Transform.Position;
            var d = new Vector2(center.X - p.X, center.Y - p.Y);
            var distance = d.Length();
            if (distance > MAGNET_PULL_DISTANCE)
            {
                // Far gems jump to the hero's other side first, so every gem flies in from close by.
                var pulled = new Vector2(center.X, center.Y) + d * (MAGNET_PULL_DISTANCE / distance);
                pulled.X += World.Random.Range(-MAGNET_JITTER, MAGNET_JITTER);
                pulled.Y += World.Random.Range(-MAGNET_JITTER, MAGNET_JITTER);
                item.Transform.Position = new Vector3(pulled, 0f);
            }
            else
            {
                item.Transform.Position = new Vector3(p.X, p.Y, 0f);
            }
            dropItemList.RemoveAt(i);
            run.Attracted.Add(item);
            run.TotalExperience += experience.experiencePoints;
        }
        StartRoutine(Magnet(run));
    }

    public void TriggerDropItemsCollected(DropItem item)
    {
        if (item.data != null) OnDropItemsCollected?.Invoke(item.data, item);
        dropItemList.Remove(item);
    }

    public List<DropItem> GetDropItemList() => dropItemList;

    /// <summary>Gives a pickup back to the pool, resting under the reserved parent.</summary>
    public void ReturnToPool(DropItem item) => Pool().Return(item.Owner, reservedDropItemParent);

    private IEnumerator Magnet(MagnetRun run)
    {
        foreach (var item in run.Attracted) item.MoveTowardsPlayer(run.Arrive);
        while (run.Arrived < run.Attracted.Count) yield return null;
        while (Player != null && !Player.CanCollectItems) yield return null;
        if (Player != null) Player.AddExperience(run.TotalExperience);
    }

    private ObjectPool Pool()
    {
        if (_pool != null) return _pool;
        var template = dropItemPrefab ?? throw new InvalidOperationException("[Drop Items Controller] No pickup template: set dropItemPrefab before creating pickups");
        _pool = new ObjectPool(World, template, reservedDropItemParent);
        return _pool;
    }

    private float PercentageBoost(string key) => Player?.AttributeBoostPercentage.GetValueOrDefault(key) ?? 0f;

    /// <summary>One magnet's pulled gems and the count of those that have arrived.</summary>
    private sealed class MagnetRun
    {
        public readonly List<DropItem> Attracted = [];
        public float TotalExperience;
        public int Arrived;

        public MagnetRun() => Arrive = () => Arrived++;

        public Action Arrive { get; }
    }
}
