using System.Numerics;

namespace Engine.Rendering;

/// <summary>A named region of a texture with a pivot (0..1 from the bottom left) and a pixels-per-unit scale.</summary>
public sealed class Sprite(string name, Texture texture, RectF rect, Vector2 pivot, float pixelsPerUnit = 32f)
{
    public string Name { get; } = name;
    public Texture Texture { get; } = texture;

    /// <summary>Pixel rectangle in the texture, from its top-left corner.</summary>
    public RectF Rect { get; } = rect;

    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;

    /// <summary>Size in world units; worked out once, as a frame asks it of every sprite drawn.</summary>
    public Vector2 WorldSize { get; } = new(rect.Width / pixelsPerUnit, rect.Height / pixelsPerUnit);

    public override string ToString() => Name;
}
