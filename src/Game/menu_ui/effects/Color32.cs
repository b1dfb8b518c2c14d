namespace Talvio.MenuUI.Effects;

/// <summary>A colour of one byte per channel, as message colours are authored.</summary>
public readonly record struct Color32(byte r, byte g, byte b, byte a)
{
    public static readonly Color32 White = new(255, 255, 255, 255);

    public Engine.Rendering.Color ToColor() => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
