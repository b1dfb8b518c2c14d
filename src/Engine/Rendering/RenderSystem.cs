using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// The world's renderers and cameras; builds each frame's sorted draw list. Renderers with world
/// bounds outside the view are skipped and told when they come into view or leave it.
/// </summary>
public sealed class RenderSystem
{
    private Renderer?[] _renderers = new Renderer?[128];
    private readonly List<IWorldSpaceEmitter> _worldEmitters = [];
    private int _count;
    private int _holes;

    public Camera? MainCamera { get; set; }

    /// <summary>A camera that takes over the drawing from the main one while it is set (the spotlight).</summary>
    public Camera? OverrideCamera { get; set; }

    /// <summary>The camera the frame is drawn through.</summary>
    public Camera? RenderingCamera => OverrideCamera is { IsActiveAndEnabled: true } o ? o : MainCamera;

    public SortingLayers SortingLayers { get; } = new();
    public RenderQueue Queue { get; } = new();
    public int RendererCount => _count - _holes;

    public void AddWorldEmitter(IWorldSpaceEmitter emitter)
    {
        if (!_worldEmitters.Contains(emitter)) _worldEmitters.Add(emitter);
    }

    public void RemoveWorldEmitter(IWorldSpaceEmitter emitter) => _worldEmitters.Remove(emitter);

    internal void Register(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        // A world that builds no frames (headless) never compacts there: pooled objects switched on
        // and off again would otherwise grow the list without end.
        if (_count == _renderers.Length && !_building) Compact();
        if (_count == _renderers.Length) Array.Resize(ref _renderers, _count * 2);
        r.FrameTransform = r.Transform;
        r.RenderSlot = _count;
        _renderers[_count++] = r;
    }

    internal void Unregister(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        _renderers[r.RenderSlot] = null;
        r.RenderSlot = -1;
        _holes++;
        r.SetVisible(false);
    }

    /// <summary>Collects and sorts this frame's commands; without a camera only screen-space ones make sense.</summary>
    public void BuildFrame()
    {
        // Holes are skipped; they are closed once they are a quarter of the list (closing keeps the
        // order, so the draw order is the same whenever it happens).
        if (_holes * 4 >= _count) Compact();
        _building = true;
        try
        {
            BuildQueue();
        }
        finally
        {
            _building = false;
        }
    }

    private bool _building;

    private void BuildQueue()
    {
        Queue.Clear();
        var camera = RenderingCamera;
        if (camera == null) return;
        var view = camera.ViewRect;
        // Visibility counts for the main camera too while the spotlight draws, as the game's logic sees it.
        var main = MainCamera;
        var alsoMain = main != null && main != camera && main.IsActiveAndEnabled;
        var mainView = alsoMain ? main!.ViewRect : default;
        var frame = new FrameView(view, alsoMain, mainView, camera.Projection);
        for (var i = 0; i < _count; i++)
        {
            // A crowd's renderers lie all over the heap: the one eight ahead, and the transform of
            // the one four ahead (its renderer fetched by now), are on their way while this one draws.
            // The list is read each time, as a renderer coming into view may add others.
            if (i + 8 < _count) CacheHint.Fetch(_renderers[i + 8]);
            if (i + 4 < _count && _renderers[i + 4] is { } soon) CacheHint.Fetch(soon.FrameTransform);
            var r = _renderers[i];
            if (r == null) continue;
            try
            {
                r.AddToFrame(Queue, camera, frame);
            }
            catch (Exception e)
            {
                Logging.Log.Exception(e, $"[{r.GetType().Name}] drawing '{r.Owner.Name}' failed");
            }
        }
        for (var i = 0; i < _worldEmitters.Count; i++)
        {
            var emitter = _worldEmitters[i];
            try { emitter.EmitWorld(Queue, camera); }
            catch (Exception e) { Logging.Log.Exception(e, $"[{emitter.GetType().Name}] drawing in the world failed"); }
        }
        Queue.Sort();
    }

    internal static bool Touches(RectF a, RectF b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    private void Compact()
    {
        if (_holes == 0) return;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var r = _renderers[read];
            if (r == null) continue;
            r.RenderSlot = write;
            _renderers[write++] = r;
        }
        Array.Clear(_renderers, write, _count - write);
        _count = write;
        _holes = 0;
    }
}

/// <summary>The views one frame's renderers are culled against.</summary>
internal readonly struct FrameView(RectF view, bool alsoMain, RectF mainView, CameraProjection projection)
{
    /// <summary>The drawing camera as it stands when the frame is built.</summary>
    public readonly CameraProjection Projection = projection;

    /// <summary>
    /// Tells the renderer whether it is seen (by the drawing camera, or by the main one while the
    /// spotlight draws); true when it is drawn this frame.
    /// </summary>
    public bool Show(Renderer r, RectF bounds)
    {
        var drawn = RenderSystem.Touches(bounds, view);
        r.SetVisible(drawn || (alsoMain && RenderSystem.Touches(bounds, mainView)));
        return drawn && r.RenderSlot >= 0;
    }
}
