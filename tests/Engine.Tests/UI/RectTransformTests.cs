/*
 * Checks how anchors, pivot, size, scale and rotation turn into rectangles, and how points convert
 * between local and screen space. Local coordinates have y up with the origin at the pivot, while
 * screen coordinates have y down from the top-left corner. The tests change a transform and read
 * the result straight away without running a frame, so values must be current as soon as a
 * property is set. Most cases use the fixture's screen canvas, where one unit is one pixel of a
 * 1080×1920 screen; one uses a world canvas and the camera.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

/// <summary>
/// A child's size is the span between its anchors plus SizeDelta, and its pivot sits at
/// AnchoredPosition from the anchor point. The expected values below follow from these two rules.
/// </summary>
public sealed class RectTransformTests
{
    // Parent 1000×500 centred on the screen; expected child rect in screen pixels (x, y from the top-left).
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, 440f, 910f, 200f, 100f)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 10f, -20f, 200f, 100f, 50f, 730f, 200f, 100f)]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f, 0f, 0f, 200f, 100f, 840f, 1110f, 200f, 100f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -20f, 60f, 720f, 960f, 480f)]
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 0f, 0f, 80f, 40f, 1130f, 1000f, 80f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 0f, 0f, 200f, 100f, 540f, 860f, 200f, 100f)]
    public void Anchors_pivot_and_size_place_the_rectangle(
        float aMinX, float aMinY, float aMaxX, float aMaxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float left, float top, float width, float height)
    {
        var ui = new UiFixture();
        // The parent covers x 40 to 1040 and y 710 to 1210. In the second case the child hangs
        // from the top-left corner, so (10, -20) gives 40 + 10 = 50 and 710 + 20 = 730.
        var parent = Box("Parent", ui.Root, Vector2.Zero, new Vector2(1000f, 500f));
        var child = RectTransform.NewObject("Child", parent);
        child.Set(new(aMinX, aMinY), new(aMaxX, aMaxY), new(pivotX, pivotY), new(posX, posY), new(sizeX, sizeY));

        var r = UiSpace.ScreenRect(child);
        Assert.Equal((left, top, width, height), (r.X, r.Y, r.Width, r.Height));
    }

    [Fact]
    public void Stretched_children_follow_the_parent_and_offsets_round_trip()
    {
        var ui = new UiFixture();
        var parent = Box("Parent", ui.Root, Vector2.Zero, new Vector2(400f, 200f));
        var child = RectTransform.NewObject("Child", parent);
        child.SetAnchors(Vector2.Zero, Vector2.One);
        child.OffsetMin = new Vector2(10f, 20f);
        child.OffsetMax = new Vector2(-30f, -40f);
        // The offsets are insets from the parent's corners: 400 - 10 - 30 = 360 wide and 200 - 20
        // - 40 = 140 high.
        Assert.Equal(new Vector2(360f, 140f), child.Size);

        parent.SizeDelta = new Vector2(600f, 300f);
        Assert.Equal(new Vector2(560f, 240f), child.Size);
        // Resizing the parent must alter the child's size only; the offsets are relative to the
        // anchors and stay as they were set.
        Assert.Equal(new Vector2(10f, 20f), child.OffsetMin);
        Assert.Equal(new Vector2(-30f, -40f), child.OffsetMax);

        var grandchild = RectTransform.NewObject("Grandchild", child);
        grandchild.SetAnchors(Vector2.Zero, Vector2.One);
        grandchild.SizeDelta = Vector2.Zero;
        // The insets use up 40 and 60, which leaves the child 100×100. The grandchild must follow
        // although only its grandparent was changed.
        parent.SizeDelta = new Vector2(100f + 40f, 100f + 60f);
        Assert.Equal(new Vector2(100f, 100f), grandchild.Size);
    }

    [Fact]
    public void Scale_rotation_and_direct_moves_are_honoured()
    {
        var ui = new UiFixture();
        var box = Box("Box", ui.Root, Vector2.Zero, new Vector2(100f, 100f));
        box.LocalScale = new Vector3(2f, 2f, 1f);
        var r = UiSpace.ScreenRect(box);
        // Scaling works about the central pivot, so the box grows by 50 px on every side.
        Assert.Equal((440f, 860f, 200f, 200f), (r.X, r.Y, r.Width, r.Height));

        box.LocalScale = Vector3.One;
        box.LocalRotation = 90f;
        // A positive quarter turn is counter-clockwise: the point 50 px to the right moves to 50
        // px above the centre, which is 960 - 50 on the screen.
        var corner = UiSpace.LocalToScreen(box, new Vector2(50f, 0f));
        Assert.Equal(540f, corner.X, 3);
        Assert.Equal(910f, corner.Y, 3);

        // Moving the transform directly shifts the anchored position, so a later re-layout keeps it.
        box.LocalRotation = 0f;
        box.Position += new Vector3(30f, 0f, 0f);
        Assert.Equal(new Vector2(30f, 0f), box.AnchoredPosition);
        // The resize forces the position to be worked out again. Had the move not reached
        // AnchoredPosition, the box would jump back to x = 540.
        box.SizeDelta = new Vector2(50f, 50f);
        Assert.Equal(570f, UiSpace.LocalToScreen(box, Vector2.Zero).X, 3);
    }

    [Fact]
    public void Screen_points_convert_to_local_and_back_through_a_world_canvas()
    {
        var ui = new UiFixture();
        var worldCanvas = ui.NewCanvas("World Canvas", 0);
        worldCanvas.RenderMode = CanvasRenderMode.World;
        var root = worldCanvas.RectTransform;
        root.SizeDelta = new Vector2(200f, 40f);
        root.LocalPosition = new Vector3(2f, 3f, 0f);
        root.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var camera = ui.World.Rendering.MainCamera!;

        var screen = UiSpace.LocalToScreen(root, new Vector2(100f, 0f), camera);
        // Local x = 100 at scale 0.01 is one world unit, added to the canvas position (2, 3).
        Assert.Equal(camera.WorldToScreen(new Vector3(3f, 3f, 0f)), screen);
        var back = UiSpace.ScreenToLocal(root, screen, camera);
        Assert.Equal(100f, back.X, 3);
        Assert.Equal(0f, back.Y, 3);
    }

    [Fact]
    public void Templates_built_by_the_interface_have_a_rect_root_that_anchors_in_its_parent()
    {
        var ui = new UiFixture();
        var template = new Engine.Assets.Template("Windows/AllScene/WInfo", root =>
        {
            // The cast holds only if the builder is handed a root that already has a
            // RectTransform, which is part of what is being tested.
            var rt = (RectTransform)root.Transform;
            rt.SetAnchors(Vector2.Zero, Vector2.One);
            rt.SizeDelta = new Vector2(-100f, -100f);
            root.AddComponent<CanvasGroup>();
            RectTransform.NewObject("Panel", rt).Owner.AddComponent<Image>();
        });
        var window = ui.World.Ui.Instantiate(template, ui.Root);
        // The name is the last segment of the template's path.
        Assert.Equal("WInfo", window.Name);
        // The window stretches over the 1080×1920 root, less 100 on each axis.
        Assert.Equal(new Vector2(980f, 1820f), ((RectTransform)window.Transform).Size);
        Assert.NotNull(window.GetComponent<CanvasGroup>());
    }
}
