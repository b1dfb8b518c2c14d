/*
 * Scrolls by changing the content's anchored position, from drag events and once a frame in
 * LateUpdate. OnBeginDrag records where pointer and content started, and OnDrag places the content
 * from those two points. LateUpdate measures the speed while the content is held and, after
 * release, springs or coasts with it. CalculateOffset is the shared edge test, giving the shift
 * that would close a gap between content and view. Moves are written by SetContentPosition, which
 * also raises OnValueChanged.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lets the player drag a content rectangle inside a viewport, with inertia after release and an
/// elastic pull at the edges. A drag mostly across the axes it scrolls is declined, so it passes
/// to a scroll view above (a horizontal pager inside a vertical list, or the reverse).
/// </summary>
public sealed class ScrollRect : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragFilter
{
    /// <summary>
    /// In the view's local space, like the cursor it is compared with in OnDrag.
    /// </summary>
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    /// <summary>
    /// Where the content stood at the end of the last LateUpdate that ran through; the drag speed
    /// is measured against it.
    /// </summary>
    private Vector2 _previousPosition;
    private bool _dragging;
    /// <summary>
    /// In content units per second, one speed for each axis.
    /// </summary>
    private Vector2 _velocity;

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; this element when unset.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds-like smoothing of the spring back from an over-pull.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    public Vector2 Velocity { get => _velocity; set => _velocity = value; }
    public bool IsDragging => _dragging;

    /// <summary>Raised with the normalised position whenever the content moves.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    private RectTransform View => Viewport ?? RectTransform;

    /// <summary>
    /// An exact diagonal counts as vertical, since the comparison is strict.
    /// </summary>
    public bool AcceptsDrag(Vector2 delta) =>
        MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? Horizontal : Vertical;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (Content == null) return;
        // Taking hold of coasting content stops it at once.
        _velocity = Vector2.Zero;
        _dragging = true;
        // From where the finger went down, so the content stays under it once the drag threshold is passed.
        _pointerStart = UiSpace.ScreenToLocal(View, eventData.PressPosition);
        _contentStart = Content.AnchoredPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null) return;
        var cursor = UiSpace.ScreenToLocal(View, eventData.Position);
        // Worked out from the start of the drag and not added up event by event, so rounding
        // cannot build up and the content returns exactly when the pointer does.
        var position = _contentStart + (cursor - _pointerStart);
        // The bounds are measured where the content is now, so the proposed position is passed as
        // a difference from there.
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            var view = View.Size;
            // The position is now exactly at the edge, and part of the pull is given back. Pulled
            // 100 past the edge of a 400 wide view, the content ends up about 48 past it.
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    /// <summary>
    /// The velocity is left as it is, for LateUpdate to coast with.
    /// </summary>
    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    protected override void LateUpdate()
    {
        if (Content == null) return;
        var dt = Time.UnscaledDeltaTime;
        // A frame without time would divide by zero in the speed calculations below.
        if (dt <= 0f) return;
        var offset = CalculateOffset(Vector2.Zero);
        var position = Content.AnchoredPosition;
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            // The axes are handled apart, so one can spring back while the other still coasts.
            for (var axis = 0; axis < 2; axis++)
            {
                var o = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? position.X : position.Y;
                if (MovementType == ScrollMovement.Elastic && o != 0f)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate. At
                    // 0.135, a speed of 1000 is 135 after one second.
                    v *= MathF.Pow(DecelerationRate, dt);
                    // The decay alone never reaches zero, so speeds under 1 unit a second are cut
                    // off to let the movement end.
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0) { position.X = p; _velocity.X = v; }
                else { position.Y = p; _velocity.Y = v; }
            }
            // A coasting step may have gone past the edge; this puts the content back on it before
            // it is shown.
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (_dragging && Inertia)
        {
            // Measured from the content and not from the pointer, so a damped pull past the edge
            // builds up less speed.
            var now = (Content.AnchoredPosition - _previousPosition) / dt;
            // Blends in a share of the new speed to smooth out jerky input: about 1/6 at 60 frames
            // a second, all of it from 0.1 seconds up. Holding still before letting go makes the
            // speed fade.
            _velocity = Vector2.Lerp(_velocity, now, MathF.Min(1f, dt * 10f));
        }
        _previousPosition = Content.AnchoredPosition;
    }

    /// <summary>0 at the left or bottom edge, 1 at the right or top edge.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(GetNormalized(0), GetNormalized(1));
        // The axes are set one after the other, so listeners can be called twice, the first time
        // with the old Y.
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(value, 0); }
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(value, 1); }

    public void StopMovement() => _velocity = Vector2.Zero;

    private float GetNormalized(int axis)
    {
        if (Content == null) return 0f;
        var (cMin, cMax) = ContentBounds();
        var view = View.Rect;
        var viewMin = axis == 0 ? view.X : view.Y;
        var viewSize = axis == 0 ? view.Width : view.Height;
        var contentMin = axis == 0 ? cMin.X : cMin.Y;
        var contentSize = axis == 0 ? cMax.X - cMin.X : cMax.Y - cMin.Y;
        // Nothing is hidden, so there is no range to divide by, and the answer is one end or the
        // other.
        if (contentSize <= viewSize) return viewMin > contentMin ? 1f : 0f;
        // With the view starting at 0 and 400 wide, content 1000 wide starting at -150 gives 150 /
        // 600 = 0.25. An over-pull gives values outside 0 to 1.
        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content == null) return;
        var (cMin, cMax) = ContentBounds();
        var view = View.Rect;
        var viewMin = axis == 0 ? view.X : view.Y;
        var hidden = (axis == 0 ? cMax.X - cMin.X - view.Width : cMax.Y - cMin.Y - view.Height);
        // The inverse of GetNormalized: 0.25 of 600 hidden units puts the content's start 150
        // before the view's. The value is not clamped.
        var target = viewMin - value * hidden;
        var delta = target - (axis == 0 ? cMin.X : cMin.Y);
        var p = Content.AnchoredPosition;
        if (axis == 0) p.X += delta; else p.Y += delta;
        // Tiny differences are rounding noise and must not raise an event. The axis switches are
        // ignored, so code can also scroll an axis the player cannot drag.
        if (MathF.Abs(delta) > 0.01f) SetContentPosition(p, ignoreAxes: true);
    }

    private void SetContentPosition(Vector2 position, bool ignoreAxes = false)
    {
        if (Content == null) return;
        var current = Content.AnchoredPosition;
        if (!ignoreAxes)
        {
            if (!Horizontal) position.X = current.X;
            if (!Vertical) position.Y = current.Y;
        }
        if (position == current) return;
        Content.AnchoredPosition = position;
        // Raised after the write, so listeners read the new position; an unchanged position
        // returns above without an event.
        OnValueChanged.Invoke(NormalizedPosition);
    }

    /// <summary>The content's bounds in the viewport's space, grown to the view when smaller (so it rests by its pivot).</summary>
    private (Vector2 Min, Vector2 Max) ContentBounds()
    {
        // Callers must have checked Content for null.
        var content = Content!;
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];
        content.GetWorldCorners(corners);
        // Starts inside out, so the first corner replaces both values. Using all four corners
        // gives an upright box even for rotated content.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < 4; i++)
        {
            var p = View.InverseTransformPoint(corners[i]);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var view = View.Rect;
        var size = max - min;
        var pivot = content.Pivot;
        if (size.X < view.Width)
        {
            var d = view.Width - size.X;
            // The missing size is shared out by the pivot: content 100 wide in a 400 wide view
            // lacks 300, giving 150 on each side at pivot 0.5, or all of it on the right at pivot
            // 0.
            min.X -= d * pivot.X;
            max.X += d * (1f - pivot.X);
        }
        if (size.Y < view.Height)
        {
            var d = view.Height - size.Y;
            min.Y -= d * pivot.Y;
            max.Y += d * (1f - pivot.Y);
        }
        return (min, max);
    }

    /// <summary>
    /// Returns the shift to add so that no gap shows, or zero on an axis that has none or is
    /// switched off. Content from -650 to 350 in a view from 0 to 400 leaves 50 open on the right,
    /// giving +50.
    /// </summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted || Content == null) return offset;
        var (min, max) = ContentBounds();
        var view = View.Rect;
        if (Horizontal)
        {
            min.X += delta.X;
            max.X += delta.X;
            if (min.X > view.X) offset.X = view.X - min.X;
            else if (max.X < view.XMax) offset.X = view.XMax - max.X;
        }
        if (Vertical)
        {
            min.Y += delta.Y;
            max.Y += delta.Y;
            if (max.Y < view.YMax) offset.Y = view.YMax - max.Y;
            else if (min.Y > view.Y) offset.Y = view.Y - min.Y;
        }
        return offset;
    }

    /// <summary>
    /// Grows ever more slowly with the pull and approaches the view size, keeping the sign. The
    /// floor of 1 avoids dividing by an empty view.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretching);

    /// <summary>
    /// One step of a critically damped spring, which reaches the target without swinging; the
    /// caller keeps the velocity between steps. For a gap of 50 from rest, smoothTime 0.1 and dt
    /// 1/60, the first step moves about 2.2.
    /// </summary>
    internal static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        // A cheap approximation of e to the power -x that stays between 0 and 1 for long frames
        // too.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        // True when the step passed the target from either side; it then lands on the target with
        // zero velocity.
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
