using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Conversions between virtual screen pixels (y down), an element's local space and world space.</summary>
public static class UiSpace
{
    /// <summary>A screen point in the element's local space (canvas pixels from its pivot, y up).</summary>
    public static Vector2 ScreenToLocal(RectTransform rt, Vector2 screen, Camera? camera = null)
    {
        var canvas = rt.Canvas;
        var world = canvas == null ? new Vector3(screen.X, rt.Owner.World.Screen.Height - screen.Y, 0f) : canvas.FromScreen(screen, camera);
        var p = rt.InverseTransformPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 LocalToScreen(RectTransform rt, Vector2 local, Camera? camera = null)
    {
        var world = rt.TransformPoint(new Vector3(local, 0f));
        var canvas = rt.Canvas;
        return canvas == null ? new Vector2(world.X, rt.Owner.World.Screen.Height - world.Y) : canvas.ToScreen(world, camera);
    }

    public static bool ContainsScreenPoint(RectTransform rt, Vector2 screen, Camera? camera = null) =>
        rt.ContainsLocal(ScreenToLocal(rt, screen, camera));

    /// <summary>A point of the game world in an element's local space (a label that follows a unit).</summary>
    public static Vector2 WorldToLocal(RectTransform rt, Vector3 world, Camera camera) =>
        ScreenToLocal(rt, camera.WorldToScreen(world), camera);

    /// <summary>An element's pivot as a point of the game world.</summary>
    public static Vector3 ElementToWorld(RectTransform rt, Camera camera) =>
        camera.ScreenToWorld(LocalToScreen(rt, Vector2.Zero, camera));

    /// <summary>The element's rectangle in screen pixels (its bounds when rotated).</summary>
    public static RectF ScreenRect(RectTransform rt, Camera? camera = null)
    {
        var r = rt.Rect;
        var a = LocalToScreen(rt, new Vector2(r.X, r.Y), camera);
        var b = LocalToScreen(rt, new Vector2(r.XMax, r.YMax), camera);
        var c = LocalToScreen(rt, new Vector2(r.X, r.YMax), camera);
        var d = LocalToScreen(rt, new Vector2(r.XMax, r.Y), camera);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
