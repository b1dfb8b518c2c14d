using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Text measurement for layout. The window host installs its font's measurer; headless, a fixed
/// advance of 0.55 em per character stands in, so layouts are the same on every machine.
/// </summary>
public static class TextMetrics
{
    private static ITextMeasurer _measurer = new FixedAdvanceMeasurer();

    public static ITextMeasurer Measurer
    {
        get => _measurer;
        set => _measurer = value ?? new FixedAdvanceMeasurer();
    }

    public static Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => _measurer.Measure(text, fontSize);

    public sealed class FixedAdvanceMeasurer : ITextMeasurer
    {
        public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
    }
}
