/*
 * Arranges children one after another along the main axis and aligns or stretches them across the
 * other. For each axis, CalculateAlong first combines the children's sizes into the group's
 * totals, and SetChildrenAlong later divides the actual size using those totals. Both passes read
 * children through ChildSizes, so they agree on what each one asks for. Subclasses only choose the
 * main axis through IsVertical.
 */
namespace Engine.UI;

/// <summary>Children in a row or a column, with spacing, optional size control and expansion into spare room.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _controlWidth;
    private bool _controlHeight;
    private bool _expandWidth = true;
    private bool _expandHeight = true;

    public float Spacing { get => _spacing; set { _spacing = value; SetLayoutDirty(); } }

    /// <summary>The group sets its children's widths (from their preferred sizes) rather than only placing them.</summary>
    public bool ChildControlWidth { get => _controlWidth; set { _controlWidth = value; SetLayoutDirty(); } }
    public bool ChildControlHeight { get => _controlHeight; set { _controlHeight = value; SetLayoutDirty(); } }

    /// <summary>Children share spare room as if each were flexible.</summary>
    public bool ChildForceExpandWidth { get => _expandWidth; set { _expandWidth = value; SetLayoutDirty(); } }
    public bool ChildForceExpandHeight { get => _expandHeight; set { _expandHeight = value; SetLayoutDirty(); } }

    protected abstract bool IsVertical { get; }

    private void ChildSizes(RectTransform child, RectAxis axis, out float min, out float preferred, out float flexible)
    {
        var control = axis == RectAxis.Horizontal ? _controlWidth : _controlHeight;
        var expand = axis == RectAxis.Horizontal ? _expandWidth : _expandHeight;
        if (!control)
        {
            // A child whose size is not controlled reports its current size as both minimum and
            // preferred, so it can neither shrink nor grow.
            min = SizeOf(child, axis);
            preferred = min;
            flexible = 0f;
        }
        else
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        // Raises the weight to at least 1 but keeps a larger one, so a child with weight 3 still
        // gets three times the share of a child with 1.
        if (expand) flexible = MathF.Max(flexible, 1f);
    }

    protected override void CalculateAlong(RectAxis axis)
    {
        var padding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        // True when the axis is not the one children are stacked on: the horizontal axis of a
        // column, or the vertical axis of a row.
        var across = IsVertical != (axis == RectAxis.Vertical);
        float totalMin = padding, totalPreferred = padding, totalFlexible = 0f;
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            if (across)
            {
                // Across the stack children lie side by side with the padding, so the largest
                // decides rather than the sum.
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }
        // The loop added a gap after every child, including the last. Three children of 100 with
        // spacing 10 and padding 20 total 350, then 340.
        if (!across && RectChildren.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }
        SetTotals(axis, totalMin, totalPreferred, totalFlexible);
    }

    protected override void SetChildrenAlong(RectAxis axis)
    {
        var size = axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var control = axis == RectAxis.Horizontal ? _controlWidth : _controlHeight;
        var padding = axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;
        var across = IsVertical != (axis == RectAxis.Vertical);
        if (across)
        {
            var inner = size - padding;
            foreach (var child in RectChildren)
            {
                ChildSizes(child, axis, out var min, out var preferred, out var flexible);
                // With a size of 300 and padding of 20, a child preferring 100 stays at 100 if it
                // is not flexible and fills 280 if it is.
                var space = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                if (!control) space = SizeOf(child, axis);
                child.PlaceFromTopLeft(axis, StartOffset(axis, space), space);
            }
            return;
        }

        var pos = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        var perFlexible = 0f;
        var surplus = size - TotalPreferred(axis);
        if (surplus > 0f)
        {
            // With nothing flexible, the whole block is aligned in the spare room. The padding is
            // taken off because StartOffset is given content size alone, as in the other calls.
            // Otherwise the surplus is split by weight: 60 spare over a total weight of 2 gives 30
            // per unit.
            if (TotalFlexible(axis) == 0f) pos = StartOffset(axis, TotalPreferred(axis) - padding);
            else perFlexible = surplus / TotalFlexible(axis);
        }
        var lerp = 0f;
        // Finds how far the group lies between its minimum and preferred totals. With totals of
        // 200 and 300 and a size of 250 it is 0.5, so a child ranging from 50 to 100 gets 75.
        // Equal totals would divide by zero, so they leave it at 0.
        if (TotalMin(axis) != TotalPreferred(axis))
            lerp = Math.Clamp((size - TotalMin(axis)) / (TotalPreferred(axis) - TotalMin(axis)), 0f, 1f);
        foreach (var child in RectChildren)
        {
            ChildSizes(child, axis, out var min, out var preferred, out var flexible);
            var childSize = min + (preferred - min) * lerp + flexible * perFlexible;
            // An uncontrolled child keeps its own size whatever share was worked out, and the next
            // position advances by that size.
            if (!control) childSize = SizeOf(child, axis);
            child.PlaceFromTopLeft(axis, pos, childSize);
            pos += childSize + _spacing;
        }
    }
}
