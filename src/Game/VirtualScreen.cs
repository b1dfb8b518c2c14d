using Engine.Rendering;

namespace Talvio;

/// <summary>The game's drawing surface: a portrait screen of 1080×1920 virtual pixels, y down, scaled into the window.</summary>
public static class VirtualScreen
{
    public const int Width = 1080;
    public const int Height = 1920;

    public static readonly ScreenSize Size = new(Width, Height);
}
