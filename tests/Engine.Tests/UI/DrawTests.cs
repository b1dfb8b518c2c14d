/*
 * Checks the draw commands that UI elements produce, without drawing any pixels. Each test builds
 * elements under a UiFixture, and Frame then runs the world and returns the commands in drawing
 * order. Positions in them are top-left corners in screen pixels with y pointing down, whereas box
 * offsets are measured from the centre with y pointing up. The radial fill test needs no world and
 * calls the polygon code directly.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class DrawTests
{
    private static readonly Texture Atlas = new("atlas", 64, 64, new byte[64 * 64 * 4]);
    /// <summary>
    /// The sprite takes a 30 by 30 piece of the atlas, so half of it is 15 and a border of 10
    /// leaves a middle of 10.
    /// </summary>
    private static readonly Sprite Panel = new("panel", Atlas, new RectF(0, 0, 30, 30), new Vector2(0.5f, 0.5f));

    /// <summary>
    /// Runs the world and copies the queue into an array, so a test can call it again after a
    /// change and compare both results.
    /// </summary>
    private static DrawCommand[] Frame(UiFixture ui)
    {
        ui.Frames();
        return ui.World.Rendering.Queue.Commands.ToArray();
    }

    [Fact]
    public void Canvases_draw_in_sort_order_then_hierarchy_order_with_group_alpha()
    {
        var ui = new UiFixture();
        // Its red image is made before the others but must be drawn last: the sort order of 100
        // decides, not the order of creation.
        var over = ui.NewCanvas("Over", 100);
        Box("Top", over.RectTransform, Vector2.Zero, new(10f, 10f)).Owner.AddComponent<Image>().Color = Color.Red;
        var back = Box("Back", ui.Root, new Vector2(0f, 100f), new(200f, 100f));
        back.Owner.AddComponent<Image>();
        back.Owner.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var front = Box("Front", back, Vector2.Zero, new(50f, 50f));
        front.Owner.AddComponent<Image>().Color = Color.Blue.WithAlpha(0.5f);

        var commands = Frame(ui);
        Assert.Equal(3, commands.Length);
        // The box centre lies at (540, 960 - 100); taking off half its size of 200 by 100 gives
        // (440, 810).
        Assert.Equal(new Vector2(440f, 810f), commands[0].Position);
        Assert.Equal(0.5f, commands[0].Color.A);
        // The group's alpha reaches the child as well and multiplies its own: 0.5 * 0.5 = 0.25.
        Assert.Equal(0.25f, commands[1].Color.A);
        Assert.Equal(Color.Red, commands[2].Color);
    }

    /// <summary>An element switched off is not drawn and hides its children; switched on again it draws in its place.</summary>
    [Fact]
    public void Switching_an_element_off_and_on_hides_and_shows_it_with_its_children()
    {
        var ui = new UiFixture();
        var parent = Box("Parent", ui.Root, Vector2.Zero, new(100f, 100f));
        parent.Owner.AddComponent<Image>().Color = Color.Red;
        Box("Child", parent, Vector2.Zero, new(50f, 50f)).Owner.AddComponent<Image>().Color = Color.Blue;
        Box("Last", ui.Root, Vector2.Zero, new(20f, 20f)).Owner.AddComponent<Image>().Color = Color.White;

        parent.Owner.SetActive(false);
        Assert.Equal([Color.White], Frame(ui).Select(c => c.Color));
        parent.Owner.SetActive(true);
        Assert.Equal([Color.Red, Color.Blue, Color.White], Frame(ui).Select(c => c.Color));
    }

    /// <summary>
    /// The full bar covers 440 to 640 across and 910 to 1010 down. Horizontal origin 0 keeps the
    /// left half and origin 1 the right, whose source starts at 15. Vertical origin 0 keeps the
    /// lower half, from 960, with the full source width.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 440f, 910f, 100f, 100f, 0f, 15f)]
    [InlineData(FillMethod.Horizontal, 1, 540f, 910f, 100f, 100f, 15f, 15f)]
    [InlineData(FillMethod.Vertical, 0, 440f, 960f, 200f, 50f, 0f, 30f)]
    public void Linear_fill_crops_the_quad_and_the_sprite_together(FillMethod method, int origin, float x, float y, float w, float h, float srcX, float srcW)
    {
        var ui = new UiFixture();
        var image = Box("Bar", ui.Root, Vector2.Zero, new(200f, 100f)).Owner.AddComponent<Image>();
        image.Sprite = Panel;
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.5f;

        var c = Assert.Single(Frame(ui));
        Assert.Equal((x, y, w, h), (c.Position.X, c.Position.Y, c.Size.X, c.Size.Y));
        Assert.Equal((srcX, srcW), (c.Source.X, c.Source.Width));
    }

    /// <summary>
    /// A half or full turn covers the same box. A quarter turn swaps the sides about the centre
    /// (540, 960), so 200 by 100 becomes 100 wide and 200 high: 490 to 590 and 860 to 1060.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f, 910f, 640f, 1010f)]
    [InlineData(180f, 440f, 910f, 640f, 1010f)]
    [InlineData(-180f, 440f, 910f, 640f, 1010f)]
    [InlineData(90f, 490f, 860f, 590f, 1060f)]
    [InlineData(360f, 440f, 910f, 640f, 1010f)]
    public void A_turned_image_covers_the_box_turned_about_its_pivot(float degrees, float left, float top, float right, float bottom)
    {
        var ui = new UiFixture();
        var box = Box("Turned", ui.Root, Vector2.Zero, new(200f, 100f));
        box.LocalRotation = degrees;
        box.Owner.AddComponent<Image>();

        var c = Assert.Single(Frame(ui));
        // The corners as the renderer places them: clockwise on the y-down screen about the command's position.
        var (sin, cos) = MathF.SinCos(c.Rotation * (MathF.PI / 180f));
        Vector2 Corner(float x, float y) => new(c.Position.X + x * cos - y * sin, c.Position.Y + x * sin + y * cos);
        Vector2[] corners = [Corner(0f, 0f), Corner(c.Size.X, 0f), Corner(0f, c.Size.Y), Corner(c.Size.X, c.Size.Y)];
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        // Rounding removes the small errors that sine and cosine leave at quarter and half turns.
        Assert.Equal((left, top, right, bottom), (MathF.Round(min.X), MathF.Round(min.Y), MathF.Round(max.X), MathF.Round(max.Y)));
    }

    [Fact]
    public void Sliced_image_keeps_its_corners_and_stretches_the_middle()
    {
        var ui = new UiFixture();
        var image = Box("Window", ui.Root, Vector2.Zero, new(300f, 200f)).Owner.AddComponent<Image>();
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;
        image.Border = new Vector4(10f);

        var pieces = Frame(ui);
        Assert.Equal(9, pieces.Length);
        // A border of 10 leaves 300 - 20 = 280 across and 200 - 20 = 180 down. That makes four
        // fixed corners, two edges stretched each way, and one middle stretched both ways.
        var sizes = pieces.GroupBy(p => p.Size).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(4, sizes[new Vector2(10f, 10f)]);
        Assert.Equal(2, sizes[new Vector2(280f, 10f)]);
        Assert.Equal(2, sizes[new Vector2(10f, 180f)]);
        Assert.Contains(pieces, p => p.Size == new Vector2(280f, 180f) && p.Source == new RectF(10, 10, 10, 10));
        Assert.Contains(pieces, p => p.Position == new Vector2(390f, 860f) && p.Source == new RectF(0, 0, 10, 10));
    }

    /// <summary>
    /// The count includes the centre, the start and the end besides the corners passed. A quarter
    /// passes one corner (4 points), a half passes two (5) and a full turn passes four (7), while
    /// an empty fill has no points at all.
    /// </summary>
    [Theory]
    [InlineData(0f, 2, 0)]
    [InlineData(0.25f, 2, 4)]
    [InlineData(0.5f, 0, 5)]
    [InlineData(1f, 1, 7)]
    public void Radial_fill_outline_turns_at_the_corners_it_passes(float amount, int origin, int points)
    {
        Span<Vector2> fan = stackalloc Vector2[RadialFill.MaxPoints];
        // The polygon is written into the caller's span, and only the first n entries belong to
        // it.
        var n = RadialFill.Polygon(amount, origin, clockwise: true, fan);
        Assert.Equal(points, n);
        // An empty fill gives no centre point to look at.
        if (n == 0) return;
        Assert.Equal(new Vector2(0.5f, 0.5f), fan[0]);
        if (amount == 0.25f)
        {
            // From the top, a quarter clockwise ends at the right edge's middle.
            Assert.Equal(0.5f, fan[1].X, 4);
            Assert.Equal(0f, fan[1].Y, 4);
            Assert.Equal(1f, fan[n - 1].X, 4);
            Assert.Equal(0.5f, fan[n - 1].Y, 4);
        }
    }

    [Fact]
    public void Masks_clip_children_and_skip_what_lies_wholly_outside()
    {
        var ui = new UiFixture();
        var viewport = Box("Viewport", ui.Root, Vector2.Zero, new(200f, 200f));
        viewport.Owner.AddComponent<RectMask>();
        Box("Inside", viewport, Vector2.Zero, new(50f, 50f)).Owner.AddComponent<Image>();
        Box("Outside", viewport, new Vector2(0f, 500f), new(50f, 50f)).Owner.AddComponent<Image>();

        var commands = Frame(ui);
        // The mask reaches 100 px from its centre, so the box 500 px up gets no command. The inner
        // box is drawn between the push and the pop.
        Assert.Equal([DrawKind.ClipPush, DrawKind.Rect, DrawKind.ClipPop], commands.Select(c => c.Kind));
        Assert.Equal(new Vector2(440f, 860f), commands[0].Position);
        Assert.Equal(new Vector2(200f, 200f), commands[0].Size);
    }

    [Fact]
    public void World_canvas_draws_in_the_world_band_where_the_camera_sees_it()
    {
        var ui = new UiFixture();
        var unit = new Engine.Core.SceneObject("Enemy");
        unit.Transform.LocalPosition = new Vector3(1f, 2f, 0f);
        var canvasRt = RectTransform.NewObject("Health Canvas", unit.Transform);
        var canvas = canvasRt.Owner.AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.World;
        canvasRt.SizeDelta = new Vector2(100f, 20f);
        // At this scale the canvas of 100 by 20 measures 1 by 0.2 world units.
        canvasRt.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var bar = RectTransform.NewObject("Bar", canvasRt);
        // Anchors at opposite corners and no extra size make the bar fill the canvas.
        bar.SetAnchors(Vector2.Zero, Vector2.One);
        bar.SizeDelta = Vector2.Zero;
        bar.Owner.AddComponent<Image>();

        var c = Assert.Single(Frame(ui));
        var camera = ui.World.Rendering.MainCamera!;
        // The canvas is centred on the enemy at (1, 2), so its top-left corner lies half its size
        // away, at (0.5, 2.1).
        var expected = camera.WorldToScreen(new Vector3(0.5f, 2.1f, 0f));
        Assert.Equal(expected.X, c.Position.X, 2);
        Assert.Equal(expected.Y, c.Position.Y, 2);
        Assert.Equal(camera.PixelsPerUnit, c.Size.X, 2);

        // Moving the enemy two units must shift the bar by two units' worth of pixels in the next
        // frame, so the canvas has to follow its parent.
        unit.Transform.LocalPosition = new Vector3(3f, 2f, 0f);
        Assert.Equal(expected.X + 2f * camera.PixelsPerUnit, Frame(ui)[0].Position.X, 2);
    }
}
