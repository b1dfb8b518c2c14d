using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>
/// An orthographic camera looking down on the x-y plane. <see cref="OrthographicSize"/> is half
/// the view's height in world units; the view fills the virtual screen.
/// </summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 10f;
    public Color Background { get; set; } = new(0.08f, 0.09f, 0.11f);

    /// <summary>Virtual pixels per world unit at the current size.</summary>
    public float PixelsPerUnit => World.Screen.Height * 0.5f / OrthographicSize;

    /// <summary>Makes this camera draw the frame in place of the main one, until <see cref="Release"/> or it is switched off.</summary>
    public void TakeOver() => World.Rendering.OverrideCamera = this;

    public void Release()
    {
        if (World.Rendering.OverrideCamera == this) World.Rendering.OverrideCamera = null;
    }

    protected override void OnEnable() => World.Rendering.MainCamera ??= this;

    protected override void OnDisable()
    {
        if (World.Rendering.MainCamera == this) World.Rendering.MainCamera = null;
        if (World.Rendering.OverrideCamera == this) World.Rendering.OverrideCamera = null;
    }

    public Vector2 WorldToScreen(Vector3 world) => Projection.ToScreen(world);

    /// <summary>Where the camera stands now, for mapping many points in one frame.</summary>
    internal CameraProjection Projection => new(this, Transform.Position, PixelsPerUnit, World.Screen);

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var c = Transform.Position;
        var k = PixelsPerUnit;
        var size = World.Screen;
        return new Vector3(c.X + (screen.X - size.Width * 0.5f) / k, c.Y - (screen.Y - size.Height * 0.5f) / k, 0f);
    }

    /// <summary>The world rectangle the camera sees (y up: X, Y is the bottom-left corner).</summary>
    public RectF ViewRect
    {
        get
        {
            var c = Transform.Position;
            var halfH = OrthographicSize;
            var halfW = halfH * World.Screen.Width / World.Screen.Height;
            return new RectF(c.X - halfW, c.Y - halfH, halfW * 2f, halfH * 2f);
        }
    }
}
