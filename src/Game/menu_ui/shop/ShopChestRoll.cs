using Kestrune.Data;
using Kestrune.Save;
using Talvio.Progression.Economy;
using Talvio.Progression.Rewards;
using Talvio.Progression.SaveData;

namespace Talvio.MenuUI.Shop;

/// <summary>
/// What a chest or coin offer holds, rolled once when its offer opens. A chest's relic rows draw
/// relics not already in it while any kind is left (after that a row repeats one rather than be
/// lost); its coins grow with the area's chest multiplier. The first wooden chest of the tutorial
/// always holds the same blade, so the lesson that follows can talk about it.
/// </summary>
public static class ShopChestRoll
{
    public const string TUTORIAL_RELIC_REWARD = "2 relic_double_sword";
    public const string TUTORIAL_STEP = "menu_004";
    public const int TUTORIAL_GAMES_PLAYED = 2;

    public static List<RegularData> RollChest(ShopData chest, float coinMultiplier, IRelicRewardSource? relics)
    {
        var tutorial = IsTutorialWoodChest(chest);
        var result = new List<RegularData>();
        foreach (var row in chest.rewards)
        {
            var rolled = row.GetRewardNormally();
            if (rolled == null) continue;
            switch (rolled.id)
            {
                case TalvioRewardConverter.SAME_RANDOM_RELIC when tutorial:
                    result.Add(new RegularData(TUTORIAL_RELIC_REWARD));
                    break;
                case TalvioRewardConverter.SAME_RANDOM_RELIC:
                case TalvioRewardConverter.RANDOM_RELIC:
                    // The converter draws against what the list already holds and keeps it, so the rule is one place.
                    var converted = TalvioRewardConverter.ConvertRawRewardsToConsumeablesRegularData([.. result, rolled], relics);
                    result.Clear();
                    result.AddRange(converted);
                    break;
                case CurrencyManager.CURRENCY_COIN:
                    result.Add(new RegularData(rolled.id, Math.Floor(coinMultiplier * rolled.amount), rolled.condition, rolled.description));
                    break;
                default:
                    result.Add(rolled);
                    break;
            }
        }
        return result;
    }

    /// <summary>A coin offer's contents: each row as rolled.</summary>
    public static List<RegularData> RollCoins(ShopData offer)
    {
        var result = new List<RegularData>();
        foreach (var row in offer.rewards)
        {
            if (row.GetRewardNormally() is { } rolled) result.Add(rolled);
        }
        return result;
    }

    public static bool IsTutorialWoodChest(ShopData chest) =>
        chest.IsChest && chest.chestType == ShopChestType.WOOD
        && SaveRecords.Read<PlayerState, int>(PlayerState.TOTAL_GAME_PLAYED) == TUTORIAL_GAMES_PLAYED
        && !SaveRecords.Read<PlayerState, List<string>>(PlayerState.TUTORIAL_SHOWED).Contains(TUTORIAL_STEP);
}
