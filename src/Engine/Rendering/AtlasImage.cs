using System.Numerics;

namespace Engine.Rendering;

/// <summary>One named RGBA picture to pack into an atlas, with its pivot (0..1 from the bottom left) and scale.</summary>
public sealed record AtlasImage(string Name, int Width, int Height, byte[] Rgba, Vector2 Pivot, float PixelsPerUnit = 32f)
{
    public static AtlasImage Centred(string name, int width, int height, byte[] rgba, float pixelsPerUnit = 32f) =>
        new(name, width, height, rgba, new Vector2(0.5f, 0.5f), pixelsPerUnit);
}
