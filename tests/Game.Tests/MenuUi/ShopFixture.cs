/*
 * Builds the state that the shop tests run on, with shortcuts to reach and read it. The
 * constructor registers the catalogue in the menu's assets, puts fresh managers into the static
 * GameCoreModules slots and then grants the starting money. A test opens the page with OpenShop,
 * acts on it, and reads the outcome from CoinCount, GemCount, RelicPieces and the two tasks. The
 * slots and the task manager are static, so a second fixture alive at the same time would replace
 * the first one's managers.
 */
using Kestrune.Data;
using Kestrune.UI;
using Talvio.MenuUI.Shop;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Rewards;
using Talvio.Progression.Tasks;
using Talvio.Shell;
using Talvio.Templates.MenuUI.Shop;

namespace Game.Tests.MenuUi;

/// <summary>
/// A headless menu with a small shop: three relic kinds, a wood and a bronze key, a wooden chest
/// (keys, a price in gems, an advert offer), a bronze chest with two relic rows, a coin pouch,
/// and live chest and daily-deal tasks. The player starts with the coins and gems given.
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public static readonly string[] RelicIds = ["ember_blade", "iron_heart", "hourglass"];

    public ShopFixture(int coins = 1000, int gems = 500)
    {
        // The menu has to come first: its world takes the registrations below, and the currency
        // manager read further down is expected in its slot by then.
        M = new MenuFixture();
        var assets = M.World.Assets;
        foreach (var id in RelicIds)
        {
            assets.Register("Talvio/Relics/" + id, new RelicData
            {
                relicId = id,
                relicName = id,
                relicGrowth = new RelicGrowth { experienceGrowthList = [new RelicGrowthAttribute { experienceNeededToLevelUp = 10, coinNeededToLevelUp = 100 }] },
            });
        }
        assets.Register("Talvio/Storage/Wood Key", new ItemStorageData { itemId = "wood_key" });
        assets.Register("Talvio/Storage/Bronze Key", new ItemStorageData { itemId = "bronze_key" });
        // A price is a negative amount, so "-60 gem" takes 60 gems. The a_, b_ and c_ prefixes
        // sort the offers in the order the page test expects.
        assets.Register("Talvio/Shop/a_wooden_chest", new ShopData
        {
            itemId = "wooden_chest", itemName = "Wooden Chest", itemType = ShopItemType.Chest, chestType = ShopChestType.WOOD,
            useKey = true, keyRequirement = "1 wood_key", freeWithAds = true, cost = ["-60 gem"],
            rewards = [new RewardScope { rewardString = "300 coin" }, new RewardScope { rewardString = "1 same_random_relic" }],
        });
        // The two relic rows give 2 + 3 = 5 pieces in all, still under the 10 that a level needs.
        assets.Register("Talvio/Shop/b_bronze_chest", new ShopData
        {
            itemId = "bronze_chest", itemName = "Bronze Chest", itemType = ShopItemType.Chest, chestType = ShopChestType.BRONZE,
            useKey = true, keyRequirement = "1 bronze_key", cost = ["-150 gem"],
            rewards = [new RewardScope { rewardString = "2 same_random_relic" }, new RewardScope { rewardString = "3 same_random_relic" }],
        });
        assets.Register("Talvio/Shop/c_coins_small", new ShopData
        {
            itemId = "coins_small", itemName = "Pouch of Coins", itemType = ShopItemType.Coin, cost = ["-60 gem"],
            rewards = [new RewardScope { rewardString = "1200 coin" }],
        });
        ShopPageTemplates.Register(M.World);
        Items = new ItemStorageManager();
        Relics = new RelicManager();
        GameCoreModules.ItemStorageManager.Instance = Items;
        GameCoreModules.RelicManager.Instance = Relics;
        Shop = new ShopManager();
        GameCoreModules.ShopManager.Instance = Shop;
        Coins = (CurrencyManager)GameCoreModules.CurrencyManager.Instance!;
        // Adds to what the save already holds instead of setting it, which is why tests compare
        // coins with an earlier reading.
        Grant(coins + " coin");
        Grant(gems + " gem");

        Tasks = new TalvioTaskManager();
        TalvioTask.SetTalvioTaskManager(Tasks);
        // Kept as a property so that a test can read Progress from the same instance a purchase
        // advances.
        OpenChestTask = (TalvioTaskOpenChest)TalvioTaskId.CreateTask(TalvioTaskId.OPEN_CHEST, [new TalvioTaskAttributes(TalvioTaskId.OPEN_CHEST, null, false, 0, 99)])!;
        DealsTask = (TalvioTaskPurchaseDailyDeals)TalvioTaskId.CreateTask(TalvioTaskId.PURCHASE_DAILY_DEALS, [new TalvioTaskAttributes(TalvioTaskId.PURCHASE_DAILY_DEALS, null, false, 0, 99)])!;
    }

    public MenuFixture M { get; }
    public ItemStorageManager Items { get; }
    public RelicManager Relics { get; }
    public ShopManager Shop { get; }
    public CurrencyManager Coins { get; }
    public TalvioTaskManager Tasks { get; }
    public TalvioTaskOpenChest OpenChestTask { get; }
    public TalvioTaskPurchaseDailyDeals DealsTask { get; }

    public int CoinCount => Coins.GetCurrencyAmount(CurrencyManager.CURRENCY_COIN);
    public int GemCount => Coins.GetCurrencyAmount(CurrencyManager.CURRENCY_GEM);

    /// <summary>
    /// Sums currentExp over the stored relics, so a test can count granted pieces without knowing
    /// which random relic they went to.
    /// </summary>
    public int RelicPieces()
    {
        var total = 0;
        foreach (var relic in Relics.RelicStorage.relics.Values) total += relic.currentExp;
        return total;
    }

    /// <summary>
    /// The sign decides the direction: "300 coin" adds and "-300 gem" takes away. It acts on the
    /// managers in the static slots, so a fixture must exist first.
    /// </summary>
    public static void Grant(string reward) => new RegularData(reward).Consume();

    /// <summary>The menu entered and the shop page shown through the page bar.</summary>
    public ShopContent OpenShop()
    {
        M.EnterMenu();
        M.Bar.ClickPageButton(0);
        M.RunSeconds(0.5);
        return (ShopContent)M.Hub.menuCenterContentList[0];
    }

    /// <summary>
    /// Null when no item window is open; otherwise the first one found.
    /// </summary>
    public static WShopInfo? InfoWindow => MenuFixture.OpenWindows.Find(static w => w is WShopInfo) as WShopInfo;

    public void Dispose()
    {
        TalvioTask.SetTalvioTaskManager(null);
        M.Dispose();
    }
}
