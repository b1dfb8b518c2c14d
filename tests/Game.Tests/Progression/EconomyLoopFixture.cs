using Kestrune.Utilities;
using Newtonsoft.Json.Linq;
using Talvio.Progression.Chapters;
using Talvio.Progression.Economy;
using Talvio.Progression.Relics;
using Talvio.Progression.Rewards;
using Talvio.Run.Chapters;
using Talvio.Shell;

namespace Game.Tests.Progression;

/// <summary>
/// The progression fixture with the managers the reasons-to-come-back lean on, built in the
/// registry's order: three relic kinds, one area with the given coin multipliers, the item
/// storage, the currencies (300 coins to start) and the relics. The clock starts at noon UTC.
/// </summary>
public sealed class EconomyLoopFixture : IDisposable
{
    public static readonly string[] RelicIds = ["ember_blade", "iron_heart", "hourglass"];

    public EconomyLoopFixture(string playerData = "{}", GameRewardCoinModifier? coinModifier = null, Game.Tests.Framework.FrameworkFixture? framework = null)
    {
        P = new ProgressionFixture(framework);
        foreach (var id in RelicIds)
        {
            P.F.World.Assets.Register("Talvio/Relics/" + id, new RelicData
            {
                relicId = id,
                relicGrowth = new RelicGrowth { experienceGrowthList = [new RelicGrowthAttribute { experienceNeededToLevelUp = 10, coinNeededToLevelUp = 100 }] },
            });
        }
        P.F.World.Assets.Register("Talvio/Area/Test", new AreaData { areaId = "area_test", gameCoinModifier = coinModifier ?? new GameRewardCoinModifier() });
        P.F.World.Assets.Register("Talvio/Storage/Bronze Key", new ItemStorageData { itemId = "bronze_key" });
        P.Plant("playerdata", playerData);
        P.Start();
        var areas = new AreaLoader();
        GameCoreModules.AreaLoader.Instance = areas;
        GameCoreModules.PlayerProgression.Instance = new PlayerProgression(areas);
        Items = new ItemStorageManager();
        Coins = new CurrencyManager();
        Relics = new RelicManager();
        GameCoreModules.ItemStorageManager.Instance = Items;
        GameCoreModules.CurrencyManager.Instance = Coins;
        GameCoreModules.RelicManager.Instance = Relics;
    }

    public ProgressionFixture P { get; }
    public ItemStorageManager Items { get; }
    public CurrencyManager Coins { get; }
    public RelicManager Relics { get; }

    public DateTime Now
    {
        get => P.F.Clock.UtcNow;
        set => P.F.Clock.UtcNow = value;
    }

    public long NowMs => KTime.ToUnixTimeStamp(Now);

    public static long Ms(DateTime date) => KTime.ToUnixTimeStamp(date);

    public void Advance(double seconds) => P.F.Clock.Advance(TimeSpan.FromSeconds(seconds));

    public int Coin => Coins.GetCurrencyAmount("coin");
    public int Gem => Coins.GetCurrencyAmount("gem");

    /// <summary>Units of relic experience granted so far, summed over the kinds.</summary>
    public int RelicUnits()
    {
        var total = 0;
        foreach (var (_, relic) in Relics.RelicStorage.relics) total += relic.currentExp;
        return total;
    }

    /// <summary>A record as the next commit leaves it in the player's file.</summary>
    public JToken Saved(string key) => P.AfterCommit("playerdata")[key]!;

    public void Dispose()
    {
        GameCoreModules.ResetForTests();
        P.Dispose();
    }
}
