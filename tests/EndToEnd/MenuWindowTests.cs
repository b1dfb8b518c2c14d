using Engine.Core;
using Engine.Hosting;
using Kestrune.Save;
using Talvio;
using Talvio.Progression.SaveData;

namespace EndToEnd;

/// <summary>
/// The menu as a returning player sees it, in a real window: the hub, the map page with a
/// mission's info open and the settings window. Windows are opened by real clicks on the game's
/// window, so these need xdotool beside a display; each click waits for the menu to say it is ready.
/// </summary>
public sealed class MenuWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-menu-e2e-").FullName;

    public MenuWindowTests() => SeedReturningPlayer(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920) of the buttons clicked.
    private static readonly (int X, int Y) PlayButton = (710, 1360);
    private static readonly (int X, int Y) SettingsButton = (980, 84);

    /// <summary>One finished run and today's login gifts taken, so the game opens on the bare menu rather than the first-run tutorial.</summary>
    internal static void SeedReturningPlayer(string folder)
    {
        var service = SeedBoot.Start(folder);
        SaveManager.SetValue<PlayerState>(PlayerState.TOTAL_GAME_COMPLETED, 1);
        service.ForceSaveGame(false);
        LoginCalendarsSeed.ClaimedToday(folder);
    }

    /// <summary>
    /// Runs the game, clicks once the menu says it is ready (when asked), waits for the window the
    /// click opens, and returns the screenshot the game takes on command.
    /// </summary>
    private PngImage Shot(string name, ((int X, int Y) At, string Opens)? click)
    {
        // Kept beside the test binaries for a look after the run.
        var shot = Path.Combine(AppContext.BaseDirectory, "menu-" + name + ".png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            if (click is { } c)
            {
                // The window shows the virtual screen at half size.
                window.Click(c.At.X / 2, c.At.Y / 2);
                game.WaitFor($"[Window Base] {c.Opens} is open", mark);
            }
            game.Screenshot(shot);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        return PngImage.Load(shot);
    }

    private static bool Near((byte R, byte G, byte B, byte A) c, byte r, byte g, byte b) =>
        Math.Abs(c.R - r) < 24 && Math.Abs(c.G - g) < 24 && Math.Abs(c.B - b) < 24;

    [WindowToolFact]
    public void The_hub_the_mission_info_and_the_settings_window_are_drawn_in_a_real_window()
    {
        var hub = Shot("hub", null);
        Assert.Equal((540, 960), (hub.Width, hub.Height));
        // The Play button's gold face and the lit backdrop around the page.
        Assert.True(Near(hub[460, 650], 0xE9, 0xA8, 0x40) || hub[460, 650].R > 200, $"the Play button is drawn (got {hub[460, 650]})");
        Assert.True(hub.DistinctColours() > 30, "the hub shows its counters, carousel, missions and page bar");

        var info = Shot("mission-info", (PlayButton, "WMissionInfo"));
        // The window's dark panel covers the middle of the map, and its own Play button sits lower.
        Assert.True(info[460, 650].R < 120, $"the mission info covers the map's Play button (got {info[460, 650]})");
        Assert.True(info[270, 710].R > 200, $"the window's Play button is drawn (got {info[270, 710]})");

        var settings = Shot("settings", (SettingsButton, "WSettings"));
        Assert.True(settings[460, 650].R < 120, $"the settings window covers the map (got {settings[460, 650]})");
        // The music slider's gold fill runs across the window.
        Assert.True(settings[250, 355].R > 200 && settings[250, 355].B < 120, $"the music slider is drawn full (got {settings[250, 355]})");
    }
}
