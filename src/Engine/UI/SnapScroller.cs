using Engine.Tweening;
using System.Numerics;
using Engine.Assets;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A virtualised carousel: a scroll position in items (0 shows item 0 at <see cref="ScrollOffset"/>),
/// cells laid along curves of their place in the view, and only as many cells as can be seen at
/// once, reused as items scroll past. Drags move it, a release coasts and snaps to the nearest item,
/// and <see cref="ScrollTo"/> glides to an item. Choosing an item raises <see cref="OnSelectionChanged"/>.
/// </summary>
public sealed class SnapScroller : UiBehaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDragFilter
{
    private readonly List<SnapScrollerCell> _cells = [];
    private float _position;
    private int _itemCount;
    private bool _dragging;
    private float _dragStartPosition;
    private Vector2 _dragStartCursor;
    private float _velocity;
    private float _previousPosition;
    private bool _autoScrolling;
    private float _autoFrom;
    private float _autoTo;
    private float _autoElapsed;
    private float _autoDuration;
    private Ease _autoEase;
    private bool _dirty = true;

    public RectAxis Axis { get; set; } = RectAxis.Horizontal;

    /// <summary>The cell template; its root (or a child) carries a <see cref="SnapScrollerCell"/>.</summary>
    public Template? CellTemplate { get; set; }

    /// <summary>Builds a cell under the given parent when there is no template.</summary>
    public Func<Transform, SceneObject>? CellFactory { get; set; }

    /// <summary>Distance between neighbouring items, as a fraction of the curve's 0..1.</summary>
    public float CellInterval { get; set; } = 0.2f;

    /// <summary>Where on the curve (0..1) the item at the scroll position sits.</summary>
    public float ScrollOffset { get; set; } = 0.5f;

    public bool Loop { get; set; }

    /// <summary>Curve place → offset along the axis, in view lengths (the view's centre is 0).</summary>
    public UiCurve PositionCurve { get; set; } = UiCurve.Linear(-0.5f, 0.5f);

    public UiCurve ScaleCurve { get; set; } = UiCurve.Constant(1f);

    /// <summary>Curve place → alpha of the cell's canvas group, when it has one.</summary>
    public UiCurve AlphaCurve { get; set; } = UiCurve.Constant(1f);

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the coasting speed kept after a second.</summary>
    public float DecelerationRate { get; set; } = 0.03f;

    public bool Snap { get; set; } = true;
    public float SnapDuration { get; set; } = 0.3f;

    /// <summary>Coasting slower than this many items a second snaps.</summary>
    public float SnapVelocityThreshold { get; set; } = 0.5f;

    public SnapScrollerContext Context { get; set; } = new();

    public UiEvent<int> OnSelectionChanged { get; } = new();

    public int ItemCount => _itemCount;

    /// <summary>Scroll position in items.</summary>
    public float Position
    {
        get => _position;
        set
        {
            if (_position == value) return;
            _position = value;
            _dirty = true;
        }
    }

    public bool IsScrolling => _dragging || _autoScrolling || _velocity != 0f;

    /// <summary>Live cells, in use or waiting for reuse.</summary>
    public int CreatedCellCount => _cells.Count;

    /// <summary>Cells showing an item right now.</summary>
    public int VisibleCellCount
    {
        get
        {
            var n = 0;
            foreach (var c in _cells) if (c.InUse) n++;
            return n;
        }
    }

    public SnapScrollerCell? CellShowing(int index)
    {
        foreach (var c in _cells) if (c.InUse && c.Index == index) return c;
        return null;
    }

    public bool AcceptsDrag(Vector2 delta) =>
        Axis == RectAxis.Horizontal ? MathF.Abs(delta.X) > MathF.Abs(delta.Y) : MathF.Abs(delta.Y) >= MathF.Abs(delta.X);

    protected override void Awake()
    {
        base.Awake();
        Context.CellClicked ??= index => ScrollTo(index, SnapDuration);
    }

    /// <summary>Sets how many items there are and redraws every cell.</summary>
    public void UpdateContents(int itemCount)
    {
        _itemCount = Math.Max(0, itemCount);
        foreach (var c in _cells) c.VirtualIndex = int.MinValue;
        _dirty = true;
        Refresh();
    }

