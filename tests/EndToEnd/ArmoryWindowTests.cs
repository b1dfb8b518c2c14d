using Engine.Core;
using Engine.Hosting;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The armory page and a relic's card in a real window, reached by clicks: a returning player who
/// owns three relics, two of them equipped, and has coins to spend.
/// </summary>
public sealed class ArmoryWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-armory-e2e-").FullName;

    // Virtual-screen points (1080x1920): the page bar's armory button and the first owned relic.
    private static readonly (int X, int Y) ArmoryButton = (324, 1790);
    private static readonly (int X, int Y) FirstRelic = (290, 950);

    public ArmoryWindowTests()
    {
        var service = SeedBoot.Start(_folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        var relics = new PlayerData.RelicStorage { currentlyEquippedRelics = ["iron_heart", "ember_blade", "NONE", "NONE"] };
        relics.relics["iron_heart"] = new Relic { relicId = "iron_heart", level = 3, currentExp = 7 };
        relics.relics["ember_blade"] = new Relic { relicId = "ember_blade", level = 2, currentExp = 1 };
        relics.relics["hourglass"] = new Relic { relicId = "hourglass", level = 1, currentExp = 0 };
        SaveManager.SetValue<PlayerData>(PlayerData.RELIC_STORAGE_DATA, relics);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = 2500 });
        service.ForceSaveGame(false);
        LoginCalendarsSeed.ClaimedToday(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // A busy machine can drop a click made while the hub still fades its cover: it is repeated until
    // the game answers it. The window shows the virtual screen at half size.
    private static int ClickUntil(GameProcess game, GameWindow window, (int X, int Y) at, string logs, int mark)
    {
        for (var tries = 0; ; tries++)
        {
            window.Click(at.X / 2, at.Y / 2);
            var found = game.TryWaitFor(logs, mark, TimeSpan.FromSeconds(2));
            if (found >= 0) return found;
            Assert.True(tries < 20, $"no \"{logs}\" after {tries + 1} clicks:\n{game.Tail()}");
        }
    }

    [WindowToolFact]
    public void The_armory_page_and_a_relic_card_are_drawn_and_reached_by_clicks()
    {
        var page = Path.Combine(AppContext.BaseDirectory, "armory-page.png");
        var card = Path.Combine(AppContext.BaseDirectory, "armory-relic-info.png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            mark = ClickUntil(game, window, ArmoryButton, "[Armory Content] The armory shows 3 owned relics of", mark);
            // The page fades in after the hub's cover; the screenshot waits for the frame that follows it.
            game.Screenshot(page);
            ClickUntil(game, window, FirstRelic, "[Window Base] WRelicInfo is open", mark);
            game.Screenshot(card);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        var shot = PngImage.Load(page);
        Assert.True(shot.DistinctColours() > 30, "the armory shows its hero panel, slots and relic cells");
        var info = PngImage.Load(card);
        Assert.True(info.DistinctColours() > 30, "the relic card is drawn");
    }
}
