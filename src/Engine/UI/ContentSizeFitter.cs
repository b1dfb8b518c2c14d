/*
 * Resizes an element to the minimum or preferred size of its content, separately for each axis.
 * Awake registers the fitter on its RectTransform, while enabling it or changing a mode marks the
 * layout dirty. SetLayout then does the measuring and resizing for one axis.
 */
namespace Engine.UI;

/// <summary>Sizes its own rectangle to what its content asks for (a list's content growing with its rows).</summary>
public sealed class ContentSizeFitter : UiBehaviour
{
    private FitMode _horizontal;
    private FitMode _vertical;

    public FitMode HorizontalFit { get => _horizontal; set { _horizontal = value; SetLayoutDirty(); } }
    public FitMode VerticalFit { get => _vertical; set { _vertical = value; SetLayoutDirty(); } }

    protected override void Awake()
    {
        base.Awake();
        RectTransform.Fitter = this;
    }

    protected override void OnEnable() => SetLayoutDirty();

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this fitter, so another one registered since
        // is kept.
        if (RectTransform.Fitter == this) RectTransform.Fitter = null;
    }

    internal void SetLayout(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? _horizontal : _vertical;
        // An unconstrained axis keeps the size it already has.
        if (mode == FitMode.Unconstrained) return;
        var size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(RectTransform, axis) : LayoutUtility.GetPreferredSize(RectTransform, axis);
        RectTransform.SetSizeWithCurrentAnchors(axis, size);
    }
}
