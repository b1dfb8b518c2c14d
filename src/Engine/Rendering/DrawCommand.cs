using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// One thing to draw, already in virtual screen pixels. The material floats travel with the
/// quad (per vertex on the GPU), so quads of one texture still draw in one batch.
/// </summary>
public struct DrawCommand
{
    public DrawKind Kind;
    public Texture? Texture;

    /// <summary>Pixel rectangle of the texture; a negative width or height flips it.</summary>
    public RectF Source;

    /// <summary>Where the pivot lands on screen.</summary>
    public Vector2 Position;

    /// <summary>Size on screen in virtual pixels.</summary>
    public Vector2 Size;

    /// <summary>Pivot inside the quad, in virtual pixels from its top-left corner.</summary>
    public Vector2 Origin;

    /// <summary>Clockwise rotation on screen, in degrees.</summary>
    public float Rotation;

    public Color Color;

    /// <summary>Sprite-shader values: hit-effect blend, fade amount, negative amount, hologram blend.</summary>
    public Vector4 Material;

    /// <summary>Sprite-shader value: alpha of the glow along the sprite's inner edge.</summary>
    public float OutlineAlpha;

    public string? Text;
    public float FontSize;

    /// <summary>
    /// Extra shape values. Radial sprites: fill amount (0..1), origin (0 bottom, 1 right, 2 top, 3 left),
    /// 1 for clockwise. Rects with a hole: the hole's centre (x, y) and radius in virtual pixels.
    /// </summary>
    public Vector4 Shape;
}
