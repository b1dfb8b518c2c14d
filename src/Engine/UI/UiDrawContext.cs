using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>One canvas's pass over its tree for a frame: carries the queue, band and the clip for culling.</summary>
public struct UiDrawContext
{
    private readonly RenderQueue _queue;
    private readonly int _band;
    private readonly int _order;
    // A world canvas's camera, read once for its whole tree; unset for a screen canvas.
    private readonly CameraProjection _projection;
    private RectF _clip;

    internal UiDrawContext(RenderQueue queue, Canvas canvas, Camera? camera, int band, int order, in CameraProjection frameCamera)
    {
        _queue = queue;
        Canvas = canvas;
        Camera = camera;
        _band = band;
        _order = order;
        if (canvas.RenderMode == CanvasRenderMode.World && camera != null)
            _projection = frameCamera.Camera == camera ? frameCamera : camera.Projection;
        // Nothing off the virtual screen is drawn (pages parked off-screen cost nothing).
        var screen = canvas.World.Screen;
        _clip = new RectF(0f, 0f, screen.Width, screen.Height);
    }

    public Canvas Canvas { get; }
    public Camera? Camera { get; }

    /// <summary>The current clip in virtual pixels; commands wholly outside it are skipped.</summary>
    public readonly RectF Clip => _clip;

    public readonly void Add(in DrawCommand command)
    {
        if (command.Kind is not (DrawKind.ClipPush or DrawKind.ClipPop))
        {
            var r = new RectF(MathF.Min(command.Position.X, command.Position.X + command.Size.X),
                MathF.Min(command.Position.Y, command.Position.Y + command.Size.Y),
                MathF.Abs(command.Size.X), MathF.Abs(command.Size.Y));
            if (command.Rotation == 0f && !r.Overlaps(_clip) && r.Width > 0f) return;
        }
        _queue.Add(command, _band, _order);
    }

    internal void DrawTree(Transform t, float alpha)
    {
        if (!t.OwnerActiveSelf) return;
        var rt = t as RectTransform;
        var clipped = false;
        var previousClip = _clip;
        if (rt != null)
        {
            var group = rt.Group;
            if (group != null && group.Enabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
            if (alpha <= 0f) return;
            var graphic = rt.Graphic;
            var mask = rt.Mask;
            var drawn = graphic != null && graphic.Enabled;
            var masks = mask != null && mask.Enabled;
            var map = drawn || masks ? Map(rt) : default;
            if (drawn) graphic!.Emit(ref this, map, alpha);
            if (masks)
            {
                var bounds = map.Bounds(rt.Rect);
                _clip = Intersect(_clip, bounds);
                _queue.Add(new DrawCommand { Kind = DrawKind.ClipPush, Position = new Vector2(_clip.X, _clip.Y), Size = _clip.Size }, _band, _order);
                clipped = true;
            }
        }
        // A parent whose children are all switched off (a pool's resting texts) has nothing below to draw.
        if (t.ActiveChildCount > 0)
        {
            for (var i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i), alpha);
        }
        if (clipped)
        {
            _clip = previousClip;
            _queue.Add(new DrawCommand { Kind = DrawKind.ClipPop }, _band, _order);
        }
    }

    private readonly UiMapping Map(RectTransform rt) =>
        _projection.Camera != null ? UiMapping.Of(rt, _projection) : UiMapping.Of(rt, Canvas, Camera);

    internal static RectF Intersect(RectF a, RectF b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var w = MathF.Max(0f, MathF.Min(a.XMax, b.XMax) - x);
        var h = MathF.Max(0f, MathF.Min(a.YMax, b.YMax) - y);
        return new RectF(x, y, w, h);
    }
}
