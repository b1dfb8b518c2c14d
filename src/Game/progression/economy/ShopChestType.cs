namespace Talvio.Progression.Economy;

/// <summary>Which chest picture the opening window shows.</summary>
public enum ShopChestType
{
    WOOD = 0,
    BRONZE = 1,
    SILVER = 2,
    GOLD = 3,
}