    /// <summary>Chooses an item: the context and the cells hear of it, and so do the listeners.</summary>
    public void Select(int index)
    {
        if (_itemCount == 0) return;
        index = Wrap(index);
        if (Context.SelectedIndex == index) return;
        Context.SelectedIndex = index;
        foreach (var c in _cells)
        {
            if (c.InUse) c.UpdateContent(c.Index);
        }
        OnSelectionChanged.Invoke(index);
    }

    /// <summary>Glides to an item over <paramref name="duration"/> seconds of real time and selects it.</summary>
    public void ScrollTo(int index, float duration, Ease ease = Ease.OutCubic)
    {
        if (_itemCount == 0) return;
        _velocity = 0f;
        var target = NearestVirtual(index);
        Select(index);
        if (duration <= 0f)
        {
            _autoScrolling = false;
            Position = target;
            Refresh();
            return;
        }
        _autoScrolling = true;
        _autoFrom = _position;
        _autoTo = target;
        _autoElapsed = 0f;
        _autoDuration = duration;
        _autoEase = ease;
    }

    public void JumpTo(int index) => ScrollTo(index, 0f);

    public void OnBeginDrag(PointerEventData eventData)
    {
        _autoScrolling = false;
        _velocity = 0f;
        _dragging = true;
        _dragStartCursor = UiSpace.ScreenToLocal(RectTransform, eventData.PressPosition);
        _dragStartPosition = _position;
        _previousPosition = _position;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        var cursor = UiSpace.ScreenToLocal(RectTransform, eventData.Position);
        var moved = cursor - _dragStartCursor;
        var pixels = Axis == RectAxis.Horizontal ? -moved.X : moved.Y;
        var next = _dragStartPosition + pixels / ItemPixels();
        if (!Loop) next = Rubber(next);
        Position = next;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        _dragging = false;
        if (!Inertia || MathF.Abs(_velocity) < SnapVelocityThreshold) SnapToNearest();
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (_autoScrolling)
        {
            _autoElapsed += dt;
            var t = _autoDuration <= 0f ? 1f : Math.Clamp(_autoElapsed / _autoDuration, 0f, 1f);
            Position = _autoFrom + (_autoTo - _autoFrom) * Easing.Evaluate(_autoEase, t);
            if (t >= 1f) _autoScrolling = false;
        }
        else if (_dragging)
        {
            if (dt > 0f) _velocity = (_position - _previousPosition) / dt * 0.5f + _velocity * 0.5f;
        }
        else if (_velocity != 0f)
        {
            _velocity *= MathF.Pow(DecelerationRate, dt);
            Position = _position + _velocity * dt;
            var outside = !Loop && (_position < 0f || _position > _itemCount - 1);
            if (MathF.Abs(_velocity) < SnapVelocityThreshold || outside)
            {
                _velocity = 0f;
                SnapToNearest();
            }
        }
        _previousPosition = _position;
        Refresh();
    }

    private void SnapToNearest()
    {
        if (_itemCount == 0) return;
        var nearest = (int)MathF.Round(_position);
        if (!Loop) nearest = Math.Clamp(nearest, 0, _itemCount - 1);
        if (Snap || !Loop && (_position < 0f || _position > _itemCount - 1)) ScrollTo(nearest, SnapDuration);
        else Select(nearest);
    }

    private float ItemPixels()
    {
        var view = Axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var slope = PositionCurve.Evaluate(ScrollOffset + CellInterval * 0.5f) - PositionCurve.Evaluate(ScrollOffset - CellInterval * 0.5f);
        return MathF.Max(1f, MathF.Abs(slope) * view);
    }

    private float Rubber(float p)
    {
        var max = MathF.Max(0f, _itemCount - 1);
        if (p < 0f) return p * 0.35f;
        if (p > max) return max + (p - max) * 0.35f;
        return p;
    }

    private int Wrap(int index) => Loop ? ((index % _itemCount) + _itemCount) % _itemCount : Math.Clamp(index, 0, _itemCount - 1);

    /// <summary>With a loop, the copy of an item nearest the current position.</summary>
    private float NearestVirtual(int index)
    {
        if (!Loop) return Math.Clamp(index, 0, _itemCount - 1);
        var wrapped = Wrap(index);
        var baseTurn = MathF.Floor(_position / _itemCount) * _itemCount;
        var best = baseTurn + wrapped;
        foreach (var candidate in (ReadOnlySpan<float>)[best - _itemCount, best + _itemCount])
        {
            if (MathF.Abs(candidate - _position) < MathF.Abs(best - _position)) best = candidate;
        }
        return best;
    }

