using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Data;
using Kestrune.Save;
using Talvio.Progression.SaveData;

namespace Talvio.Progression.Economy;

/// <summary>
/// The counts of the storage items (keys and the like): the reward consumer of every id with a
/// storage item definition, the owner of the record "i_s_d". A saved id without a definition
/// keeps its count but is not a storage item.
/// </summary>
public sealed class ItemStorageManager : IRegularDataConsumer
{
    public const string STORAGE_FOLDER = "Talvio/Storage";

    private readonly PlayerData.ItemStorage inventoryStorage;
    private readonly OrderedDictionary<string, int> storage;
    private readonly Dictionary<string, ItemStorageData> itemStorageDataList = new(StringComparer.Ordinal);

    public ItemStorageManager()
    {
        RegularData.AddConsumer(this);
        inventoryStorage = SaveRecords.Read<PlayerData, PlayerData.ItemStorage>(PlayerData.ITEM_STORAGE_DATA);
        storage = inventoryStorage.items;
        var assets = World.Current?.Assets.LoadAll<ItemStorageData>(STORAGE_FOLDER) ?? [];
        foreach (var asset in assets)
        {
            // The first definition of an id wins; an item new in this version starts at 0.
            itemStorageDataList.TryAdd(asset.itemId, asset);
            storage.TryAdd(asset.itemId, 0);
        }
        SaveStorage();
    }

    public IReadOnlyDictionary<string, ItemStorageData> ItemStorageDataList => itemStorageDataList;

    public bool IsItem(RegularData data) => itemStorageDataList.ContainsKey(data.id);

    /// <summary>Grants always; a payment only up to the count stored.</summary>
    public bool CanConsume(RegularData data)
    {
        if (!IsItem(data) || double.IsNaN(data.amount)) return false;
        if (data.condition != RegularData.Condition.DECREMENT) return true;
        return data.amount <= storage.GetValueOrDefault(data.id);
    }

    public void Consume(RegularData data)
    {
        if (!CanConsume(data))
        {
            Log.Debug("[Item Storage Manager] " + data.id + " isn't listed as storage item or doesn't have enough item to use");
            return;
        }
        var owned = storage.GetValueOrDefault(data.id);
        Log.Debug("[Item Storage Manager] Consuming " + data.id + ". Current amount = " + owned.ToString(CultureInfo.InvariantCulture)
            + ", amount to consume = " + data.amount.ToString(CultureInfo.InvariantCulture));
        storage[data.id] = EconomyMath.Apply(owned, data.amount, data.condition == RegularData.Condition.DECREMENT);
        SaveStorage();
    }

    /// <summary>The count stored; 0 with an error line for an id never stored.</summary>
    public int GetItemAmount(string itemId)
    {
        if (storage.TryGetValue(itemId, out var count)) return count;
        Log.Error("[Item Storage Manager] Item Storage doesn't have " + itemId);
        return 0;
    }

    public void SaveStorage()
    {
        inventoryStorage.items = storage;
        SaveManager.SetValue<PlayerData>(PlayerData.ITEM_STORAGE_DATA, inventoryStorage);
    }
}
