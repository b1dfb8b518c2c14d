/*
 * Drives a toggle, a slider, an input field and a dropdown through simulated taps, drags and
 * typing, and checks their values, events and visible parts. Each test builds the control from
 * boxes under the fixture's root, links its parts, and runs frames before the first touch. Touch
 * points are screen pixels with y pointing down, while box offsets point up. Child graphics that
 * cover a control have RaycastTarget off, so that the touch reaches the control's own image.
 */
using Engine.Input;
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class ControlTests
{
    /// <summary>
    /// The middle of the 1080 by 1920 test screen, where a box with zero offset is centred.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    [Fact]
    public void Toggle_flips_on_tap_and_shows_its_check()
    {
        var ui = new UiFixture();
        var rt = Box("Sound", ui.Root, Vector2.Zero, new(100f, 100f));
        rt.Owner.AddComponent<Image>();
        var toggle = rt.Owner.AddComponent<Toggle>();
        var check = Box("Check", rt, Vector2.Zero, new(50f, 50f)).Owner.AddComponent<Image>();
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);
        ui.Frames();
        Assert.False(check.Enabled);

        ui.Tap(Centre);
        ui.Tap(Centre);
        Assert.Equal([true, false], values);
        // Changes the state and the checkmark but tells no listener, so the list keeps the two
        // values from the taps.
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(check.Enabled);
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void Slider_follows_press_and_drag_and_moves_its_fill()
    {
        var ui = new UiFixture();
        var rt = Box("Volume", ui.Root, Vector2.Zero, new(400f, 50f));
        rt.Owner.AddComponent<Image>();
        var slider = rt.Owner.AddComponent<Slider>();
        var fill = RectTransform.NewObject("Fill", rt);
        fill.SizeDelta = Vector2.Zero;
        slider.FillRect = fill;
        slider.MaxValue = 10f;
        slider.WholeNumbers = true;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        ui.Frames();

        // The track runs from x 340 to 740: a press at a quarter, then a drag to 3/4.
        ui.Drag(new Vector2(440f, 960f), new Vector2(640f, 960f), steps: 4);
        Assert.Equal(8f, slider.Value);
        // The fill follows the rounded value: 8 of 10 on a 400 px track is 320 px, where the
        // unrounded 7.5 would give 300.
        Assert.Equal(new Vector2(320f, 50f), fill.Size);
        // The drag visits x 440, 490, 540, 590 and 640, which map to 2.5, 3.75, 5, 6.25 and 7.5.
        // Halves round to the even number, so 2.5 becomes 2 and 7.5 becomes 8.
        Assert.Equal([2f, 4f, 5f, 6f, 8f], values);
    }

    [Fact]
    public void Input_field_takes_typing_while_focused_within_its_limit()
    {
        var ui = new UiFixture();
        var rt = Box("Name", ui.Root, Vector2.Zero, new(400f, 80f));
        rt.Owner.AddComponent<Image>();
        var field = rt.Owner.AddComponent<InputField>();
        field.CharacterLimit = 5;
        var label = Box("Text", rt, Vector2.Zero, new(400f, 80f)).Owner.AddComponent<TextLabel>();
        label.RaycastTarget = false;
        field.TextComponent = label;
        string? ended = null;
        field.OnEndEdit.AddListener(t => ended = t);
        ui.Frames();

        // Without focus the typed text is dropped, not kept for later.
        ui.World.Ui.TypeText("ignored");
        Assert.Equal("", field.Text);
        ui.Tap(Centre);
        ui.World.Ui.TypeText("Hero<b>");
        // The first text filled the field to its limit of five and the rest was dropped. The
        // backspace removes the fifth character, and X takes its place.
        ui.World.Ui.TypeText("\bX");
        Assert.Equal("HeroX", field.Text);
        // Characters typed on the keyboard arrive through the input state in the next frame.
        field.CharacterLimit = 6;
        ui.World.Input.AddSource(new ScriptedInput().At(1, s => s.AddTypedText("!")));
        ui.Frames(1);
        Assert.Equal("HeroX!", field.Text);
        field.Text = "HeroX";
        Assert.Equal("HeroX", label.Text);
        // A tap outside the field takes the focus away, which ends the edit and sends the final
        // text to the listener.
        ui.Tap(new Vector2(50f, 50f));
        Assert.Equal("HeroX", ended);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Dropdown_opens_a_list_and_picks_the_tapped_option()
    {
        var ui = new UiFixture();
        var rt = Box("Language", ui.Root, Vector2.Zero, new(300f, 80f));
        rt.Owner.AddComponent<Image>();
        var dropdown = rt.Owner.AddComponent<Dropdown>();
        dropdown.Options.AddRange(["English", "Suomi", "Deutsch"]);
        var caption = Box("Caption", rt, Vector2.Zero, new(300f, 80f)).Owner.AddComponent<TextLabel>();
        caption.RaycastTarget = false;
        dropdown.CaptionText = caption;
        var picked = -1;
        dropdown.OnValueChanged.AddListener(i => picked = i);
        // A button made after the dropdown lies where the list opens; the open list is above it.
        var later = Box("Later", ui.Root, new Vector2(0f, -160f), new(300f, 160f));
        later.Owner.AddComponent<Image>();
        var laterClicks = 0;
        later.Owner.AddComponent<Button>().OnClick.AddListener(() => laterClicks++);
        ui.Frames();
        Assert.Equal("English", caption.Text);

        ui.Tap(Centre);
        Assert.True(dropdown.IsOpen);
        // The list hangs below the control, one 80 px row per option.
        ui.Tap(Centre + new Vector2(0f, 40f + 80f + 40f));
        // The tap lands at y 1120. The control ends at 1000 and the rows cover 1000 to 1080 and
        // 1080 to 1160, so it hits the second option, index 1. The later button spans 1040 to 1200
        // and lies under the same point.
        Assert.Equal(1, picked);
        Assert.Equal(0, laterClicks);
        Assert.Equal("Suomi", caption.Text);
        Assert.False(dropdown.IsOpen);
    }
}
