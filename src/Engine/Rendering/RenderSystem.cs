namespace Engine.Rendering;

/// <summary>The world's renderers and main camera; builds each frame's sorted draw list.</summary>
public sealed class RenderSystem
{
    private Renderer?[] _renderers = new Renderer?[128];
    private int _count;
    private int _holes;

    public Camera? MainCamera { get; set; }
    public RenderQueue Queue { get; } = new();
    public int RendererCount => _count - _holes;

    internal void Register(Renderer r)
    {
        if (r.RenderSlot >= 0) return;
        if (_count == _renderers.Length) Array.Resize(ref _renderers, _count * 2);
        r.RenderSlot = _count;
        _renderers[_count++] = r;
    }

    internal void Unregister(Renderer r)
    {
        if (r.RenderSlot < 0) return;
        _renderers[r.RenderSlot] = null;
        r.RenderSlot = -1;
        _holes++;
    }

    /// <summary>Collects and sorts this frame's commands; without a camera only screen-space ones make sense.</summary>
    public void BuildFrame()
    {
        Compact();
        Queue.Clear();
        var camera = MainCamera;
        if (camera == null) return;
        for (var i = 0; i < _count; i++)
        {
            var r = _renderers[i]!;
            try { r.Emit(Queue, camera); }
            catch (Exception e) { Logging.Log.Exception(e, $"[{r.GetType().Name}] drawing '{r.Owner.Name}' failed"); }
        }
        Queue.Sort();
    }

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
