using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position, rotation and scale, through the sprite shader with
/// its own <see cref="Material"/> values.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    private Material? _material;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    /// <summary>
    /// The shader values of this renderer. Reading it creates the renderer's own material, so
    /// changing it changes this renderer only; assigning one shares it.
    /// </summary>
    public Material Material
    {
        get => _material ??= new Material();
        set => _material = value;
    }

    /// <summary>The material if one was made or assigned, without making one.</summary>
    public Material? SharedMaterial => _material;

    /// <summary>The world rectangle (y up) the sprite covers; a point at the object when there is no sprite.</summary>
    public RectF Bounds
    {
        get
        {
            TryGetWorldBounds(out var b);
            return b;
        }
    }

    public override bool TryGetWorldBounds(out RectF bounds)
    {
        var t = Transform;
        var p = t.Position;
        var sprite = Sprite;
        if (sprite == null)
        {
            bounds = new RectF(p.X, p.Y, 0f, 0f);
            return true;
        }
        bounds = BoundsOf(sprite, p, t.LossyScale, t.Rotation);
        return true;
    }

    public override void Emit(RenderQueue queue, Camera camera)
    {
        var sprite = Sprite;
        if (sprite == null || Color.A <= 0f) return;
        var t = Transform;
        var scale = t.LossyScale;
        Add(queue, camera.Projection, sprite, t.Position, scale, t.Rotation);
    }

    // The transform is read once for the culling and the command both: its position, scale and
    // rotation each walk the parents, and a frame asks it of every sprite.
    internal override void AddToFrame(RenderQueue queue, Camera camera, in FrameView view)
    {
        var t = FrameTransform ?? Transform;
        t.GetWorld(out var p, out var worldRotation);
        var sprite = Sprite;
        var scale = default(Vector3);
        var rotation = 0f;
        RectF bounds;
        if (sprite == null)
        {
            bounds = new RectF(p.X, p.Y, 0f, 0f);
        }
        else
        {
            scale = t.LossyScale;
            rotation = worldRotation;
            bounds = BoundsOf(sprite, p, scale, rotation);
        }
        var wasVisible = IsVisible;
        if (!view.Show(this, bounds)) return;
        // Its object heard it come into view and may have moved or changed it: read everything again.
        if (IsVisible != wasVisible)
        {
            Emit(queue, camera);
            return;
        }
        if (sprite == null || Color.A <= 0f) return;
        Add(queue, view.Projection, sprite, p, scale, rotation);
    }

    private RectF BoundsOf(Sprite sprite, Vector3 p, Vector3 scale, float rotation)
    {
        var size = sprite.WorldSize;
        var w = size.X * MathF.Abs(scale.X);
        var h = size.Y * MathF.Abs(scale.Y);
        var px = FlipX ^ (scale.X < 0f) ? 1f - sprite.Pivot.X : sprite.Pivot.X;
        var py = FlipY ^ (scale.Y < 0f) ? 1f - sprite.Pivot.Y : sprite.Pivot.Y;
        var x0 = -px * w;
        var y0 = -py * h;
        if (rotation == 0f) return new RectF(p.X + x0, p.Y + y0, w, h);
        var (sin, cos) = MathF.SinCos(rotation * (MathF.PI / 180f));
        var ex = MathF.Abs(cos) * w * 0.5f + MathF.Abs(sin) * h * 0.5f;
        var ey = MathF.Abs(sin) * w * 0.5f + MathF.Abs(cos) * h * 0.5f;
        var cx = x0 + w * 0.5f;
        var cy = y0 + h * 0.5f;
        var centre = new Vector2(p.X + cx * cos - cy * sin, p.Y + cx * sin + cy * cos);
        return new RectF(centre.X - ex, centre.Y - ey, ex * 2f, ey * 2f);
    }

    private void Add(RenderQueue queue, in CameraProjection camera, Sprite sprite, Vector3 position, Vector3 scale, float rotation)
    {
        var k = camera.PixelsPerUnit;
        var worldSize = sprite.WorldSize;
        var size = new Vector2(worldSize.X * MathF.Abs(scale.X) * k, worldSize.Y * MathF.Abs(scale.Y) * k);
        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);
        var src = sprite.Rect;
        var command = new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Texture = sprite.Texture,
            Source = new RectF(src.X, src.Y, flipX ? -src.Width : src.Width, flipY ? -src.Height : src.Height),
            Position = camera.ToScreen(position),
            Size = size,
            Origin = new Vector2((flipX ? 1f - sprite.Pivot.X : sprite.Pivot.X) * size.X, (1f - (flipY ? 1f - sprite.Pivot.Y : sprite.Pivot.Y)) * size.Y),
            Rotation = -rotation,
            Color = Color,
        };
        _material?.WriteTo(ref command);
        queue.Add(command, RenderBands.World, WorldOrder);
    }
}
