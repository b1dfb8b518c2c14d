namespace Engine.Rendering;

/// <summary>
/// An image in RGBA8 made by the game (atlases, generated art). The window's backend uploads it
/// to the GPU on first use; headless, it stays in memory.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != width * height * 4) throw new ArgumentException($"Texture \"{name}\" needs {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels, row by row from the top, four bytes each.</summary>
    public byte[] Pixels { get; }

    /// <summary>Grows when the pixels change, so the backend uploads them again.</summary>
    public int Version { get; private set; }

    /// <summary>The backend's own handle for the uploaded copy.</summary>
    internal object? BackendHandle { get; set; }
    internal int UploadedVersion { get; set; } = -1;

    public void MarkChanged() => Version++;

    public static Texture Solid(string name, int width, int height, Color color)
    {
        var px = new byte[width * height * 4];
        var rgba = color.ToRgba32();
        for (var i = 0; i < px.Length; i += 4)
        {
            px[i] = (byte)(rgba >> 24);
            px[i + 1] = (byte)(rgba >> 16);
            px[i + 2] = (byte)(rgba >> 8);
            px[i + 3] = (byte)rgba;
        }
        return new Texture(name, width, height, px);
    }
}
