using Kestrune.Save;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The map page's blessing in a real window, clicked as a player would: for a returning player
/// with coins the button takes the fee and opens the choice; choosing closes it, and the button
/// then opens the chosen blessing's card, which lists every blessing.
/// </summary>
public sealed class BlessingWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-blessing-e2e-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920) of the buttons clicked.
    private static readonly (int X, int Y) BlessingButton = (290, 1360);
    private static readonly (int X, int Y) SelectButton = (540, 1380);
    private static readonly (int X, int Y) AllBlessingsButton = (540, 1300);

    /// <summary>Three runs played (the blessing is offered from the fourth), coins for the fee, today's login gifts taken.</summary>
    private void SeedReturningPlayer(int coins)
    {
        var service = SeedBoot.Start(_folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 3);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_PLAYED, 3);
        SaveManager.SetValue<PlayerData>(PlayerData.CURRENCY_STORAGE_DATA, new PlayerData.CurrencyStorage { coin = coins });
        service.ForceSaveGame(false);
        LoginCalendarsSeed.ClaimedToday(_folder);
    }

    [WindowToolFact]
    public void The_blessing_button_takes_the_fee_opens_the_choice_and_then_the_chosen_blessings_card()
    {
        SeedReturningPlayer(500);
        var shots = new List<string>();
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            mark = ClickUntil(game, window, BlessingButton, "[Window Base] WBlessingOverlay is open", mark);
            Assert.True(game.HasPrinted("[Map Content] The blessing fee of 100 coins is paid"), game.Tail());
            shots.Add(Shot(game, "blessing-choice"));

            mark = ClickUntil(game, window, SelectButton, "is chosen for the next run", mark);
            mark = game.WaitFor("[Window Base] WBlessingOverlay is closed", mark);

            mark = ClickUntil(game, window, BlessingButton, "[Window Base] WBlessingInfo is open", mark);
            shots.Add(Shot(game, "blessing-card"));
            ClickUntil(game, window, AllBlessingsButton, "[Window Base] WBlessingList is open", mark);
            shots.Add(Shot(game, "blessing-list"));

            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
            // Paid once: the card opens free.
            Assert.Single(game.Output.Split('\n'), l => l.Contains("[Map Content] The blessing fee", StringComparison.Ordinal));
        }
        foreach (var shot in shots) Assert.True(PngImage.Load(shot).DistinctColours() > 20, shot + " shows its window");
    }

    [WindowToolFact]
    public void With_too_few_coins_the_blessing_button_opens_the_shop_and_takes_nothing()
    {
        SeedReturningPlayer(40);
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            ClickUntil(game, window, BlessingButton, "[Map Content] Too few coins for a blessing", mark);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("WBlessingOverlay", game.Output);
            Assert.DoesNotContain("The blessing fee", game.Output);
        }
    }

    /// <summary>Clicks until the line shows: a busy machine's window may drop a click.</summary>
    private static int ClickUntil(GameProcess game, GameWindow window, (int X, int Y) at, string line, int mark)
    {
        for (var attempt = 0; attempt < 2; attempt++)
        {
            window.Click(at.X / 2, at.Y / 2);
            var seen = game.TryWaitFor(line, mark, TimeSpan.FromSeconds(30));
            if (seen >= 0) return seen;
        }
        return game.WaitFor(line, mark);
    }

    private static string Shot(GameProcess game, string name)
    {
        var path = Path.Combine(AppContext.BaseDirectory, name + ".png");
        game.Screenshot(path);
        if (Environment.GetEnvironmentVariable("TALVIO_SHOTS_DIR") is { Length: > 0 } keep) File.Copy(path, Path.Combine(keep, name + ".png"), true);
        return path;
    }
}
