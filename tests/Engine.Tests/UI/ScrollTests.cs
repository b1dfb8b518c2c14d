/*
 * Checks dragging, nesting, spring-back and inertia of scroll views. ScrollView builds a masked
 * view with its content pinned to the top-left corner, so the content's AnchoredPosition directly
 * gives the distance scrolled. Tests run frames to settle the layout, replay a drag with the
 * fixture and then read that position. Scrolling down a list gives positive y, and moving on
 * through a pager gives negative x.
 */
using System.Numerics;
using Engine.UI;
using static Engine.Tests.UI.UiFixture;

namespace Engine.Tests.UI;

public sealed class ScrollTests
{
    private static readonly Vector2 Centre = new(540f, 960f);

    /// <summary>A scroll view of the given size whose content is the given size, anchored at its top-left.</summary>
    private static ScrollRect ScrollView(RectTransform parent, string name, Vector2 view, Vector2 content, bool horizontal, bool vertical)
    {
        var rt = Box(name, parent, Vector2.Zero, view);
        rt.Owner.AddComponent<Image>();
        rt.Owner.AddComponent<RectMask>();
        var scroll = rt.Owner.AddComponent<ScrollRect>();
        var c = RectTransform.NewObject("Content", rt);
        // Anchor and pivot share the top-left corner, so a position of zero means unscrolled
        // whatever the sizes of view and content.
        c.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, content);
        scroll.Content = c;
        scroll.Horizontal = horizontal;
        scroll.Vertical = vertical;
        // Without inertia the content stops where the drag leaves it, so tests can expect exact
        // distances. The inertia test turns it back on.
        scroll.Inertia = false;
        return scroll;
    }

    [Fact]
    public void Nested_scroll_views_hand_drags_across_their_axis_to_the_parent()
    {
        var ui = new UiFixture();
        var list = ScrollView(ui.Root, "List", new Vector2(800f, 1000f), new Vector2(800f, 3000f), horizontal: false, vertical: true);
        var pager = ScrollView(list.Content!, "Pager", new Vector2(800f, 400f), new Vector2(2400f, 400f), horizontal: true, vertical: false);
        // Re-anchoring to the content's top-left corner puts the pager 300 px below the top of the
        // list.
        pager.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, -300f), new Vector2(800f, 400f));
        ui.Frames();
        // The list's top edge is at 960 - 500 = 460. Adding the 300 px offset and half the pager's
        // height of 400 gives the pager's centre.
        var onPager = new Vector2(540f, 460f + 300f + 200f);

        // The drag begins on the pager but runs vertically, an axis the pager does not scroll, so
        // the list has to take it over.
        ui.Drag(onPager, onPager + new Vector2(0f, -300f));
        Assert.Equal(300f, list.Content!.AnchoredPosition.Y, 1);
        Assert.Equal(0f, pager.Content!.AnchoredPosition.X);

        // The list has moved the pager up by 300 px, so its centre must be read again before the
        // next drag.
        var pagerNow = UiSpace.ScreenRect(pager.RectTransform).Center;
        // The slight vertical part of 20 px must not leak into the list; the main direction
        // decides who gets the whole drag.
        ui.Drag(pagerNow, pagerNow + new Vector2(-250f, 20f));
        Assert.Equal(-250f, pager.Content.AnchoredPosition.X, 1);
        Assert.Equal(300f, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Vertical_list_inside_a_horizontal_pager_passes_sideways_drags_up()
    {
        var ui = new UiFixture();
        var pager = ScrollView(ui.Root, "Pager", new Vector2(800f, 1000f), new Vector2(2400f, 1000f), horizontal: true, vertical: false);
        var inner = ScrollView(pager.Content!, "Skills", new Vector2(800f, 1000f), new Vector2(800f, 2000f), horizontal: false, vertical: true);
        inner.RectTransform.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(800f, 1000f));
        ui.Frames();

        // The inner list covers the pager's whole page, so a sideways drag can reach the pager
        // only by being passed up.
        ui.Drag(Centre, Centre + new Vector2(-300f, 10f));
        Assert.Equal(-300f, pager.Content!.AnchoredPosition.X, 1);
        Assert.Equal(0f, inner.Content!.AnchoredPosition.Y);
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_scrolls_instead_of_clicking()
    {
        var ui = new UiFixture();
        var list = ScrollView(ui.Root, "List", new Vector2(800f, 1000f), new Vector2(800f, 3000f), horizontal: false, vertical: true);
        var row = Box("Row", list.Content!, new Vector2(400f, -500f), new Vector2(800f, 200f));
        row.Owner.AddComponent<Image>();
        var clicks = 0;
        row.Owner.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        ui.Frames();

        ui.Drag(Centre, Centre + new Vector2(0f, -200f));
        Assert.Equal(0, clicks);
        // Dragging up by 200 px moves the content up by the same amount, with nothing lost before
        // the drag takes hold.
        Assert.Equal(200f, list.Content!.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Over_pull_springs_back_and_normalised_position_moves_the_content()
    {
        var ui = new UiFixture();
        var list = ScrollView(ui.Root, "List", new Vector2(800f, 1000f), new Vector2(800f, 3000f), horizontal: false, vertical: true);
        ui.Frames();
        // A normalised position of 1 is the top of the list and 0 is the bottom.
        Assert.Equal(1f, list.VerticalNormalizedPosition, 3);

        ui.Drag(Centre, Centre + new Vector2(0f, 300f));
        Assert.True(list.Content!.AnchoredPosition.Y < -10f, "pulling down past the top shows the rubber band");
        // The spring-back must work although inertia is off for this view; the result is compared
        // to whole pixels.
        ui.Frames(120);
        Assert.Equal(0f, list.Content.AnchoredPosition.Y, 0);

        list.VerticalNormalizedPosition = 0f;
        // The scrollable distance is content less view, 3000 - 1000 = 2000, so 0 gives 2000 and
        // 0.5 gives 1000.
        Assert.Equal(2000f, list.Content.AnchoredPosition.Y, 1);
        list.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(1000f, list.Content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void Inertia_keeps_the_content_moving_after_release_and_slows_down()
    {
        var ui = new UiFixture();
        // The content is long enough to leave 9000 px of travel, so the coasting measured after a
        // 400 px drag is not cut short by the end of the list.
        var list = ScrollView(ui.Root, "List", new Vector2(800f, 1000f), new Vector2(800f, 10000f), horizontal: false, vertical: true);
        list.Inertia = true;
        ui.Frames();
        ui.Drag(Centre, Centre + new Vector2(0f, -400f), steps: 8);
        var released = list.Content!.AnchoredPosition.Y;
        ui.Frames(10);
        var later = list.Content.AnchoredPosition.Y;
        Assert.True(later > released + 50f, $"content coasts on after release ({released} → {later})");
        ui.Frames(600);
        // The comparison is exact, so the velocity has to be set to zero in the end and not just
        // shrink towards it.
        Assert.Equal(Vector2.Zero, list.Velocity);
    }
}
