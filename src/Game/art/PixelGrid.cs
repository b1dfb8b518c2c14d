/*
 * Holds one sprite as a row-major array of packed colours whose length is checked on construction,
 * so reads need only a bounds test.
 */
namespace Talvio.Art;

/// <summary>A named picture read from a text pixel grid.</summary>
public sealed class PixelGrid
{
    private readonly uint[] _px;

    public PixelGrid(string name, int width, int height, uint[] pixels)
    {
        if (pixels.Length != width * height) throw new ArgumentException($"Grid \"{name}\" needs {width * height} pixels, got {pixels.Length}.", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        _px = pixels;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>
    /// Casting to uint makes a negative coordinate huge, so one comparison covers both ends.
    /// </summary>
    public uint Get(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height ? _px[y * Width + x] : Shade.Clear;
}
