/*
 * Drives a snapping carousel through simulated frames and checks which cells exist, where they sit
 * and which item ends up selected. Each test gets a fresh UI world, lets Carousel put a 1000-wide
 * scroller in it, and runs at least one frame before reading cells. The nested cell type records
 * what the scroller tells it, so the assertions can read the raw position as well as the resulting
 * transform. Its build counter is static and outlives a test, so a test that reads it sets it to
 * zero first.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class SnapScrollerTests
{
    private sealed class NumberCell : SnapScrollerCell
    {
        /// <summary>
        /// Counts factory calls across all scrollers, since a static field is shared by the tests.
        /// xUnit runs the tests of one class one after another, so they do not race on it.
        /// </summary>
        public static int Built;
        public int Updates;
        public float Place;

        /// <summary>
        /// Writes the index into the label, so a test can tell that a reused cell shows its new
        /// item and not the previous one. The search includes inactive objects, so the label is
        /// found even while the cell is hidden.
        /// </summary>
        public override void UpdateContent(int index)
        {
            Updates++;
            Owner.GetComponentInChildren<TextLabel>(includeInactive: true)!.Text = $"Item {index}";
        }

        /// <summary>
        /// Keeps the raw scroll position before the base method turns it into offset, scale and
        /// alpha. The base call must stay, because the tests also check the transform it sets.
        /// </summary>
        public override void UpdatePosition(float position)
        {
            Place = position;
            base.UpdatePosition(position);
        }
    }

    /// <summary>
    /// Neighbouring cells lie 0.2 of the 1000-wide box apart, which is 200 units. The 180-wide face
    /// therefore leaves a gap of 20 between two cells.
    /// </summary>
    private static SnapScroller Carousel(UiFixture ui, int items)
    {
        var rt = Box("Carousel", ui.Root, Vector2.Zero, new Vector2(1000f, 300f));
        rt.Owner.AddComponent<Image>();
        var scroller = rt.Owner.AddComponent<SnapScroller>();
        scroller.CellInterval = 0.2f;
        scroller.CellFactory = parent =>
        {
            NumberCell.Built++;
            // A template-like root with a plain transform, its look on a rect-transform child.
            var root = new SceneObject("Cell", parent);
            root.AddComponent<NumberCell>();
            var face = RectTransform.NewObject("Face", root.Transform);
            face.SizeDelta = new Vector2(180f, 280f);
            face.Owner.AddComponent<CanvasGroup>();
            face.Owner.AddComponent<TextLabel>();
            return root;
        };
        scroller.UpdateContents(items);
        return scroller;
    }

    /// <summary>
    /// Position p on the 0..1 span belongs to item i by p = 0.5 + (i - scroll position) * 0.2. At
    /// the start items 0, 1 and 2 lie at 0.5, 0.7 and 0.9, while item 3 would lie at 1.1 and is out
    /// of view.
    /// </summary>
    [Fact]
    public void Hundred_items_keep_only_the_visible_cells_and_reuse_them()
    {
        NumberCell.Built = 0;
        var ui = new UiFixture();
        var scroller = Carousel(ui, 100);
        ui.Frames();

        // Interval 0.2 with the item at 0.5: items 0..2 show at the start (no items before 0).
        Assert.Equal(3, scroller.VisibleCellCount);
        scroller.JumpTo(50);
        ui.Frames();
        // Items 48..52 lie on the curve's 0..1; between two items one more is partly in.
        Assert.Equal(5, scroller.VisibleCellCount);
        var built = NumberCell.Built;
        Assert.True(built <= 6, $"only as many cells as can be seen at once are built, not {built}");

        // Moves one item at a time up to 79, with frames in between for each short glide. The
        // build count taken before the loop must not grow, which shows that cells leaving one side
        // are given to items entering the other.
        for (var i = 51; i < 80; i++)
        {
            scroller.ScrollTo(i, 0.05f);
            ui.Frames(5);
        }
        Assert.Equal(built, NumberCell.Built);
        Assert.Equal(built, scroller.CreatedCellCount);
        var centre = (NumberCell)scroller.CellShowing(79)!;
        Assert.Equal(0.5f, centre.Place, 3);
        Assert.Equal("Item 79", centre.Owner.GetComponentInChildren<TextLabel>()!.Text);
        Assert.Equal(0f, centre.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void ScrollTo_glides_by_the_ease_and_reports_the_selection()
    {
        var ui = new UiFixture();
        var scroller = Carousel(ui, 10);
        var selected = new List<int>();
        // Added after the contents are set but before the first frame. The later check for exactly
        // one entry, 4, means that neither the starting item nor items 1 to 3 passed on the way
        // are reported.
        scroller.OnSelectionChanged.AddListener(i => selected.Add(i));
        ui.Frames();

        scroller.ScrollTo(4, 0.5f, Engine.Tweening.Ease.Linear);
        // Linear easing makes the distance proportional to time, so about half of the 0.5 seconds
        // should bring the scroller near 2 of 4. The range allows half an item either way for
        // frame timing.
        ui.Frames(15);
        Assert.InRange(scroller.Position, 1.5f, 2.5f);
        ui.Frames(30);
        Assert.Equal(4f, scroller.Position);
        Assert.Equal([4], selected);
        Assert.Equal(4, scroller.Context.SelectedIndex);
    }

    [Fact]
    public void A_swipe_coasts_and_snaps_to_an_item_and_a_tapped_cell_is_scrolled_to()
    {
        var ui = new UiFixture();
        var scroller = Carousel(ui, 20);
        ui.Frames();

        var centre = new Vector2(540f, 960f);
        // The drag covers 450 in five steps of 90, which is 2.25 items at 200 per item. The long
        // wait after it lets the coasting and the snap finish before the position is read.
        ui.Drag(centre, centre + new Vector2(-450f, 0f), steps: 5);
        ui.Frames(240);
        Assert.False(scroller.IsScrolling);
        Assert.True(scroller.Position >= 2f, $"a swipe of over two items moves at least two ({scroller.Position})");
        // A position equal to its own rounding is a whole number, so the scroller rests on an item
        // and not between two.
        Assert.Equal(MathF.Round(scroller.Position), scroller.Position);
        Assert.Equal((int)scroller.Position, scroller.Context.SelectedIndex);

        var target = scroller.Context.SelectedIndex + 1;
        // Calls the context's click callback directly instead of tapping the screen, so this
        // checks the scroll that follows a click and not the hit test.
        scroller.Context.CellClicked!(target);
        ui.Frames(60);
        Assert.Equal(target, scroller.Position);
    }

    /// <summary>
    /// With a loop of five, the item left of 0 is 4, at 0.5 - 0.2 = 0.3. The curves are given as
    /// position and value pairs, so 0.3 is 60% of the way to the middle: scale 0.5 + 0.6 * 0.5 =
    /// 0.8 and alpha 0.6. The offset is (0.3 - 0.5) * 1000 = -200.
    /// </summary>
    [Fact]
    public void Curves_set_offset_scale_and_alpha_and_a_loop_wraps_indices()
    {
        var ui = new UiFixture();
        var scroller = Carousel(ui, 5);
        scroller.Loop = true;
        scroller.ScaleCurve = new UiCurve(0f, 0.5f, 0.5f, 1f, 1f, 0.5f);
        scroller.AlphaCurve = new UiCurve(0f, 0f, 0.5f, 1f, 1f, 0f);
        scroller.UpdateContents(5);
        ui.Frames();

        var left = scroller.CellShowing(4)!;
        Assert.Equal(0.3f, ((NumberCell)left).Place, 3);
        Assert.Equal(0.8f, left.Transform.LocalScale.X, 3);
        Assert.Equal(-200f, left.Transform.LocalPosition.X, 2);
        Assert.Equal(0.6f, left.Owner.GetComponentInChildren<CanvasGroup>()!.Alpha, 3);
    }
}
