/*
 * Sorts shop items by kind; ShopData tests for Chest in IsChest.
 */
namespace Talvio.Progression.Economy;

public enum ShopItemType
{
    Coin = 0,
    Gem = 1,
    Chest = 2,
    Relic = 3,
}
