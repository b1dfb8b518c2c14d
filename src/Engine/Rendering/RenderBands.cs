namespace Engine.Rendering;

/// <summary>Bands of the draw order: the world first, screen canvases above it by their sort order.</summary>
public static class RenderBands
{
    public const int World = 0;

    /// <summary>The band of a screen canvas with the given sort order (clamped to what the key can hold).</summary>
    public static int Screen(int canvasSortOrder) => 1 + Math.Clamp(canvasSortOrder + 8, 0, 254);
}
