using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera's mapping from world to virtual screen pixels, read once: a frame maps thousands of
/// points through the same camera, and each read of its position and scale walks its transform.
/// </summary>
internal readonly struct CameraProjection
{
    public readonly Camera? Camera;
    private readonly float _x;
    private readonly float _y;
    private readonly float _k;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public CameraProjection(Camera camera, Vector3 position, float pixelsPerUnit, ScreenSize screen)
    {
        Camera = camera;
        _x = position.X;
        _y = position.Y;
        _k = pixelsPerUnit;
        _halfWidth = screen.Width * 0.5f;
        _halfHeight = screen.Height * 0.5f;
    }

    public float PixelsPerUnit => _k;

    public Vector2 ToScreen(Vector3 world) =>
        new(_halfWidth + (world.X - _x) * _k, _halfHeight - (world.Y - _y) * _k);
}
