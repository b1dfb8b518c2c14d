/*
 * Lays pictures out on fixed-width pages and copies their pixels into one texture per page. Pack
 * works in two passes: the first sorts the pictures and gives each a page and position while
 * tracking how much height each page uses, and the second creates the textures at those heights,
 * copies the rows and builds the sprites. Validate runs before both, because the layout relies on
 * every picture fitting an empty page.
 */
namespace Engine.Rendering;

/// <summary>
/// Packs named pictures onto atlas pages with shelves: tallest first (then widest, then by name),
/// left to right, a new shelf when a row is full and a new page when a page is. The same pictures
/// always give the same pages, whatever order they come in.
/// </summary>
public sealed class AtlasPacker
{
    public AtlasPacker(int pageSize = 2048, int padding = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 16);
        ArgumentOutOfRangeException.ThrowIfNegative(padding);
        PageSize = pageSize;
        Padding = padding;
    }

    /// <summary>Width and largest height of a page, in pixels.</summary>
    public int PageSize { get; }

    /// <summary>Transparent pixels kept between pictures, so neighbours never bleed into each other.</summary>
    public int Padding { get; }

    public SpriteAtlas Pack(string atlasName, IEnumerable<AtlasImage> images)
    {
        // The copy lets the sort leave the caller's collection alone and reads the sequence only
        // once.
        var list = new List<AtlasImage>(images);
        foreach (var image in list) Validate(image);
        list.Sort(static (a, b) =>
        {
            var c = b.Height.CompareTo(a.Height);
            if (c == 0) c = b.Width.CompareTo(a.Width);
            return c != 0 ? c : string.CompareOrdinal(a.Name, b.Name);
        });

        var placements = new List<(AtlasImage Image, int Page, int X, int Y)>(list.Count);
        var pageHeights = new List<int>();
        int page = 0, x = Padding, y = Padding, shelf = 0;
        pageHeights.Add(0);
        foreach (var image in list)
        {
            // With a page of 64 and padding 2, a 30 wide picture sits at x 2 and the next would
            // start at 34; 34 + 30 + 2 is 66, so it opens a new shelf.
            if (x + image.Width + Padding > PageSize)
            {
                y += shelf + Padding;
                x = Padding;
                shelf = 0;
            }
            // Heights only fall along a shelf, so this can trigger only for the first picture of a
            // new one, when x is already back at the left edge.
            if (y + image.Height + Padding > PageSize)
            {
                page++;
                pageHeights.Add(0);
                x = Padding;
                y = Padding;
                shelf = 0;
            }
            placements.Add((image, page, x, y));
            x += image.Width + Padding;
            shelf = Math.Max(shelf, image.Height);
            pageHeights[page] = Math.Max(pageHeights[page], y + image.Height + Padding);
        }

        var pages = new Texture[pageHeights.Count];
        for (var i = 0; i < pages.Length; i++)
        {
            // A used height of 24 becomes 32, capped at PageSize, which need not be a power of
            // two. With no pictures there is still one page, 1 pixel high.
            var height = Math.Min(PageSize, NextPowerOfTwo(Math.Max(pageHeights[i], 1)));
            pages[i] = new Texture(pages.Length == 1 ? atlasName : $"{atlasName} {i}", PageSize, height, new byte[PageSize * height * 4]);
        }
        var sprites = new Sprite[placements.Count];
        for (var i = 0; i < placements.Count; i++)
        {
            var (image, p, px, py) = placements[i];
            var target = pages[p];
            for (var row = 0; row < image.Height; row++)
            {
                // Rows are copied one at a time because the page is wider than the picture;
                // offsets are in bytes, 4 per pixel.
                Buffer.BlockCopy(image.Rgba, row * image.Width * 4, target.Pixels, ((py + row) * target.Width + px) * 4, image.Width * 4);
            }
            sprites[i] = new Sprite(image.Name, target, new RectF(px, py, image.Width, image.Height), image.Pivot, image.PixelsPerUnit);
        }
        return new SpriteAtlas(atlasName, pages, sprites);
    }

    private void Validate(AtlasImage image)
    {
        ArgumentException.ThrowIfNullOrEmpty(image.Name);
        if (image.Width < 1 || image.Height < 1) throw new ArgumentException($"Picture \"{image.Name}\" has no pixels.");
        if (image.Rgba.Length != image.Width * image.Height * 4)
            throw new ArgumentException($"Picture \"{image.Name}\" needs {image.Width * image.Height * 4} bytes, got {image.Rgba.Length}.");
        // Padding is needed on both sides, matching the layout's checks, so a picture that passes
        // always fits at the start of a fresh page.
        if (image.Width + 2 * Padding > PageSize || image.Height + 2 * Padding > PageSize)
            throw new ArgumentException($"Picture \"{image.Name}\" ({image.Width}×{image.Height}) does not fit a {PageSize} page.");
    }

    private static int NextPowerOfTwo(int v)
    {
        var p = 1;
        while (p < v) p <<= 1;
        return p;
    }
}
