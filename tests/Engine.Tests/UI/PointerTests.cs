/*
 * Checks which object receives a pointer press, and what the press does to it, across overlapping
 * canvases, windows, masks, world-space canvases and a spotlight overlay. Tests build a scene on a
 * UiFixture, run frames so that it is laid out, then tap or steer the scripted pointer at screen
 * positions with y pointing down. ClickableButton supplies most targets and records clicks in a
 * list, so a test can tell both who was clicked and how often. One further test covers the Escape
 * key, which raises an event on the same interface object.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class PointerTests
{
    /// <summary>
    /// The middle of the 1080×1920 screen, where Box puts an object that is given a zero position
    /// directly under the root.
    /// </summary>
    private static readonly Vector2 Centre = new(540f, 960f);

    private static (Button Button, List<string> Clicks) ClickableButton(RectTransform parent, string name, Vector2 size)
    {
        var rt = Box(name, parent, Vector2.Zero, size);
        // The Image gives the button something for a raycast to hit. The tests never assign
        // TargetGraphic, yet expect it to be set.
        rt.Owner.AddComponent<Image>();
        var button = rt.Owner.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(b => clicks.Add(b.Name));
        return (button, clicks);
    }

    [Fact]
    public void Higher_canvas_is_hit_first_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var top = ui.NewCanvas("Tooltip Canvas", 100);
        var middle = ui.NewCanvas("Window Canvas", 10);
        var (low, lowClicks) = ClickableButton(ui.Root, "Low", new Vector2(300f, 300f));
        var (mid, midClicks) = ClickableButton(middle.RectTransform, "Mid", new Vector2(300f, 300f));
        // This label lies over both buttons on the highest canvas, but with RaycastTarget off it
        // must not take the tap.
        Box("Label", top.RectTransform, Vector2.Zero, new(300f, 300f)).Owner.AddComponent<TextLabel>().RaycastTarget = false;
        ui.Frames();

        Assert.Equal(mid.TargetGraphic, ui.World.Ui.Raycast(Centre));
        ui.Tap(Centre);
        Assert.Equal(["Mid"], midClicks);
        Assert.Empty(lowClicks);

        // With the middle canvas inactive, the same tap has to reach the button on the lower one.
        middle.Owner.SetActive(false);
        ui.Tap(Centre);
        Assert.Equal(["Low"], lowClicks);
        Assert.NotNull(low);
    }

    [Fact]
    public void A_click_does_not_pass_through_a_window_but_passes_a_group_that_does_not_block()
    {
        var ui = new UiFixture();
        var (_, underClicks) = ClickableButton(ui.Root, "Under", new Vector2(400f, 400f));
        var window = Box("Window", ui.Root, Vector2.Zero, new Vector2(800f, 800f));
        window.Owner.AddComponent<Image>().Color = Color.Gray;
        var group = window.Owner.AddComponent<CanvasGroup>();
        var (_, windowClicks) = ClickableButton(window, "Close", new Vector2(100f, 100f));
        ((RectTransform)window.GetChild(0)).AnchoredPosition = new Vector2(300f, 300f);
        ui.Frames();

        ui.Tap(Centre);
        Assert.Empty(underClicks);

        // Anchored positions have y up and screen points y down, so (300, 300) from the centre
        // becomes (540 + 300, 960 - 300). The point is outside the 400 px button underneath, which
        // ends at x = 740.
        ui.Tap(new Vector2(840f, 660f));
        Assert.Equal(["Close"], windowClicks);

        group.Interactable = false;
        ui.Frames();
        ui.Tap(new Vector2(840f, 660f));
        // The list still holds the earlier click, so a count of one means that the disabled group
        // added none.
        Assert.Single(windowClicks);

        // Switching this off opens the whole window to the pointer, its own Image included, so the
        // centre tap now lands on the button below.
        group.BlocksRaycasts = false;
        ui.Tap(Centre);
        Assert.Equal(["Under"], underClicks);
    }

    [Fact]
    public void Press_state_tints_and_a_release_elsewhere_is_not_a_click()
    {
        var ui = new UiFixture();
        var (button, clicks) = ClickableButton(ui.Root, "Play", new Vector2(200f, 100f));
        ui.Frames();

        ui.Pointer.Set(Centre, true);
        ui.Frames();
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // The pointer leaves while still held down, so the release that follows happens outside
        // the button, which covers x 440 to 640.
        ui.Pointer.Set(new Vector2(100f, 100f), true);
        ui.Frames();
        ui.Pointer.Set(new Vector2(100f, 100f), false);
        ui.Frames();
        Assert.Empty(clicks);
        Assert.Equal(button.NormalColor, button.TargetGraphic.Tint);
    }

    [Fact]
    public void Masked_children_are_not_hit_outside_the_mask()
    {
        var ui = new UiFixture();
        var viewport = Box("Viewport", ui.Root, Vector2.Zero, new Vector2(200f, 200f));
        viewport.Owner.AddComponent<RectMask>();
        // The row reaches from x = 240 to 840 while the mask shows only 440 to 640. The tap at 800
        // is therefore inside the button's own rectangle and is refused only because of the mask.
        var (_, clicks) = ClickableButton(viewport, "Row", new Vector2(600f, 50f));
        ui.Frames();

        ui.Tap(new Vector2(800f, 960f));
        Assert.Empty(clicks);
        ui.Tap(Centre);
        Assert.Single(clicks);
    }

    [Fact]
    public void World_canvas_buttons_are_hit_through_the_camera_below_screen_canvases()
    {
        var ui = new UiFixture();
        var world = ui.NewCanvas("Label Canvas", 0);
        world.RenderMode = CanvasRenderMode.World;
        // At this scale the 100-unit button measures one world unit, centred on the canvas
        // position (2, 0, 0).
        world.RectTransform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        world.RectTransform.Position = new Vector3(2f, 0f, 0f);
        var (_, clicks) = ClickableButton(world.RectTransform, "Chest", new Vector2(100f, 100f));
        ui.Frames();
        var onChest = ui.World.Rendering.MainCamera!.WorldToScreen(new Vector3(2f, 0f, 0f));

        ui.Tap(onChest);
        Assert.Single(clicks);

        // The cover fills the screen canvas and takes the second tap, so the count stays at one.
        var cover = Box("Cover", ui.Root, Vector2.Zero, new Vector2(1080f, 1920f));
        cover.Owner.AddComponent<Image>();
        ui.Tap(onChest);
        Assert.Single(clicks);
    }

    [Fact]
    public void Escape_raises_back_once_per_press()
    {
        var ui = new UiFixture();
        var backs = 0;
        ui.World.Ui.BackPressed += () => backs++;
        // The key stays down from step 2 to step 5 of the script, and the eight frames run past
        // its release. Raising the event for as long as the key is held would count more than one.
        var keys = new Engine.Input.ScriptedInput().Press(2, Engine.Input.Key.Escape).Release(5, Engine.Input.Key.Escape);
        ui.World.Input.AddSource(keys);
        ui.Frames(8);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void Spotlight_lets_the_pointer_through_its_hole_only()
    {
        var ui = new UiFixture();
        var (target, clicks) = ClickableButton(ui.Root, "Target", new Vector2(100f, 100f));
        var overlayCanvas = ui.NewCanvas("Tutorial Canvas", 110);
        var overlay = RectTransform.NewObject("Spotlight", overlayCanvas.RectTransform);
        overlay.SetAnchors(Vector2.Zero, Vector2.One);
        // SizeDelta adds to the span between the anchors, so zero makes the overlay exactly as
        // large as its canvas.
        overlay.SizeDelta = Vector2.Zero;
        var hole = overlay.Owner.AddComponent<HoleOverlay>();
        // Half the diagonal of the 100 px target is about 71, so a radius of 80 uncovers all of
        // it.
        hole.HoleRadius = 80f;
        hole.FocusOn(target.RectTransform);
        ui.Frames();

        ui.Tap(Centre);
        Assert.Single(clicks);

        // The target grows past the hole: the dark part of the overlay takes the tap.
        target.RectTransform.SizeDelta = new Vector2(400f, 400f);
        // The point is 150 px from the centre: inside the grown target, whose edge is at 200, but
        // beyond the hole's radius of 80.
        ui.Tap(Centre + new Vector2(150f, 0f));
        Assert.Single(clicks);
    }
}
