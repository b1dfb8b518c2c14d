using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// The root of a tree of interface elements, drawn in hierarchy order (later siblings on top).
/// A screen canvas covers the world's virtual screen (the window letterboxes it)
/// and sorts against other screen canvases by <see cref="SortOrder"/>; a world canvas is drawn in
/// the world band through the main camera.
/// </summary>
public sealed class Canvas : Renderer
{
    /// <summary>The size a screen canvas lays out at: the world's virtual screen.</summary>
    public Vector2 ReferenceResolution => World.Screen.AsVector;

    private CanvasRenderMode _mode = CanvasRenderMode.Screen;
    private int _sortOrder;
    private RectTransform? _rect;

    public CanvasRenderMode RenderMode
    {
        get => _mode;
        set
        {
            if (_mode == value) return;
            _mode = value;
            DriveRoot();
            World.Ui.CanvasesChanged();
        }
    }

    /// <summary>Higher draws above and is hit first.</summary>
    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            World.Ui.CanvasesChanged();
        }
    }

    /// <summary>The camera a world canvas is seen through; the main camera when unset.</summary>
    public Camera? WorldCamera { get; set; }

    /// <summary>Whether the interface system counts this canvas, and whether its list still holds it.</summary>
    internal bool UiListed;
    internal bool UiInList;

    public RectTransform RectTransform => _rect ??= Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Owner.Name}' needs a RectTransform (create the object with RectTransform.NewObject).");

    /// <summary>True for a canvas with no canvas above it; only these draw and take pointer events.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = (FrameTransform ?? Transform).Parent; t != null; t = t.Parent)
            {
                if (t is RectTransform { OwnCanvas: not null }) return false;
            }
            return true;
        }
    }

    protected override void Awake()
    {
        RectTransform.OwnCanvas = this;
        DriveRoot();
    }

    protected override void OnEnable() => World.Ui.AddCanvas(this);

    protected override void OnDisable() => World.Ui.RemoveCanvas(this);

    protected override void OnDestroy()
    {
        if (_rect != null && _rect.OwnCanvas == this) _rect.OwnCanvas = null;
    }

    private void DriveRoot()
    {
        if (_mode == CanvasRenderMode.Screen && IsRootCanvas)
            RectTransform.DriveAsRoot(ReferenceResolution, ReferenceResolution * 0.5f);
        else
            RectTransform.ReleaseRoot();
    }

    /// <summary>Maps a point of this canvas's world space to virtual screen pixels.</summary>
    public Vector2 ToScreen(Vector3 world, Camera? camera)
    {
        if (_mode == CanvasRenderMode.Screen) return new Vector2(world.X, World.Screen.Height - world.Y);
        var cam = camera ?? WorldCamera ?? World.Rendering.MainCamera;
        return cam == null ? new Vector2(world.X, world.Y) : cam.WorldToScreen(world);
    }

    /// <summary>Maps virtual screen pixels to this canvas's world space.</summary>
    public Vector3 FromScreen(Vector2 screen, Camera? camera)
    {
        if (_mode == CanvasRenderMode.Screen) return new Vector3(screen.X, World.Screen.Height - screen.Y, 0f);
        var cam = camera ?? WorldCamera ?? World.Rendering.MainCamera;
        return cam == null ? new Vector3(screen, 0f) : cam.ScreenToWorld(screen);
    }

    // A canvas has no world bounds and is never culled; a nested one is drawn by its root's walk.
    internal override void AddToFrame(RenderQueue queue, Camera camera, in FrameView view) => Emit(queue, camera, view.Projection);

    public override void Emit(RenderQueue queue, Camera camera) => Emit(queue, camera, default);

    private void Emit(RenderQueue queue, Camera camera, in CameraProjection frameCamera)
    {
        if (!IsRootCanvas) return;
        var band = _mode == CanvasRenderMode.Screen ? RenderBands.Screen(_sortOrder) : RenderBands.World;
        var order = _mode == CanvasRenderMode.Screen ? 0 : SortingOrder;
        var ctx = new UiDrawContext(queue, this, WorldCamera ?? camera, band, order, frameCamera);
        ctx.DrawTree(RectTransform, 1f);
    }
}
