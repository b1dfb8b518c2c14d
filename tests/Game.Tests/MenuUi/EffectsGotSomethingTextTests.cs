/*
 * Runs the floating reward message through its life on a headless menu world. Show instantiates
 * the template on the fixture's canvas and hands it the props, and each test then moves time
 * forward with the fixture and reads the label's alpha, text, colour and position. Dispose tears
 * the world down after each test.
 */
using System.Numerics;
using Engine.Assets;
using Talvio.MenuUI.Effects;
using Talvio.Templates.MenuUI;

namespace Game.Tests.MenuUi;

public sealed class EffectsGotSomethingTextTests : IDisposable
{
    private readonly EffectsFixture _fx = new();

    public void Dispose() => _fx.Dispose();

    private ShowGotSomethingText Show(ShowGotSomethingTextProps props)
    {
        var copy = _fx.World.Ui.Instantiate(_fx.World.Assets.Load<Template>(MenuEffectTemplates.GotSomethingTextPath)!, _fx.Canvas);
        var text = copy.GetComponent<ShowGotSomethingText>()!;
        text.Show(props);
        return text;
    }

    [Theory]
    [InlineData(TextMovement.TOP, 100f)]
    [InlineData(TextMovement.BOTTOM, -100f)]
    public void A_message_fades_in_while_drifting_stays_its_duration_then_fades_out_and_goes(TextMovement movement, float drift)
    {
        // The drift is added to the starting height of 900, so TOP must settle at 1000 and BOTTOM
        // at 800.
        var text = Show(new ShowGotSomethingTextProps
        {
            text = "+50 gems", movement = movement, duration = 2f, width = 640f,
            position = new Vector2(540f, 900f), color = new Color32(255, 0, 0, 255),
        });
        var label = text.desc!;
        Assert.Equal(0f, label.Alpha);
        Assert.Equal("+50 gems", label.Text);
        Assert.Equal(640f, ((Engine.UI.RectTransform)label.Transform).SizeDelta.X);

        _fx.Seconds(0.4);
        Assert.Equal(1f, label.Alpha);
        Assert.Equal(new Engine.Rendering.Color(1f, 0f, 0f, 1f), label.Color);
        Assert.Equal(900f + drift, text.Transform.Position.Y, 0.01f);

        // Now 1.95 s in, just short of the 2 s duration, so the label must still be opaque; 2.10 s
        // catches it fading and 2.40 s finds it destroyed.
        _fx.Seconds(1.55);
        Assert.Equal(1f, label.Alpha);

        _fx.Seconds(0.15);
        Assert.True(label.Alpha < 1f, "the fade-out starts about two seconds after the message appeared");
        _fx.Seconds(0.3);
        Assert.True(text.Owner.IsDestroyed, "the message destroys itself once faded");
    }

    [Fact]
    public void Default_props_read_in_size_sixty_with_no_text()
    {
        var text = Show(new ShowGotSomethingTextProps { duration = 1f });
        Assert.Equal(60f, text.desc!.FontSize);
        Assert.Equal("", text.desc.Text);
    }
}
