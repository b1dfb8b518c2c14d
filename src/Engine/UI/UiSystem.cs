using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Core;
using Engine.Input;
using Engine.Logging;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The interface's per-frame work. In the input phase it turns the raw pointer into down, up,
/// click and drag events for the topmost element hit (screen canvases by sort order, then world
/// canvases) and raises <see cref="BackPressed"/> on Escape. Before drawing it rebuilds the
/// layouts marked dirty since the last frame, and only those.
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    private readonly World _world;
    private readonly List<Canvas> _canvases = [];
    private int _leftCanvases;
    private readonly List<RectTransform> _dirtyLayouts = [];
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private readonly PointerEventData _pointer = new();
    private bool _canvasOrderDirty;
    private bool _rebuilding;
    private bool _pressed;
    private SceneObject? _clickCandidate;
    private Vector2 _lastPosition;

    public UiSystem(World world)
    {
        _world = world;
        SafeArea = new RectF(0f, 0f, world.Screen.Width, world.Screen.Height);
        world.AddSystem(FramePhase.Input, this);
        world.AddSystem(FramePhase.PreRender, new LayoutPass(this));
    }

    /// <summary>Raised when the player presses the back key (Escape); the window stack listens.</summary>
    public event Action? BackPressed;

    /// <summary>Pixels the pointer must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The part of the screen not covered by notches or system bars, in virtual pixels (y down).</summary>
    public RectF SafeArea { get; set; }

    /// <summary>Finds the icons of &lt;sprite name=x&gt; tags for labels without a lookup of their own.</summary>
    public Func<string, Sprite?>? SpriteLookup { get; set; }

    /// <summary>The culture numbers are shown in (see <see cref="TextLabel.SetNumber"/>).</summary>
    public IFormatProvider Culture { get; set; } = CultureInfo.InvariantCulture;

    /// <summary>The input field that typed characters go to, if any.</summary>
    public InputField? FocusedInput { get; private set; }

    public PointerEventData Pointer => _pointer;

    /// <summary>Layout roots waiting for the next rebuild (for tests and the benchmark).</summary>
    public int DirtyLayoutCount => _dirtyLayouts.Count;

    /// <summary>How many layout roots have been rebuilt since start-up.</summary>
    public int LayoutRebuilds { get; private set; }

    public void Run(World world)
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.Escape)) PressBack();
        if (input.TypedText.Length > 0) TypeText(input.TypedText);
        FocusedInput?.HandleKeys(input);
        var pos = input.PointerPosition;
        if (input.PointerPressed) PointerDown(pos);
        else if (_pressed && input.PointerHeld && pos != _lastPosition) PointerMove(pos);
        if (_pressed && !input.PointerHeld) PointerUp(pos);
    }

    /// <summary>
    /// Builds a template whose root is a rect transform (windows, cells, pop-ups), so the root can
    /// carry a canvas group and be anchored; otherwise as <see cref="World.Instantiate(Template, Transform?)"/>.
    /// </summary>
    public SceneObject Instantiate(Template template, Transform? parent = null) =>
        _world.Instantiate(template, parent, template.RootTransform ?? NewRect);

    /// <summary>Builds the template registered at <paramref name="path"/> with a rect-transform root, or returns null with a log line.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = _world.Assets.Load<Template>(path);
        return template == null ? null : Instantiate(template, parent);
    }

    private static readonly Func<Transform> NewRect = static () => new RectTransform();

    /// <summary>What the back key does; callable for a back button on screen.</summary>
    public void PressBack()
    {
        try { BackPressed?.Invoke(); }
        catch (Exception e) { Log.Exception(e, "[UI] a back-key handler failed"); }
    }

    /// <summary>Types characters into the focused input field.</summary>
    public void TypeText(string text) => FocusedInput?.Append(text);

    internal void Focus(InputField? field)
    {
        if (FocusedInput == field) return;
        var previous = FocusedInput;
        FocusedInput = field;
        previous?.EndEdit();
    }

    /// <summary>The topmost graphic under a screen point that takes pointer hits, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        SortCanvases();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled || !canvas.IsRootCanvas) continue;
            var hit = HitTree(canvas.RectTransform, canvas, screen, true);
            if (hit != null) return hit;
        }
        return null;
    }

    private static Graphic? HitTree(Transform t, Canvas canvas, Vector2 screen, bool blocks)
    {
        if (!t.OwnerActiveSelf) return null;
        var rt = t as RectTransform;
        if (rt != null)
        {
            var group = rt.Group;
            if (group != null && group.Enabled) blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
            var mask = rt.Mask;
            if (mask != null && mask.Enabled && !rt.ContainsLocal(Local(rt, canvas, screen))) return null;
        }
        for (var i = t.ChildCount - 1; i >= 0; i--)
        {
            var hit = HitTree(t.GetChild(i), canvas, screen, blocks);
            if (hit != null) return hit;
        }
        if (blocks && rt?.Graphic is { Enabled: true, RaycastTarget: true } g && g.HitsLocal(Local(rt, canvas, screen))) return g;
        return null;
    }

    private static Vector2 Local(RectTransform rt, Canvas canvas, Vector2 screen)
    {
        var p = rt.InverseTransformPoint(canvas.FromScreen(screen, null));
        return new Vector2(p.X, p.Y);
    }

    private void PointerDown(Vector2 pos)
    {
        _pressed = true;
        _lastPosition = pos;
        var e = _pointer;
        var hit = Raycast(pos)?.Owner;
        e.Position = pos;
        e.PressPosition = pos;
        e.Delta = Vector2.Zero;
        e.Hit = hit;
        e.Dragging = false;
        e.PointerDrag = null;
        e.EligibleForClick = true;
        e.PressTime = _world.Time.UnscaledTime;
        e.Used = false;
        var down = FindUp<IPointerDownHandler>(hit);
        _clickCandidate = FindUp<IPointerClickHandler>(hit);
        e.PointerPress = down ?? _clickCandidate;
        if (FocusedInput != null && (hit == null || !hit.Transform.IsChildOf(FocusedInput.Transform))) Focus(null);
        if (down != null) Send<IPointerDownHandler>(down, e, static (h, d) => h.OnPointerDown(d));
    }

    private void PointerMove(Vector2 pos)
    {
        var e = _pointer;
        e.Delta = pos - _lastPosition;
        e.Position = pos;
        _lastPosition = pos;
        if (!e.Dragging && Vector2.Distance(pos, e.PressPosition) >= DragThreshold)
        {
            var target = FindDragTarget(e.Hit, pos - e.PressPosition);
            if (target != null)
            {
                e.PointerDrag = target;
                e.Dragging = true;
                if (e.PointerPress != null && e.PointerPress != target)
                {
                    // The drag belongs to something else (a list under a button): the press is cancelled.
                    Send<IPointerUpHandler>(e.PointerPress, e, static (h, d) => h.OnPointerUp(d));
                    e.EligibleForClick = false;
                    e.PointerPress = null;
                }
                Send<IBeginDragHandler>(target, e, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (e.Dragging && e.PointerDrag != null) Send<IDragHandler>(e.PointerDrag, e, static (h, d) => h.OnDrag(d));
    }

    private void PointerUp(Vector2 pos)
    {
        _pressed = false;
        var e = _pointer;
        e.Delta = pos - _lastPosition;
        e.Position = pos;
        var hit = Raycast(pos)?.Owner;
        e.Hit = hit;
        var press = e.PointerPress;
        if (press != null) Send<IPointerUpHandler>(press, e, static (h, d) => h.OnPointerUp(d));
        if (e.EligibleForClick && _clickCandidate != null && FindUp<IPointerClickHandler>(hit) == _clickCandidate)
            Send<IPointerClickHandler>(_clickCandidate, e, static (h, d) => h.OnPointerClick(d));
        if (e.Dragging && e.PointerDrag != null) Send<IEndDragHandler>(e.PointerDrag, e, static (h, d) => h.OnEndDrag(d));
        e.Dragging = false;
        e.PointerPress = null;
        e.PointerDrag = null;
        _clickCandidate = null;
    }

    private static SceneObject? FindDragTarget(SceneObject? from, Vector2 delta)
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            var found = false;
            var declined = false;
            for (var i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!c.IsActiveAndEnabled || c is not (IBeginDragHandler or IDragHandler)) continue;
                found = true;
                if (c is IDragFilter f && !f.AcceptsDrag(delta)) declined = true;
            }
            if (found && !declined) return t.Owner;
            if (t is RectTransform { OwnCanvas: not null }) return null;
        }
        return null;
    }

    /// <summary>The first object from <paramref name="from"/> up to its canvas with an enabled handler of type T.</summary>
    public static SceneObject? FindUp<T>(SceneObject? from) where T : class
    {
        for (var t = from?.Transform; t != null; t = t.Parent)
        {
            var comps = t.Owner.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T && comps[i].IsActiveAndEnabled) return t.Owner;
            }
            if (t is RectTransform { OwnCanvas: not null }) return null;
        }
        return null;
    }

    private static void Send<T>(SceneObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var comps = target.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !comps[i].IsActiveAndEnabled) continue;
            try { call(handler, e); }
            catch (Exception ex) { Log.Exception(ex, $"[UI] {comps[i].GetType().Name} on '{target.Name}' failed handling the pointer"); }
        }
    }

    // Pooled world canvases (damage numbers) come and go by the dozen a frame: joining is a flag and an
    // append, and leaving only clears the flag; the list drops the canvases that left, in order, before
    // it is next read. One that left and comes back before that leaves first, so it joins at the end.
    internal void AddCanvas(Canvas canvas)
    {
        if (canvas.UiListed) return;
        if (canvas.UiInList) DropLeftCanvases();
        canvas.UiListed = canvas.UiInList = true;
        _canvases.Add(canvas);
        _canvasOrderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas)
    {
        if (!canvas.UiListed) return;
        canvas.UiListed = false;
        _leftCanvases++;
    }

    private void DropLeftCanvases()
    {
        if (_leftCanvases == 0) return;
        _canvases.RemoveAll(static c =>
        {
            if (c.UiListed) return false;
            c.UiInList = false;
            return true;
        });
        _leftCanvases = 0;
    }

    internal void CanvasesChanged() => _canvasOrderDirty = true;

    private void SortCanvases()
    {
        DropLeftCanvases();
        if (!_canvasOrderDirty) return;
        _canvasOrderDirty = false;
        // Screen canvases above world ones, higher sort order first; of equal orders the later one drew last, so it is hit first.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Rank(_canvases[j]) <= Rank(c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static long Rank(Canvas c) => c.RenderMode == CanvasRenderMode.Screen ? (1L << 40) + c.SortOrder : c.SortingOrder;

    /// <summary>Marks the layout that <paramref name="rt"/> belongs to for a rebuild before the next frame is drawn.</summary>
    public void MarkLayoutDirty(RectTransform rt)
    {
        if (_rebuilding) return;
        RectTransform? root = HasController(rt) ? rt : null;
        for (var p = rt.ParentRect; p != null && HasController(p); p = p.ParentRect) root = p;
        if (root == null || _dirtyLayouts.Contains(root)) return;
        _dirtyLayouts.Add(root);
    }

    /// <summary>A rectangle changed size: its own layout and a group placing it need another pass.</summary>
    internal void MarkLayoutDirtyAround(RectTransform rt)
    {
        if (_rebuilding) return;
        if (HasController(rt)) MarkLayoutDirty(rt);
        var parent = rt.ParentRect;
        if (parent != null && parent.Layout is { Enabled: true }) MarkLayoutDirty(parent);
    }

    private static bool HasController(RectTransform rt) =>
        rt.Layout is { Enabled: true } || rt.Fitter is { Enabled: true };

    /// <summary>Rebuilds every dirty layout now (the frame does it before drawing).</summary>
    public void RebuildLayouts()
    {
        if (_dirtyLayouts.Count == 0) return;
        _rebuilding = true;
        try
        {
            for (var i = 0; i < _dirtyLayouts.Count; i++)
            {
                var root = _dirtyLayouts[i];
                if (root.Owner.IsDestroyed) continue;
                LayoutRebuilder.Rebuild(root);
                LayoutRebuilds++;
            }
        }
        finally
        {
            _dirtyLayouts.Clear();
            _rebuilding = false;
        }
    }

    /// <summary>Lays out one subtree at once, dirty or not (after building a window in code, say).</summary>
    public void ForceRebuildLayout(RectTransform root)
    {
        _rebuilding = true;
        try { LayoutRebuilder.Rebuild(root); }
        finally { _rebuilding = false; }
        LayoutRebuilds++;
    }

    internal void ReportMissingSprite(string name)
    {
        if (_missingSprites.Add(name)) Log.Warning($"[UI] no sprite named '{name}' for a text icon; leaving a blank");
    }

    private sealed class LayoutPass(UiSystem ui) : IFrameSystem
    {
        public void Run(World world) => ui.RebuildLayouts();
    }
}
