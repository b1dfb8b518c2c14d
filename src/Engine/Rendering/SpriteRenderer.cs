using System.Numerics;

namespace Engine.Rendering;

/// <summary>Draws a sprite at its object's position, rotation and scale.</summary>
public class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>The sprite shader's values for this renderer (hit blend, fade, negative, hologram).</summary>
    public Vector4 Material { get; set; }

    public override void Emit(RenderQueue queue, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var t = Transform;
        var scale = t.LossyScale;
        var k = camera.PixelsPerUnit;
        var size = new Vector2(sprite.WorldSize.X * MathF.Abs(scale.X) * k, sprite.WorldSize.Y * MathF.Abs(scale.Y) * k);
        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);
        var src = sprite.Rect;
        var command = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            Source = new RectF(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height),
            Position = camera.WorldToScreen(t.Position),
            Size = size,
            Origin = new Vector2((flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X) * size.X, (1f - (flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y)) * size.Y),
            Rotation = -t.Rotation,
            Color = Color,
            Material = Material,
        };
        queue.Add(command, RenderBands.World, SortingOrder);
    }
}
