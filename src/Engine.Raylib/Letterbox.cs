/*
 * Converts points between virtual-screen and window coordinates, using the scale and offset from
 * the latest Update.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Raylib;

/// <summary>Where the portrait virtual screen sits in the window: the largest whole fit, centred.</summary>
internal sealed class Letterbox(ScreenSize screen)
{
    public ScreenSize Screen { get; } = screen;

    public float Scale { get; private set; } = 0.5f;
    public Vector2 Offset { get; private set; }

    public void Update(int windowWidth, int windowHeight)
    {
        Scale = MathF.Min(windowWidth / (float)Screen.Width, windowHeight / (float)Screen.Height);
        // A 500x1000 screen in a 1000x1000 window gets scale 1 and offset (250, 0).
        Offset = new Vector2((windowWidth - Screen.Width * Scale) * 0.5f, (windowHeight - Screen.Height * Scale) * 0.5f);
    }

    public Vector2 VirtualToWindow(Vector2 p) => Offset + p * Scale;

    /// <summary>
    /// A window with a zero side gives scale 0, which cannot be divided by.
    /// </summary>
    public Vector2 WindowToVirtual(Vector2 p) => Scale <= 0f ? Vector2.Zero : (p - Offset) / Scale;
}
