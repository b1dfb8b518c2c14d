using System.Numerics;

namespace Engine.Rendering;

/// <summary>Measures text as the backend's font will draw it.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize);
}
