namespace EndToEnd;

/// <summary>
/// The talent page and the hero class screen in a real window, reached by real clicks on the page
/// bar (and the armory's Heroes button) of a returning player's menu. Needs xdotool beside a display.
/// </summary>
public sealed class HeroPagesWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("talvio-heroes-e2e-").FullName;

    public HeroPagesWindowTests() => MenuWindowTests.SeedReturningPlayer(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // Virtual-screen points (1080x1920): the page bar's Armory and Talents buttons, the armory's Heroes button.
    private static readonly (int X, int Y) ArmoryButton = (324, 1795);
    private static readonly (int X, int Y) TalentsButton = (756, 1795);
    private static readonly (int X, int Y) HeroesButton = (920, 250);

    // On the hero class screen: the arrow to the next hero, and a point on the information pages.
    private static readonly (int X, int Y) NextHeroArrow = (990, 470);
    private static readonly (int X, int Y) InformationPages = (540, 970);
    private static readonly (int X, int Y) HeroCarousel = (540, 470);

    private PngImage Shot(string name, (int X, int Y)? first, (int X, int Y) then, string logs, Action<GameProcess, GameWindow, int>? more = null)
    {
        var shot = Path.Combine(AppContext.BaseDirectory, "heroes-" + name + ".png");
        var (game, window) = GameWindow.Start(null, "--data-dir", _folder, "--seed", "1");
        using (game)
        {
            var mark = game.WaitFor("[Menu Scene Controller] The menu is ready");
            // The window shows the virtual screen at half size.
            if (first is { } f) window.Click(f.X / 2, f.Y / 2);
            // A page shows after the hub's short fade; the second click is repeated until the page answers it.
            for (var tries = 0; ; tries++)
            {
                window.Click(then.X / 2, then.Y / 2);
                if (game.TryWaitFor(logs, mark, TimeSpan.FromSeconds(2)) >= 0) break;
                Assert.True(tries < 10, $"no \"{logs}\" after {tries + 1} clicks:\n{game.Tail()}");
            }
            more?.Invoke(game, window, game.Mark);
            // The page fades in after its log line; the screenshot is taken on a later frame.
            game.Screenshot(shot);
            var code = game.Quit();
            Assert.True(code == 0, $"exit code {code}:\n{game.Tail()}");
            Assert.DoesNotContain("Exception", game.Output);
        }
        return PngImage.Load(shot);
    }

    [WindowToolFact]
    public void The_talent_page_and_the_hero_class_screen_are_drawn_in_a_real_window()
    {
        var talents = Shot("talents", null, TalentsButton, "[Talent Content] The chain shows");
        Assert.True(talents.DistinctColours() > 30, "the talent page shows its chain of icons, lines and markers");

        var heroes = Shot("hero-screen", ArmoryButton, HeroesButton, "[Player Class Screen] Showing knight");
        Assert.True(heroes.DistinctColours() > 30, "the hero class screen shows the hero, portraits, stats and traits");

        // The arrow and then a swipe move the hero carousel on; a sideways drag on the pages turns to the traits.
        var browsed = Shot("hero-screen-browsed", ArmoryButton, HeroesButton, "[Player Class Screen] Showing knight", (game, window, mark) =>
        {
            window.Click(NextHeroArrow.X / 2, NextHeroArrow.Y / 2);
            mark = game.WaitFor("[Player Class Screen] Showing ranger", mark);
            // A swipe to the left brings the next hero on.
            window.Drag(HeroCarousel.X / 2 + 80, HeroCarousel.Y / 2, HeroCarousel.X / 2 - 80, HeroCarousel.Y / 2);
            mark = game.WaitFor("[Player Class Screen] Showing mage", mark);
            window.Drag(InformationPages.X / 2 + 150, InformationPages.Y / 2, InformationPages.X / 2 - 150, InformationPages.Y / 2);
            game.WaitFor("[Hero Information] Page 1 is shown", mark);
        });
        Assert.True(browsed.DistinctColours() > 30, "the screen shows the next hero and its traits");
    }
}
