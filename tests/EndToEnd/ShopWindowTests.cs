/*
 * Drives the shop page of the running game with real clicks and checks the outcome in its log, its
 * screenshots and the save it leaves behind. Both tests seed a save in a temporary folder, start
 * the game on that folder and click one control at a time, waiting for a log line before the next
 * step. Later waits start from the mark of the one before, so an older line cannot satisfy them.
 * The purchase test opens the same folder again once the game has quit and compares gems and
 * relics with the seeded state.
 */
using Engine.Core;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The shop page in a real window, reached and used by real clicks: the page tab, a chest card
/// and the item window's purchase. The save afterwards holds the gems paid and the relics won.
/// </summary>
public sealed class ShopWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-shop-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920): the shop's page tab, the first chest card (bronze), the item window's purchase button.
    private static readonly (int X, int Y) ShopTab = (108, 1785);
    private static readonly (int X, int Y) FirstChest = (285, 1110);
    private static readonly (int X, int Y) Purchase = (540, 1210);
    private static readonly (int X, int Y) ChestsQuestionMark = (790, 848);
    private static readonly (int X, int Y) AboveTheWindow = (540, 250);

    private const int StartGems = 1000;
    /// <summary>
    /// Must equal what the game charges for the bronze chest, or the final balance check fails.
    /// </summary>
    private const int BronzeChestGems = 150;

    /// <summary>A returning player with gems and no keys, today's login gifts taken.</summary>
    private void Seed()
    {
        // SaveManager is static and works on the service it was last given, so this folder's
        // service must be in place before a value is set.
        var service = OwnSaveService();
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = 500, gem = StartGems });
        // The values have to be on disk before the game starts, as it is a separate process that
        // reads the folder itself.
        service.ForceSaveGame(false);
        LoginCalendarsSeed.ClaimedToday(_folder);
    }

    /// <summary>
    /// Opens the folder with a fresh service, so the result comes from the stored save and not from
    /// what Seed left in memory.
    /// </summary>
    private (int Gems, int RelicKinds) ReadSave()
    {
        OwnSaveService();
        var currencies = SaveRecords.Read<PlayerData, PlayerData.CurrencyStorage>(PlayerData.CURRENCY_STORAGE_DATA);
        var relics = SaveRecords.Read<PlayerData, PlayerData.RelicStorage>(PlayerData.RELIC_STORAGE_DATA);
        return (currencies.gem, relics.relics.Count);
    }

    /// <summary>A save service of this folder's own: an earlier test's game may still be the one the save manager knows.</summary>
    private SaveService OwnSaveService()
    {
        var world = new World(1, _folder);
        world.MakeCurrent();
        GameBoot.RegisterAssets(world, GameBoot.ContentFolder);
        // The config is found through the world's assets, so they must be registered first; a null
        // result stops the test.
        var config = world.Addressables.LoadAsync<SaveConfig>("SaveConfig").GetAwaiter().GetResult()
            ?? throw new InvalidOperationException("The content has no \"SaveConfig\".");
        var service = new SaveService(config, _folder);
        SaveManager.Init(service);
        return service;
    }

    [WindowToolFact]
    public void A_player_opens_the_shop_and_buys_a_chest_with_gems()
    {
        Seed();
        var (_, kindsBefore) = ReadSave();
        var shopShot = Path.Combine(AppContext.BaseDirectory, "shop-page.png");
        var chestShot = Path.Combine(AppContext.BaseDirectory, "shop-chest.png");
        var openShot = Path.Combine(AppContext.BaseDirectory, "shop-chest-open.png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            // Points are in the 1080x1920 virtual screen and the window is half that size, so
            // (108, 1785) is clicked at (54, 892); integer division drops the half pixel.
            window.Click(ShopTab.X / 2, ShopTab.Y / 2);
            mark = game.WaitFor("[Shop] The shop page is shown", mark);
            // The page's cover fades out over three frames; each screenshot takes at least one.
            for (var i = 0; i < 4; i++) game.Screenshot(shopShot);
            // The mark is moved past whatever was logged during the screenshots, so the next wait
            // sees only what follows them.
            mark = game.Mark;
            window.Click(FirstChest.X / 2, FirstChest.Y / 2);
            mark = game.WaitFor("[Window Base] WShopInfo is open", mark);
            window.Click(Purchase.X / 2, Purchase.Y / 2);
            mark = game.WaitFor("[Shop] Opened bronze_chest", mark);
            mark = game.WaitFor("[Shop] The chest bursts open", mark);
            // Shot between the burst line and the rewards line, to catch the burst before the
            // rewards are shown.
            game.Screenshot(openShot);
            mark = game.WaitFor("[Shop] The chest's rewards are shown", mark);
            game.Screenshot(chestShot);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        Assert.True(PngImage.Load(openShot).DistinctColours() > 20, "the chest opens in a burst");
        var page = PngImage.Load(shopShot);
        Assert.True(page.DistinctColours() > 30, "the shop page shows its cards");
        var (gems, kinds) = ReadSave();
        // 1000 seeded gems less 150 leaves 850.
        Assert.Equal(StartGems - BronzeChestGems, gems);
        Assert.True(kinds > kindsBefore, $"the chest's relics are saved (kinds {kindsBefore} -> {kinds})");
    }

    [WindowToolFact]
    public void The_chests_question_mark_shows_what_each_chest_holds_and_a_tap_beside_it_closes_it()
    {
        Seed();
        var shot = Path.Combine(AppContext.BaseDirectory, "shop-chest-info.png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            window.Click(ShopTab.X / 2, ShopTab.Y / 2);
            mark = game.WaitFor("[Shop] The shop page is shown", mark);
            window.Click(ChestsQuestionMark.X / 2, ChestsQuestionMark.Y / 2);
            mark = game.WaitFor("[Window Base] WChestInfo is open", mark);
            game.Screenshot(shot);
            // The screenshot comes first because this tap closes the window it shows; the wait
            // that follows proves the tap did so.
            window.Click(AboveTheWindow.X / 2, AboveTheWindow.Y / 2);
            game.WaitFor("[Window Base] WChestInfo is closed", mark);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        Assert.True(PngImage.Load(shot).DistinctColours() > 30, "the window shows the four chests and what they hold");
    }
}
