using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;
using Talvio.Shell;

namespace Talvio.Progression.Economy;

/// <summary>
/// The menu shop's model: the item definitions of "Talvio/Shop" and the record "s_d" of which
/// once-a-day offers are taken and which three relic deals are on sale today at which prices.
/// It owns no timer: a taken offer or a day's deals end at a stored midnight compared with the
/// server clock when asked. The shop page pays and grants.
/// </summary>
public sealed class ShopManager
{
    public const string SHOP_FOLDER = "Talvio/Shop";
    public const string DAILY_RELIC_KEY = "daily_relic";
    public const string RELIC_SLOT_KEY_FORMAT = "relic_{0}";
    public const string FREE_PRICE = "FREE";

    /// <summary>The free deal of slot 0: an amount range and an id.</summary>
    public static readonly string[] FreeDealTable = ["200-500 coin", "10-20 gem", "1-2 random_relic"];

    /// <summary>The relic bundles of slots 1 and 2.</summary>
    public static readonly string[] BundleTable = ["3 random_relic", "5 random_relic", "7 random_relic", "8 random_relic", "10 random_relic"];

    public const int COINS_PER_RELIC = 800;
    public const int GEMS_PER_RELIC = 10;

    private readonly List<ShopData> shopDataList = [];
    private readonly PlayerData.ShopProgress progress;

    public ShopManager()
    {
        if (World.Current is { } world) shopDataList.AddRange(world.Assets.LoadAll<ShopData>(SHOP_FOLDER));
        else Log.Error("[Shop Manager] No world is running; no shop items are loaded");
        progress = SaveRecords.Read<PlayerData, PlayerData.ShopProgress>(PlayerData.SHOP_PROGRESS);
    }

    public List<ShopData> GetShopDataList() => [.. shopDataList];

    public PlayerData.ShopProgress GetProgress() => progress;

    /// <summary>The offer under this key was taken today: its stored end lies ahead of the server clock.</summary>
    public bool CheckIfShopItemIsCooldown(string key) =>
        progress.shopEndedCooldowns.TryGetValue(key, out var end) && KTime.UnixTimeStampToDateTime(end) > TimeProvider.ServerTime;

    public void ClaimFreeShopChest(string chestId)
    {
        progress.shopEndedCooldowns[chestId] = NextDayStart;
        SaveShopProgress();
    }

    public void ClaimShopRelic(int relicCardIndex)
    {
        progress.shopEndedCooldowns[RelicSlotKey(relicCardIndex)] = NextDayStart;
        SaveShopProgress();
    }

    public void UpdateShopRelicContent(List<string> todayShopItems, List<string> todayShopCost)
    {
        progress.todayShopRelicItems = [.. todayShopItems];
        progress.todayShopRelicItemCost = [.. todayShopCost];
        progress.shopEndedCooldowns[DAILY_RELIC_KEY] = NextDayStart;
        SaveShopProgress();
    }

    /// <summary>Rolls today's three deals and their prices; stores nothing.</summary>
    public (List<string> Deals, List<string> Costs) GetNewShopRelicAndCostItems()
    {
        var random = FrameworkRandom.Shared;
        var relics = GameCoreModules.RelicManager.Instance as IRelicRewardSource;

        var free = FreeDealTable[random.Range(0, FreeDealTable.Length)];
        var freeDeal = free;
        var blank = free.IndexOf(' ');
        var range = free[..blank];
        var id = free[(blank + 1)..];
        if (range.Contains('-'))
        {
            var bounds = range.Split('-');
            var min = int.Parse(bounds[0], CultureInfo.InvariantCulture);
            var max = int.Parse(bounds[1], CultureInfo.InvariantCulture);
            var amount = random.Range(min, max + 1);
            if (id == TalvioRewardConverter.RANDOM_RELIC) id = DrawRelic(relics, amount);
            freeDeal = string.Format(CultureInfo.InvariantCulture, "{0} {1}", id, amount);
        }

        var count1 = BundleCount(BundleTable[random.Range(0, BundleTable.Length)]);
        var count2 = BundleCount(BundleTable[random.Range(0, BundleTable.Length)]);
        var deal1 = string.Format(CultureInfo.InvariantCulture, "{0} {1}", count1, DrawRelic(relics, count1));
        var deal2 = string.Format(CultureInfo.InvariantCulture, "{0} {1}", count2, DrawRelic(relics, count2));
        var kind1 = random.Range(0, 2);
        var kind2 = random.Range(0, 2);
        return ([freeDeal, deal1, deal2], [FREE_PRICE, GetRelicTotalCost(kind1, count1), GetRelicTotalCost(kind2, count2)]);
    }

    /// <summary>A bundle's price: kind 1 in coins (800 a relic), kind 0 in gems (10 a relic).</summary>
    public string GetRelicTotalCost(int type, int amount)
    {
        switch (type)
        {
            case 1: return string.Format(CultureInfo.InvariantCulture, "-{0} coin", amount * COINS_PER_RELIC);
            case 0: return string.Format(CultureInfo.InvariantCulture, "-{0} gem", amount * GEMS_PER_RELIC);
            default:
                Log.Error(string.Format(CultureInfo.InvariantCulture, "[Shop Manager] Type {0} is abnormal and not available! Please check parameter type!", type));
                return "";
        }
    }

    public void SaveShopProgress() => SaveManager.SetValue<PlayerData>(PlayerData.SHOP_PROGRESS, progress);

    public static string RelicSlotKey(int slot) => string.Format(CultureInfo.InvariantCulture, RELIC_SLOT_KEY_FORMAT, slot);

    /// <summary>00:00 UTC of the server day after today.</summary>
    private static long NextDayStart => KTime.ToUnixTimeStamp(TimeProvider.ServerTime.AddDays(1).Date);

    private static int BundleCount(string bundle) => int.Parse(bundle[..bundle.IndexOf(' ')], CultureInfo.InvariantCulture);

    private static string DrawRelic(IRelicRewardSource? relics, int amount)
    {
        if (relics != null && relics.RelicKindCount > 0) return relics.GetSimilarRandomRelicRegularData(amount).id;
        Log.Error("[Shop Manager] No relic can be drawn for a deal; it names a random relic");
        return TalvioRewardConverter.RANDOM_RELIC;
    }
}
