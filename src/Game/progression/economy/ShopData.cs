using Engine.Assets;
using Engine.Logging;
using Engine.Rendering;
using Kestrune.Data;
using Talvio.Progression.Rewards;

namespace Talvio.Progression.Economy;

/// <summary>One item of the menu shop: a coin offer or a chest, its price and the rolls of its contents.</summary>
[DataType("shop_data")]
public sealed class ShopData : DataAsset
{
    public string itemId = "";
    public string itemName = "";
    public string description = "";
    public Sprite? itemSprite;
    public ShopItemType itemType = ShopItemType.Coin;
    public bool useKey;
    public ShopChestType chestType = ShopChestType.WOOD;

    /// <summary>The keys one opening costs, written as a gain; the payment is its negation.</summary>
    public string keyRequirement = "1 wood_key";

    public bool canFree;
    public bool freeWithAds;
    public int totalFree = 1;

    /// <summary>The price; only the first entry is charged.</summary>
    public List<string> cost = [];

    public List<RewardScope> rewards = [];

    public bool IsChest => itemType == ShopItemType.Chest;

    /// <summary>One payment per price entry, with or without its leading minus; none, with a line, for an item without a price.</summary>
    public List<RegularData>? GetCostRegularData()
    {
        if (cost.Count == 0)
        {
            Log.Error("[Shop Data] This Data doesn't have regular data cost, please check current regular data!");
            return null;
        }
        var payments = new List<RegularData>(cost.Count);
        foreach (var entry in cost) payments.Add(new RegularData(entry.Contains('-') ? entry : "-" + entry));
        return payments;
    }

    public override void Validate(IList<string> errors)
    {
        if (string.IsNullOrWhiteSpace(itemId)) errors.Add("field \"itemId\": a shop item needs an id");
        // Every item is sold for a price: a key chest falls back to it when keys are short.
        if (cost.Count == 0) errors.Add("field \"cost\": a shop item needs a price");
        for (var i = 0; i < cost.Count; i++)
        {
            if (!IsRewardString(cost[i].StartsWith('-') ? cost[i] : "-" + cost[i])) errors.Add($"field \"cost[{i}]\": \"{cost[i]}\" is not a price");
        }
        if (useKey && !IsRewardString(keyRequirement)) errors.Add($"field \"keyRequirement\": \"{keyRequirement}\" is not a reward string");
        for (var i = 0; i < rewards.Count; i++)
        {
            var scope = rewards[i];
            if (scope == null) errors.Add($"field \"rewards[{i}]\": empty entry");
            else if (scope.HasNoChancesRewards() && scope.rewardString.Length == 0) errors.Add($"field \"rewards[{i}]\": the roll gives nothing");
        }
    }

    private static bool IsRewardString(string text)
    {
        try
        {
            var data = new RegularData(text);
            return data.id.Length > 0 && text.Split(' ').Length == 2;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
