/*
 * Looks at what the death window draws and says, using the real content folder so that sprite
 * names inside texts resolve to real pictures. The constructor opens the revive face for every
 * test. The icon tests then search the renderer's draw commands for the sprite's texture and
 * source rectangle, while the notice test clicks for an advert and reads the window's state. Each
 * report the window makes goes into _reports, so an empty list means that nothing was decided.
 */
using Engine.Rendering;
using Talvio.RunUI.Windows;
using Talvio.Shell;

namespace Game.Tests.RunUi;

/// <summary>What the death window tells the player beyond its buttons, with the game's own art and texts loaded as it boots them.</summary>
public sealed class WindowsDeathNoticeTests : IDisposable
{
    private readonly WindowsRunFixture _run = new();
    private readonly List<string> _reports = [];

    /// <summary>
    /// The order matters: assets are registered before the window is filled, and SetUp supplies the
    /// callbacks before the face opens. The 100 gems cover the price of 50, without which the
    /// revive face would give way at once. The last step puts the window into the draw queue that
    /// the tests read.
    /// </summary>
    public WindowsDeathNoticeTests()
    {
        Talvio.GameBoot.RegisterAssets(_run.World, Path.Combine(AppContext.BaseDirectory, "content"));
        new Engine.Core.SceneObject("Camera").AddComponent<Camera>();
        _run.StartCurrency(100);
        Window.SetUp(2, () => _reports.Add("menu"), fromRevive => _reports.Add("lose " + fromRevive),
            (useAds, price) => _reports.Add($"revive {useAds} {price}"), false, true);
        Window.Owner.SetActive(true);
        Window.InitPlayerLoseWindow("Destroy 5 rock totems (1/5)");
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
    }

    private PlayerKilledWindow Window => _run.Windows.Killed;

    [Fact]
    public void The_super_revive_price_draws_its_gem_icon()
    {
        Assert.Contains("<sprite name=icon_gem> 50", Window.superRevivePriceTMP!.Text);
        var gem = _run.World.Assets.Load<Sprite>("Sprites/icon_gem")!;
        var gems = 0;
        // Checking the text alone would pass even if the tag were never turned into a picture, so
        // the draw commands are searched. Texture and source rectangle together identify the gem
        // even where sprites share a texture.
        foreach (var c in _run.World.Rendering.Queue.Commands)
        {
            if (c.Kind == DrawKind.Sprite && c.Texture == gem.Texture && c.Source.Equals(gem.Rect)) gems++;
        }
        Assert.True(gems == 1, $"the price's text draws the gem once, drawn {gems} times");
        Assert.Equal(0, _run.Framework.CountLines("no sprite named"));
    }

    [Theory]
    [InlineData("icon_gem")]
    [InlineData("icon_coin")]
    public void Any_label_draws_the_currency_icon_its_text_names(string icon)
    {
        // A bare label under the window shows that icon tags work in any text, not only in the
        // price.
        var rt = Engine.UI.RectTransform.NewObject("Label", Window.Transform);
        rt.SizeDelta = new System.Numerics.Vector2(400f, 80f);
        rt.Owner.AddComponent<Engine.UI.TextLabel>().Text = $"<sprite name={icon}> 120";
        _run.Step();
        var sprite = _run.World.Assets.Load<Sprite>("Sprites/" + icon)!;
        Assert.Contains(_run.World.Rendering.Queue.Commands.ToArray(), c => c.Kind == DrawKind.Sprite && c.Texture == sprite.Texture && c.Source.Equals(sprite.Rect));
        Assert.Equal(0, _run.Framework.CountLines("no sprite named"));
    }

    [Fact]
    public void An_advert_revive_with_no_advert_to_show_says_so_and_the_face_waits_on()
    {
        Assert.False(Window.noAdsNoticeGO!.ActiveSelf);
        // Kept from before the click, to show later that the countdown was neither stopped nor
        // refilled by the failed advert.
        var left = Window.CountdownLeft;

        // The desktop's stand-in reports every rewarded advert unavailable.
        Window.OnButtonClicked("revive");
        _run.Seconds(1);
        Assert.True(Window.noAdsNoticeGO.ActiveSelf, "the window says there is no advert");
        Assert.Equal("Sorry, no ads are available at the moment", Window.noAdsNoticeTMP!.Text);
        Assert.Empty(_reports);
        Assert.True(Window.reviveWindow!.ActiveSelf, "the revive face stays");
        Assert.True(Window.CountdownLeft < left, "the countdown goes on");

        // Moves from the revive face to the end face while the notice is still up, so the end face
        // has to take it down.
        Window.Decline();
        Window.SetFinishState([], 30, 4);
        Window.InitEndWindow("");
        Assert.False(Window.noAdsNoticeGO.ActiveSelf, "the end face opens without the notice");
    }
}
