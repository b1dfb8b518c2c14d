using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A transform that places a rectangle inside its parent's rectangle by anchors, pivot, anchored
/// position and size delta. Canvas space is y up in canvas pixels, as the game's layouts were
/// authored: anchor (0, 0) is the parent's bottom-left corner, positive y moves up.
/// The local position is derived from the anchors whenever something changes, never per frame;
/// setting the local position directly moves the anchored position by the same amount.
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _size = new(100f, 100f);
    private Vector2 _applied;
    private bool _applying;
    private Vector2 _drivenRootSize = new(-1f, -1f);

    internal Graphic? Graphic;
    internal CanvasGroup? Group;
    internal RectMask? Mask;
    internal Canvas? OwnCanvas;
    internal LayoutGroup? Layout;
    internal ContentSizeFitter? Fitter;

    /// <summary>Creates a scene object that carries a rect transform.</summary>
    public static RectTransform NewObject(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new SceneObject(name, parent, rt);
        return rt;
    }

    /// <summary>Raised after this rectangle's size or pivot changed.</summary>
    public event Action<RectTransform>? RectChanged;

    public Vector2 AnchorMin { get => _anchorMin; set { if (_anchorMin != value) { _anchorMin = value; Recompute(); } } }
    public Vector2 AnchorMax { get => _anchorMax; set { if (_anchorMax != value) { _anchorMax = value; Recompute(); } } }
    public Vector2 Pivot { get => _pivot; set { if (_pivot != value) { _pivot = value; Recompute(); } } }
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { if (_anchoredPosition != value) { _anchoredPosition = value; Recompute(); } } }
    public Vector2 SizeDelta { get => _sizeDelta; set { if (_sizeDelta != value) { _sizeDelta = value; Recompute(); } } }

    /// <summary>Both anchors at once (a stretch when they differ).</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (_anchorMin == min && _anchorMax == max) return;
        _anchorMin = min;
        _anchorMax = max;
        Recompute();
    }

    /// <summary>Sets anchors, pivot, anchored position and size delta with one recompute.</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Recompute();
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offsetMax = OffsetMax;
            _sizeDelta = offsetMax - value;
            _anchoredPosition = value + _sizeDelta * _pivot;
            Recompute();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offsetMin = OffsetMin;
            _sizeDelta = value - offsetMin;
            _anchoredPosition = offsetMin + _sizeDelta * _pivot;
            Recompute();
        }
    }

    /// <summary>The rectangle's size in its own space.</summary>
    public Vector2 Size => _size;

    /// <summary>The rectangle in local space (y up): X, Y is the lower-left corner, relative to the pivot.</summary>
    public Rendering.RectF Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>The first canvas at or above this rectangle.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t != null; t = t.Parent)
            {
                if (t is RectTransform { OwnCanvas: { } c }) return c;
            }
            return null;
        }
    }

    /// <summary>The nearest rect transform above, skipping plain transforms (template roots).</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var t = Parent; t != null; t = t.Parent)
            {
                if (t is RectTransform rt) return rt;
            }
            return null;
        }
    }

    /// <summary>Sets the size on one axis, keeping the anchors (the size delta absorbs the difference).</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var i = (int)axis;
        var d = _sizeDelta;
        if (i == 0) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>
    /// Places the rectangle from the parent's left or top edge (how layout groups place children):
    /// <paramref name="inset"/> from that edge, <paramref name="size"/> along the axis.
    /// </summary>
    internal void PlaceFromTopLeft(RectAxis axis, float inset, float size)
    {
        if (axis == RectAxis.Horizontal)
        {
            _anchorMin.X = 0f;
            _anchorMax.X = 0f;
            _sizeDelta.X = size;
            _anchoredPosition.X = inset + size * _pivot.X;
        }
        else
        {
            _anchorMin.Y = 1f;
            _anchorMax.Y = 1f;
            _sizeDelta.Y = size;
            _anchoredPosition.Y = -inset - size * (1f - _pivot.Y);
        }
        Recompute();
    }

    /// <summary>Corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.X, r.Y, 0f));
        corners[1] = TransformPoint(new Vector3(r.X, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.Y, 0f));
    }

    /// <summary>Whether a point in this rectangle's local space lies inside it.</summary>
    public bool ContainsLocal(Vector2 local)
    {
        var r = Rect;
        return local.X >= r.X && local.X <= r.XMax && local.Y >= r.Y && local.Y <= r.YMax;
    }

    /// <summary>A canvas root is sized and placed by its canvas.</summary>
    internal void DriveAsRoot(Vector2 size, Vector2 position)
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.Zero;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = size;
        _drivenRootSize = size;
        _anchoredPosition = position;
        Recompute();
    }

    /// <summary>A world canvas's root is placed by its own transform.</summary>
    internal void ReleaseRoot()
    {
        if (!IsDrivenRoot) return;
        _drivenRootSize = new Vector2(-1f, -1f);
        _anchoredPosition = Vector2.Zero;
        Apply(Vector2.Zero);
        Recompute();
    }

    internal bool IsDrivenRoot => _drivenRootSize.X >= 0f;

    private Vector2 ParentSize() => ParentRect?._size ?? Vector2.Zero;

    /// <summary>Places this rectangle in its parent's and, when its size or pivot changed, its children.</summary>
    internal void Recompute()
    {
        var parent = ParentRect;
        Vector2 size;
        Vector2 local;
        if (parent == null || IsDrivenRoot)
        {
            size = _sizeDelta;
            local = IsDrivenRoot || parent == null && Parent == null ? _anchoredPosition : new Vector2(LocalPosition.X, LocalPosition.Y);
        }
        else
        {
            var pr = parent.Rect;
            var min = new Vector2(pr.X + pr.Width * _anchorMin.X, pr.Y + pr.Height * _anchorMin.Y);
            var max = new Vector2(pr.X + pr.Width * _anchorMax.X, pr.Y + pr.Height * _anchorMax.Y);
            size = max - min + _sizeDelta;
            local = Vector2.Lerp(min, max, _pivot) + _anchoredPosition;
        }

        var sizeChanged = size != _size;
        _size = size;
        if (parent != null || IsDrivenRoot || Parent == null) Apply(local);
        // Children depend on the pivot as well as the size: their anchors are measured from our rect.
        RecomputeChildren(this);
        if (sizeChanged)
        {
            RectChanged?.Invoke(this);
            Owner.World.Ui.MarkLayoutDirtyAround(this);
        }
    }

    private static void RecomputeChildren(Transform t)
    {
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child is RectTransform rt) rt.Recompute();
            else RecomputeChildren(child);
        }
    }

    private void Apply(Vector2 local)
    {
        _applied = local;
        if (LocalPosition.X == local.X && LocalPosition.Y == local.Y) return;
        _applying = true;
        try { LocalPosition = new Vector3(local.X, local.Y, LocalPosition.Z); }
        finally { _applying = false; }
    }

    protected override void OnTransformChanged()
    {
        if (_applying || Owner == null) return;
        var now = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (now == _applied) return;
        // Someone moved the object directly (a tween or a world-position set): keep it there.
        _anchoredPosition += now - _applied;
        _applied = now;
    }

    protected override void OnParentChanged()
    {
        if (Owner != null) Recompute();
    }

    protected override void OnSiblingsChanged()
    {
        if (Owner == null) return;
        Owner.World.Ui.MarkLayoutDirty(this);
    }
}
