using Engine.UI;

namespace Talvio.MenuUI.Effects;

/// <summary>
/// A scroll area inside a carousel: a drag along an axis the area cannot scroll (the axis is
/// off, or its content fits) belongs to the carousel, every other drag to the area itself. It
/// takes the drags of the object it sits on and hands each to <see cref="scrollRect"/> or to
/// <see cref="parentScrollRect"/>, so the area's own scroller sits on a parent object, out of the
/// pointer's reach.
/// </summary>
public sealed class ScrollRectNested : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragFilter
{
    /// <summary>The area's own scroller.</summary>
    public ScrollRect? scrollRect;

    /// <summary>The enclosing carousel's scroller.</summary>
    public SnapScroller? parentScrollRect;

    /// <summary>The current drag belongs to the parent.</summary>
    public bool routeToParent;

    public void SetParentScrollRect(SnapScroller parent) => parentScrollRect = parent;

    /// <summary>Every drag that starts here is this object's to route.</summary>
    public bool AcceptsDrag(System.Numerics.Vector2 delta) => true;

    public void OnBeginDrag(PointerEventData eventData)
    {
        var moved = eventData.Position - eventData.PressPosition;
        var horizontal = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        var vertical = MathF.Abs(moved.Y) > MathF.Abs(moved.X);
        routeToParent = (horizontal && !CanScroll(RectAxis.Horizontal)) || (vertical && !CanScroll(RectAxis.Vertical));
        if (routeToParent) parentScrollRect?.OnBeginDrag(eventData);
        else scrollRect?.OnBeginDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (routeToParent) parentScrollRect?.OnDrag(eventData);
        else scrollRect?.OnDrag(eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (routeToParent) parentScrollRect?.OnEndDrag(eventData);
        else scrollRect?.OnEndDrag(eventData);
        routeToParent = false;
    }

    private bool CanScroll(RectAxis axis)
    {
        if (scrollRect?.Content is not { } content) return false;
        var on = axis == RectAxis.Horizontal ? scrollRect.Horizontal : scrollRect.Vertical;
        if (!on) return false;
        var view = (scrollRect.Viewport ?? scrollRect.RectTransform).Size;
        return axis == RectAxis.Horizontal ? content.Size.X > view.X + 0.5f : content.Size.Y > view.Y + 0.5f;
    }
}
