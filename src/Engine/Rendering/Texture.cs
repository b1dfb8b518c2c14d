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

    private readonly Dictionary<long, long> _opaqueBoxes = [];
    private int _opaqueBoxesVersion;

    /// <summary>
    /// The part of the pixel rectangle (x, y, width, height) outside which every pixel is fully clear,
    /// as offsets from the rectangle's top-left corner: columns [left, right) and rows [top, bottom).
    /// A sprite drawn only over that part paints the same pixels with fewer fragments, which the
    /// software renderer pays for one by one. False when the rectangle holds no pixel that shows.
    /// Worked out once a rectangle and kept until the pixels change.
    /// </summary>
    public bool TryGetOpaqueBox(int x, int y, int width, int height, out int left, out int top, out int right, out int bottom)
    {
        if (_opaqueBoxesVersion != Version)
        {
            _opaqueBoxes.Clear();
            _opaqueBoxesVersion = Version;
        }
        var key = ((long)(ushort)x << 48) | ((long)(ushort)y << 32) | ((long)(ushort)width << 16) | (ushort)height;
        if (!_opaqueBoxes.TryGetValue(key, out var box))
        {
            box = FindOpaqueBox(x, y, width, height);
            _opaqueBoxes[key] = box;
        }
        left = (int)(box >> 48) & 0xFFFF;
        top = (int)(box >> 32) & 0xFFFF;
        right = (int)(box >> 16) & 0xFFFF;
        bottom = (int)box & 0xFFFF;
        return right > left;
    }

    private long FindOpaqueBox(int x, int y, int width, int height)
    {
        // A rectangle that leaves the texture or is too large to pack is kept whole.
        if (x < 0 || y < 0 || width <= 0 || height <= 0 || x + width > Width || y + height > Height || width > 0xFFFF || height > 0xFFFF)
            return Pack(0, 0, width, height);
        int left = width, top = height, right = 0, bottom = 0;
        for (var row = 0; row < height; row++)
        {
            var start = ((y + row) * Width + x) * 4 + 3;
            for (var column = 0; column < width; column++)
            {
                if (Pixels[start + column * 4] == 0) continue;
                if (column < left) left = column;
                if (column >= right) right = column + 1;
                if (row < top) top = row;
                bottom = row + 1;
            }
        }
        return right > left ? Pack(left, top, right, bottom) : 0L;
    }

    private static long Pack(int left, int top, int right, int bottom) =>
        ((long)(ushort)left << 48) | ((long)(ushort)top << 32) | ((long)(ushort)right << 16) | (ushort)bottom;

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
