/*
 * Holds a number between two limits and shows it through the anchors of the fill and the handle.
 * Presses and drags reach SetFromPointer, which turns the screen point into a fraction from 0 to
 * 1; that passes through NormalizedValue and Value to Set, where the number is limited, rounded
 * and stored. The limits are read when a value is set or drawn, not when they change.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum, set by pressing or dragging along the control; shows
/// it by stretching <see cref="FillRect"/> and placing <see cref="HandleRect"/>.
/// </summary>
public sealed class Slider : Selectable, IBeginDragHandler, IDragHandler, IDragFilter
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }

    /// <summary>Left to right when horizontal, bottom to top otherwise.</summary>
    public RectAxis Direction { get; set; } = RectAxis.Horizontal;

    public RectTransform? FillRect { get; set; }
    public RectTransform? HandleRect { get; set; }

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    public float NormalizedValue
    {
        // Equal limits would divide by zero, so they read as 0.
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + (MaxValue - MinValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public bool AcceptsDrag(Vector2 delta) =>
        Direction == RectAxis.Horizontal ? MathF.Abs(delta.X) >= MathF.Abs(delta.Y) : MathF.Abs(delta.Y) >= MathF.Abs(delta.X);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    /// <summary>
    /// Set draws only on a change, so a value never set still needs this first drawing.
    /// </summary>
    protected override void Start() => ShowValue();

    private void SetFromPointer(Vector2 screen)
    {
        var local = UiSpace.ScreenToLocal(RectTransform, screen);
        var r = RectTransform.Rect;
        var t = Direction == RectAxis.Horizontal
            ? (r.Width <= 0f ? 0f : (local.X - r.X) / r.Width)
            : (r.Height <= 0f ? 0f : (local.Y - r.Y) / r.Height);
        // A pointer dragged past either end holds the value at that end.
        NormalizedValue = Math.Clamp(t, 0f, 1f);
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its limits are reversed, so they are sorted here; NormalizedValue
        // still runs from MinValue to MaxValue, so 10 to 0 works backwards.
        var lo = MathF.Min(MinValue, MaxValue);
        var hi = MathF.Max(MinValue, MaxValue);
        value = Math.Clamp(value, lo, hi);
        if (WholeNumbers) value = MathF.Round(value);
        // Repeated drags on the same value stop here, without redrawing or notifying.
        if (value == _value) return;
        _value = value;
        ShowValue();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        // The stored value can lie outside the limits, such as 0 with limits 10 to 20, which would
        // give -1.
        var n = Math.Clamp(NormalizedValue, 0f, 1f);
        var h = Direction == RectAxis.Horizontal;
        if (FillRect != null) FillRect.SetAnchors(Vector2.Zero, h ? new Vector2(n, 1f) : new Vector2(1f, n));
        // Both anchors share the place n along the axis, so the handle moves without stretching
        // that way.
        if (HandleRect != null) HandleRect.SetAnchors(h ? new Vector2(n, 0f) : new Vector2(0f, n), h ? new Vector2(n, 1f) : new Vector2(1f, n));
    }
}
