using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// An element's local space (canvas pixels, y up) mapped to virtual screen pixels (y down):
/// a screen point for the local origin and the screen steps of one local unit along x and y.
/// </summary>
public readonly struct UiMapping
{
    public readonly Vector2 Origin;
    public readonly Vector2 AxisX;
    public readonly Vector2 AxisY;

    public UiMapping(Vector2 origin, Vector2 axisX, Vector2 axisY)
    {
        Origin = origin;
        AxisX = axisX;
        AxisY = axisY;
    }

    public static UiMapping Of(RectTransform rt, Canvas canvas, Camera? camera)
    {
        // The world matrix is read once for the three points (each read walks the parents); a
        // canvas maps only x and y, so the points carry no depth.
        var world = rt.WorldMatrix;
        var o = canvas.ToScreen(Point(Vector2.Zero, world), camera);
        var x = canvas.ToScreen(Point(Vector2.UnitX, world), camera) - o;
        var y = canvas.ToScreen(Point(Vector2.UnitY, world), camera) - o;
        return new UiMapping(o, x, y);
    }

    /// <summary>The same mapping for a world canvas seen through <paramref name="camera"/>, as it stood when read.</summary>
    internal static UiMapping Of(RectTransform rt, in CameraProjection camera)
    {
        var world = rt.WorldMatrix;
        var o = camera.ToScreen(Point(Vector2.Zero, world));
        var x = camera.ToScreen(Point(Vector2.UnitX, world)) - o;
        var y = camera.ToScreen(Point(Vector2.UnitY, world)) - o;
        return new UiMapping(o, x, y);
    }

    private static Vector3 Point(Vector2 local, in Matrix3x2 world) => new(Vector2.Transform(local, world), 0f);

    public Vector2 ToScreen(Vector2 local) => Origin + AxisX * local.X + AxisY * local.Y;

    /// <summary>Screen pixels per local unit, horizontally and vertically.</summary>
    public Vector2 Scale => new(AxisX.Length(), AxisY.Length());

    /// <summary>Clockwise screen rotation in degrees.</summary>
    public float Rotation => MathF.Atan2(AxisX.Y, AxisX.X) * (180f / MathF.PI);

    public bool IsAxisAligned => MathF.Abs(AxisX.Y) < 1e-4f && MathF.Abs(AxisY.X) < 1e-4f;

    /// <summary>Turned by 180 degrees: both axes reversed (a mirror reverses only one).</summary>
    private bool IsHalfTurn => AxisX.X < 0f && AxisY.Y > 0f;

    /// <summary>Screen bounds of a local rectangle (exact when axis-aligned).</summary>
    public RectF Bounds(RectF local)
    {
        var a = ToScreen(new Vector2(local.X, local.Y));
        var b = ToScreen(new Vector2(local.XMax, local.Y));
        var c = ToScreen(new Vector2(local.X, local.YMax));
        var d = ToScreen(new Vector2(local.XMax, local.YMax));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>A draw command's placement for a local rectangle: top-left corner, size and rotation.</summary>
    public void Place(RectF local, ref DrawCommand command)
    {
        var s = Scale;
        command.Position = ToScreen(new Vector2(local.X, local.YMax));
        command.Size = new Vector2(local.Width * s.X, local.Height * s.Y);
        command.Origin = Vector2.Zero;
        // A half turn is axis-aligned too, but its top-left corner lands bottom-right: it keeps its rotation.
        command.Rotation = IsAxisAligned && !IsHalfTurn ? 0f : Rotation;
    }
}
