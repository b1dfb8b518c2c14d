using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A line of text centred on its object: in the world, or at virtual screen pixels when
/// <see cref="ScreenSpace"/> is set.
/// </summary>
public sealed class TextRenderer : Renderer
{
    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 48f;
    public Color Color { get; set; } = Color.White;
    public bool ScreenSpace { get; set; }
    public int CanvasOrder { get; set; }

    public override void Emit(RenderQueue queue, Camera camera)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var p = Transform.Position;
        var at = ScreenSpace ? new Vector2(p.X, p.Y) : camera.WorldToScreen(p);
        var size = TextMetrics.Measure(Text, FontSize);
        var command = new DrawCommand
        {
            Kind = DrawKind.Text,
            Text = Text,
            FontSize = FontSize,
            Position = at - size * 0.5f,
            Size = size,
            Color = Color,
        };
        queue.Add(command, ScreenSpace ? RenderBands.Screen(CanvasOrder) : RenderBands.World, ScreenSpace ? SortingOrder : WorldOrder);
    }
}
