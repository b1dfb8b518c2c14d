/*
 * Checks the rectangles that vertical, horizontal and grid layout groups and a content size fitter
 * give to their objects. A test builds a UiFixture, puts objects under its root, sets the layout
 * properties and calls Frames, because the expected numbers are those found once frames have run.
 * Child makes the items to be arranged and InParent reads back where they ended up. The numbers
 * are pixels worked out by hand from padding, spacing and item sizes.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The size passed here counts only on an axis that the group leaves alone. Tests where the
    /// group or a LayoutElement decides pass 0 or 1 instead.
    /// </summary>
    private static RectTransform Child(RectTransform parent, string name, float w, float h)
    {
        var rt = RectTransform.NewObject(name, parent);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A child's rect relative to the parent's top-left corner, y down.</summary>
    private static (float X, float Y, float W, float H) InParent(RectTransform child, RectTransform parent)
    {
        // Both rectangles are read in screen space, so subtracting the parent's corner cancels
        // wherever the parent sits on the screen.
        var c = UiSpace.ScreenRect(child);
        var p = UiSpace.ScreenRect(parent);
        return (c.X - p.X, c.Y - p.Y, c.Width, c.Height);
    }

    [Fact]
    public void Vertical_group_stacks_children_inside_padding_with_spacing()
    {
        var ui = new UiFixture();
        var list = Box("List", ui.Root, Vector2.Zero, new Vector2(500f, 800f));
        var group = With<VerticalLayoutGroup>(list);
        // The expected values show the argument order to be left, right, top, bottom: 500 - 10 -
        // 20 leaves 470 px of width, and the first child starts 30 px down.
        group.Padding = new Padding(10f, 20f, 30f, 40f);
        group.Spacing = 5f;
        group.ChildAlignment = UiAlignment.UpperCenter;
        group.ChildForceExpandHeight = false;
        var a = Child(list, "A", 100f, 50f);
        var b = Child(list, "B", 200f, 60f);
        ui.Frames();

        // Centred in the 470 px between the paddings: (470 - w) / 2 + 10.
        Assert.Equal((195f, 30f, 100f, 50f), InParent(a, list));
        // B starts below A and one gap, 30 + 50 + 5 = 85, and is centred at 10 + (470 - 200) / 2 =
        // 145.
        Assert.Equal((145f, 85f, 200f, 60f), InParent(b, list));

        // A child that grows pushes the next one down on the next frame.
        a.SizeDelta = new Vector2(100f, 150f);
        ui.Frames();
        Assert.Equal((145f, 185f, 200f, 60f), InParent(b, list));
    }

    [Fact]
    public void Horizontal_group_controls_sizes_and_shares_spare_room()
    {
        var ui = new UiFixture();
        var row = Box("Row", ui.Root, Vector2.Zero, new Vector2(620f, 100f));
        var group = With<HorizontalLayoutGroup>(row);
        group.Padding = Padding.All(10f);
        group.Spacing = 20f;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = true;
        // The children start with no size, so the widths and heights measured below must have been
        // handed out by the group.
        var a = Child(row, "A", 0f, 0f);
        var b = Child(row, "B", 0f, 0f);
        var fixedWidth = With<LayoutElement>(b);
        fixedWidth.PreferredWidth = 100f;
        var c = Child(row, "C", 0f, 0f);
        ui.Frames();

        // 600 inside, 40 of spacing: 100 preferred for B, the other 460 split evenly over three flexible children.
        var share = 460f / 3f;
        var ra = InParent(a, row);
        // The height is the row's 100 less 10 of padding above and below.
        Assert.Equal((10f, 10f, 80f), (ra.X, ra.Y, ra.H));
        // A third of 460 has no exact float value, so these widths are compared to three decimals.
        Assert.Equal(share, ra.W, 3);
        Assert.Equal(10f + share + 20f, InParent(b, row).X, 3);
        // Forced expansion adds to the preferred width and does not replace it, so B ends at 100 +
        // 153.333 = 253.333 px.
        Assert.Equal(100f + share, InParent(b, row).W, 3);
        // The right edge of C must meet the inner edge, 620 - 10, which proves that shares and
        // gaps use up the whole row.
        Assert.Equal(610f, InParent(c, row).X + InParent(c, row).W, 3);
    }

    [Fact]
    public void Grid_fills_rows_from_the_upper_left()
    {
        var ui = new UiFixture();
        var grid = Box("Grid", ui.Root, Vector2.Zero, new Vector2(340f, 400f));
        var layout = With<GridLayoutGroup>(grid);
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Padding = new Padding(5f, 5f, 7f, 0f);
        var cells = new RectTransform[5];
        for (var i = 0; i < cells.Length; i++) cells[i] = Child(grid, $"Cell {i}", 1f, 1f);
        ui.Frames();

        // Three columns fit in 330 px: (100 + 10) × 3 - 10.
        Assert.Equal((5f, 7f, 100f, 50f), InParent(cells[0], grid));
        Assert.Equal((225f, 7f, 100f, 50f), InParent(cells[2], grid));
        // Index 4 falls in the second row and second column: x = 5 + 110 and y = 7 + 50 + 20.
        Assert.Equal((115f, 77f, 100f, 50f), InParent(cells[4], grid));
    }

    [Fact]
    public void Content_fitter_grows_with_rows_and_layout_is_rebuilt_only_when_dirty()
    {
        var ui = new UiFixture();
        var content = RectTransform.NewObject("Content", ui.Root);
        // The anchors span the parent's width along its top edge and the pivot is on top, so added
        // height extends downwards. The height starts at zero and has to come from the fitter.
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var group = With<VerticalLayoutGroup>(content);
        group.Padding = new Padding(0f, 0f, 10f, 10f);
        group.Spacing = 4f;
        group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        With<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++)
        {
            var row = Child(content, $"Row {i}", 0f, 0f);
            With<LayoutElement>(row).PreferredHeight = 100f;
        }
        ui.Frames();
        Assert.Equal(10f + 3 * 100f + 2 * 4f + 10f, content.Size.Y);

        // The counter is read after the layout has settled. Idle frames must leave it unchanged,
        // otherwise a static interface would pay for a rebuild again and again.
        var rebuilds = ui.World.Ui.LayoutRebuilds;
        ui.Frames(5);
        Assert.True(ui.World.Ui.LayoutRebuilds == rebuilds, "a layout that did not change must not be rebuilt");

        With<LayoutElement>(Child(content, "Row 3", 0f, 0f)).PreferredHeight = 50f;
        ui.Frames();
        Assert.Equal(10f + 350f + 3 * 4f + 10f, content.Size.Y);

        // An inactive row must give up its gap as well as its height: 10 + 250 + 2 × 4 + 10 = 278.
        content.GetChild(0).Owner.SetActive(false);
        ui.Frames();
        Assert.Equal(10f + 250f + 2 * 4f + 10f, content.Size.Y);
    }

    [Fact]
    public void Labels_report_their_text_size_to_a_fitter()
    {
        var ui = new UiFixture();
        var rt = RectTransform.NewObject("Label", ui.Root);
        var label = With<TextLabel>(rt);
        label.FontSize = 20f;
        label.WordWrap = false;
        // The tags must not be measured. Only the 11 characters of "Hello world" count, giving 121
        // px.
        label.Text = "<b>Hello</b> world";
        var fitter = With<ContentSizeFitter>(rt);
        fitter.HorizontalFit = FitMode.PreferredSize;
        fitter.VerticalFit = FitMode.PreferredSize;
        ui.Frames();
        // The headless measurer advances 0.55 em a character: 11 characters at 20 px.
        Assert.Equal(new Vector2(11 * 11f, 20f), rt.Size);
    }
}
