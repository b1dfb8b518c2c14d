/*
 * Checks that a panel follows the screen's safe area through its anchors. Each test builds a
 * headless world with a canvas and a panel, sets the safe area on the world's interface and runs a
 * frame, since the component does its work as frames run. The expected anchors are fractions of a
 * 1080 by 1920 screen.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;
using Talvio.Shell;
using Talvio;

namespace Game.Tests.Shell;

public sealed class SafeAreaTests
{
    private const float Tolerance = 1e-5f;

    // Safe areas as the interface keeps them: virtual pixels from the top-left, y down.
    [Theory]
    [InlineData(0f, 0f, 1080f, 1920f, 0f, 0f, 1f, 1f)]
    [InlineData(40f, 120f, 1040f, 1740f, 40f / 1080f, 60f / 1920f, 1f, 1800f / 1920f)]
    [InlineData(0f, 0f, 1080f, 1800f, 0f, 120f / 1920f, 1f, 1f)]
    public void The_panel_is_anchored_to_the_safe_area_measured_from_the_bottom_left(
        float x, float y, float width, float height, float minX, float minY, float maxX, float maxY)
    {
        var world = new World(3);
        var host = new HeadlessHost(world);
        world.Ui.SafeArea = new RectF(x, y, width, height);
        var canvas = RectTransform.NewObject("Canvas");
        canvas.Owner.AddComponent<Canvas>();
        var panel = RectTransform.NewObject("Safe Area", canvas);
        // Starts the panel off its place, so the zero position asserted below shows that the
        // component resets it.
        panel.AnchoredPosition = new Vector2(30f, -30f);
        panel.Owner.AddComponent<SafeAreaPanel>();
        host.RunFrames(1);

        // The safe area counts y downwards and anchors count it upwards, so the vertical edges
        // swap. For y 120 and height 1740 the lower edge lies at 1860, giving 1920 - 1860 = 60 for
        // the minimum, and the upper edge gives 1920 - 120 = 1800 for the maximum.
        AssertNear(new Vector2(minX, minY), panel.AnchorMin, "lower-left anchor");
        AssertNear(new Vector2(maxX, maxY), panel.AnchorMax, "upper-right anchor");
        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        AssertNear(panel.AnchorMin, SafeAreaPanel.SafeAreaViewportBottom, "the shared lower-left corner");
        AssertNear(panel.AnchorMax, SafeAreaPanel.SafeAreaViewportTop, "the shared upper-right corner");
    }

    [Fact]
    public void A_safe_area_that_changes_reanchors_the_panel_on_the_next_frame()
    {
        var world = new World(3);
        var host = new HeadlessHost(world);
        var canvas = RectTransform.NewObject("Canvas");
        canvas.Owner.AddComponent<Canvas>();
        var panel = RectTransform.NewObject("Safe Area", canvas);
        // With no extra size of its own the panel is exactly as large as the span between its
        // anchors, which the size check at the end relies on.
        panel.SizeDelta = Vector2.Zero;
        panel.Owner.AddComponent<SafeAreaPanel>();
        host.RunFrames(1);
        Assert.Equal(Vector2.One, panel.AnchorMax);

        // Takes 96 pixels off the top only, so the upper anchor drops to 1 - 96 / 1920 = 0.95 and
        // the height to 1824.
        world.Ui.SafeArea = new RectF(0f, 96f, 1080f, 1824f);
        host.RunFrames(1);

        AssertNear(new Vector2(1f, 1f - 96f / 1920f), panel.AnchorMax, "upper-right anchor below the notch");
        AssertNear(new Vector2(VirtualScreen.Width, 1824f), panel.Size, "the panel's size inside the safe area");
    }

    private static void AssertNear(Vector2 expected, Vector2 actual, string what) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
}
