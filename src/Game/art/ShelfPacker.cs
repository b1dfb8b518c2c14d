namespace Talvio.Art;

/// <summary>
/// Packs rectangles into square pages in rows ("shelves"), tallest first. The order depends only on
/// the sizes and their input order, so the same sprites always land in the same places.
/// </summary>
public static class ShelfPacker
{
    public static PackPlacement[] Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageSize, int padding, out int pageCount)
    {
        var order = new int[sizes.Count];
        for (var i = 0; i < order.Length; i++)
        {
            var (w, h) = sizes[i];
            if (w + 2 * padding > pageSize || h + 2 * padding > pageSize)
                throw new ArgumentException($"A {w}×{h} rectangle does not fit a {pageSize} page.", nameof(sizes));
            order[i] = i;
        }
        Array.Sort(order, (a, b) =>
        {
            var c = sizes[b].Height.CompareTo(sizes[a].Height);
            if (c == 0) c = sizes[b].Width.CompareTo(sizes[a].Width);
            return c != 0 ? c : a.CompareTo(b);
        });

        var result = new PackPlacement[sizes.Count];
        int page = 0, x = padding, y = padding, shelf = 0;
        foreach (var i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + padding > pageSize)
            {
                y += shelf + padding;
                x = padding;
                shelf = 0;
            }
            if (y + h + padding > pageSize)
            {
                page++;
                x = y = padding;
                shelf = 0;
            }
            result[i] = new PackPlacement(page, x, y);
            x += w + padding;
            shelf = Math.Max(shelf, h);
        }
        pageCount = sizes.Count == 0 ? 0 : page + 1;
        return result;
    }
}
