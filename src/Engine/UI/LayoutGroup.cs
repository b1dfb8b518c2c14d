/*
 * Base for groups that measure and place their children one axis at a time. LayoutRebuilder calls
 * CalculateLayoutInput from the leaves up, then SetLayout from the root down, first for widths and
 * then for heights. Subclasses do the work in CalculateAlong, which can record its results through
 * SetTotals, and in SetChildrenAlong; both work from the shared RectChildren list. Changes to the
 * settings or the enabled state only mark the layout dirty.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Places its active children (those not ignoring layout) inside its rectangle. It is rebuilt
/// when children are added, removed, reordered, switched or resized, or when asked; never per frame.
/// </summary>
public abstract class LayoutGroup : UiBehaviour, ILayoutElement
{
    private Padding _padding;
    private UiAlignment _alignment = UiAlignment.UpperLeft;
    /// <summary>
    /// Indexed by axis, 0 horizontal and 1 vertical. The sizes read by a parent group are those of
    /// the last calculation, which is why children are measured first.
    /// </summary>
    private readonly float[] _min = new float[2];
    private readonly float[] _preferred = new float[2];
    private readonly float[] _flexible = new float[2];

    protected readonly List<RectTransform> RectChildren = [];

    public Padding Padding { get => _padding; set { _padding = value; SetLayoutDirty(); } }
    public UiAlignment ChildAlignment { get => _alignment; set { _alignment = value; SetLayoutDirty(); } }

    public float MinWidth => _min[0];
    public float MinHeight => _min[1];
    public float PreferredWidth => _preferred[0];
    public float PreferredHeight => _preferred[1];
    public float FlexibleWidth => _flexible[0];
    public float FlexibleHeight => _flexible[1];

    protected override void Awake()
    {
        base.Awake();
        // LayoutRebuilder and LayoutUtility find the group through this field.
        RectTransform.Layout = this;
    }

    protected override void OnEnable() => MarkWithParent();

    protected override void OnDisable() => MarkWithParent();

    protected override void OnDestroy()
    {
        // Clears the field only if it still points here, so another group registered since then
        // stays.
        if (RectTransform.Layout == this) RectTransform.Layout = null;
    }

    private void MarkWithParent()
    {
        SetLayoutDirty();
        // The parent is marked too, because switching this group changes the sizes LayoutUtility
        // reports for it.
        var parent = RectTransform.ParentRect;
        if (parent != null) World.Ui.MarkLayoutDirty(parent);
    }

    /// <summary>Works out this group's own min, preferred and flexible sizes on one axis.</summary>
    internal void CalculateLayoutInput(RectAxis axis)
    {
        CollectChildren();
        CalculateAlong(axis);
    }

    internal void SetLayout(RectAxis axis)
    {
        // The vertical pass reuses the list gathered by CalculateLayoutInput, so that must have
        // run before it.
        if (axis == RectAxis.Horizontal) CollectChildren();
        SetChildrenAlong(axis);
    }

    protected abstract void CalculateAlong(RectAxis axis);
    protected abstract void SetChildrenAlong(RectAxis axis);

    protected void SetTotals(RectAxis axis, float min, float preferred, float flexible)
    {
        _min[(int)axis] = min;
        // Preferred is never stored below min: min 50 with preferred 30 gives 50.
        _preferred[(int)axis] = MathF.Max(min, preferred);
        _flexible[(int)axis] = flexible;
    }

    protected float TotalMin(RectAxis axis) => _min[(int)axis];
    protected float TotalPreferred(RectAxis axis) => _preferred[(int)axis];
    protected float TotalFlexible(RectAxis axis) => _flexible[(int)axis];

    /// <summary>Where content of <paramref name="required"/> pixels (padding excluded) starts on an axis, by the child alignment.</summary>
    protected float StartOffset(RectAxis axis, float required)
    {
        var (hx, vy) = TextLabel.Factors(_alignment);
        var h = axis == RectAxis.Horizontal;
        var available = h ? RectTransform.Size.X : RectTransform.Size.Y;
        // With size 200, padding 10 on both sides, 100 required and a factor of 0.5, the surplus
        // is 80 and the content starts at 50. Content that is too large makes the surplus
        // negative, so a nonzero factor moves the start back past the padding.
        var surplus = available - required - (h ? _padding.Horizontal : _padding.Vertical);
        return (h ? _padding.Left : _padding.Top) + surplus * (h ? hx : vy);
    }

    protected static float SizeOf(RectTransform rt, RectAxis axis) => axis == RectAxis.Horizontal ? rt.Size.X : rt.Size.Y;

    private void CollectChildren()
    {
        RectChildren.Clear();
        CollectFrom(Transform);
    }

    private void CollectFrom(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            // A child switched off itself takes no slot; the others keep their sibling order.
            if (!child.OwnerActiveSelf) continue;
            if (child is RectTransform rt)
            {
                if (!LayoutUtility.Ignores(rt)) RectChildren.Add(rt);
            }
        }
    }
}
