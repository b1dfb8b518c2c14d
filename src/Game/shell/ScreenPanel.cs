using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Talvio.Shell;

/// <summary>
/// A filled screen rectangle centred on its object, in virtual screen pixels, scaled by the
/// object's scale; <see cref="Alpha"/> fades it as a whole. The scene-change overlays are made of it.
/// </summary>
public sealed class ScreenPanel : Renderer
{
    public Vector2 Size { get; set; } = new(VirtualScreen.Width, VirtualScreen.Height);
    public Color Color { get; set; } = Color.Black;
    public float Alpha { get; set; } = 1f;
    public int CanvasOrder { get; set; }

    /// <summary>How much of the width is drawn, from the left edge (a loading bar's fill).</summary>
    public float FillAmount { get; set; } = 1f;

    public override void Emit(RenderQueue queue, Camera camera)
    {
        var alpha = Color.A * Alpha;
        if (alpha <= 0f) return;
        var p = Transform.Position;
        var scale = Transform.LossyScale;
        var size = new Vector2(Size.X * MathF.Abs(scale.X), Size.Y * MathF.Abs(scale.Y));
        var fill = Math.Clamp(FillAmount, 0f, 1f);
        if (size.X * fill <= 0f || size.Y <= 0f) return;
        var command = new DrawCommand
        {
            Kind = DrawKind.Rect,
            Position = new Vector2(p.X, p.Y),
            Size = new Vector2(size.X * fill, size.Y),
            Origin = size * 0.5f,
            Color = new Color(Color.R, Color.G, Color.B, alpha),
        };
        queue.Add(command, RenderBands.Screen(CanvasOrder), SortingOrder);
    }

    /// <summary>Tweens <see cref="Alpha"/> to <paramref name="alpha"/>.</summary>
    public Engine.Tweening.Tween FadeTo(float alpha, float duration) =>
        World.Tweens.To(this, static p => p.Alpha, static (p, a) => p.Alpha = a, alpha, duration);
}