    /// <summary>Places, fills and reuses cells for the current position; does nothing when nothing moved.</summary>
    public void Refresh()
    {
        if (!_dirty) return;
        _dirty = false;
        foreach (var c in _cells) c.InUse = false;
        if (_itemCount == 0 || CellInterval <= 0f)
        {
            HideUnused();
            return;
        }
        var first = (int)MathF.Ceiling(_position - ScrollOffset / CellInterval - 1e-4f);
        var max = (int)(1f / CellInterval) + 2;
        // Keep cells that already show a visible item, so only new arrivals are refilled.
        for (var k = 0; k < max; k++)
        {
            var v = first + k;
            var p = Place(v);
            if (p > 1f + 1e-4f) break;
            if (!Shows(v)) continue;
            foreach (var c in _cells)
            {
                if (c.VirtualIndex != v || c.InUse) continue;
                c.InUse = true;
                break;
            }
        }
        for (var k = 0; k < max; k++)
        {
            var v = first + k;
            var p = Place(v);
            if (p > 1f + 1e-4f) break;
            if (!Shows(v)) continue;
            var cell = Find(v) ?? Take(v);
            if (cell == null) break;
            cell.UpdatePosition(p);
        }
        HideUnused();
    }

    private float Place(int virtualIndex) => (virtualIndex - _position) * CellInterval + ScrollOffset;

    private bool Shows(int virtualIndex) => Loop || virtualIndex >= 0 && virtualIndex < _itemCount;

    private SnapScrollerCell? Find(int virtualIndex)
    {
        foreach (var c in _cells) if (c.InUse && c.VirtualIndex == virtualIndex) return c;
        return null;
    }

    private SnapScrollerCell? Take(int virtualIndex)
    {
        SnapScrollerCell? cell = null;
        foreach (var c in _cells)
        {
            if (c.InUse) continue;
            cell = c;
            break;
        }
        cell ??= Create();
        if (cell == null) return null;
        cell.InUse = true;
        cell.VirtualIndex = virtualIndex;
        cell.Index = Wrap(virtualIndex);
        if (!cell.Owner.ActiveSelf) cell.Owner.SetActive(true);
        cell.UpdateContent(cell.Index);
        return cell;
    }

    private SnapScrollerCell? Create()
    {
        SceneObject? obj = null;
        if (CellTemplate != null) obj = World.Ui.Instantiate(CellTemplate, Transform);
        else if (CellFactory != null) obj = CellFactory(Transform);
        if (obj == null)
        {
            Logging.Log.Error($"[UI] snap scroller '{Owner.Name}' has no cell template");
            return null;
        }
        var cell = obj.GetComponentInChildren<SnapScrollerCell>(includeInactive: true);
        if (cell == null)
        {
            Logging.Log.Error($"[UI] the cell template of '{Owner.Name}' has no SnapScrollerCell");
            World.Destroy(obj);
            return null;
        }
        cell.Scroller = this;
        _cells.Add(cell);
        return cell;
    }

    private void HideUnused()
    {
        foreach (var c in _cells)
        {
            if (c.InUse || !c.Owner.ActiveSelf) continue;
            c.VirtualIndex = int.MinValue;
            c.Owner.SetActive(false);
        }
    }

    internal void ApplyCurves(SnapScrollerCell cell, float p)
    {
        var view = Axis == RectAxis.Horizontal ? RectTransform.Size.X : RectTransform.Size.Y;
        var offset = PositionCurve.Evaluate(p) * view;
        var t = cell.Transform;
        t.LocalPosition = Axis == RectAxis.Horizontal ? new Vector3(offset, 0f, 0f) : new Vector3(0f, -offset, 0f);
        var s = ScaleCurve.Evaluate(p);
        t.LocalScale = new Vector3(s, s, 1f);
        if (!cell.GroupLooked)
        {
            cell.GroupLooked = true;
            cell.Group = cell.Owner.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        }
        if (cell.Group != null) cell.Group.Alpha = AlphaCurve.Evaluate(p);
    }
}
