/*
 * Builds the game's art and writes it to a folder as PNG pictures for checking by eye. Main saves
 * the raw atlas pages, then one sheet for each kind of art that has sprites, a sheet of the big
 * mobs and a mock scene. Sheet and Scene each allocate an RGBA buffer, place sprites in it through
 * Draw and hand it to PngWriter. Draw is the only place where sprite pixels are scaled and
 * blended.
 */
using Engine.Rendering;
using Talvio.Art;

namespace Talvio.Tools;

/// <summary>
/// Writes the atlas pages and a contact sheet at 3× on a dark ground as PNGs, for a person to look
/// at: dotnet run --project tools/ArtPreview -- FOLDER
/// </summary>
public static class ArtPreview
{
    public static int Main(string[] args)
    {
        // A wrong call returns 64, the customary exit code for bad usage, before anything is built
        // or written.
        if (args.Length != 1 || args[0].Length == 0)
        {
            Console.Error.WriteLine("usage: ArtPreview FOLDER   (writes the atlas pages and contact sheets there as PNGs)");
            return 64;
        }
        var dir = args[0];
        Directory.CreateDirectory(dir);
        var art = ArtLibrary.Build();
        for (var i = 0; i < art.Pages.Count; i++)
            PngWriter.Write(Path.Combine(dir, $"page_{i}.png"), art.Pages[i].Width, art.Pages[i].Height, art.Pages[i].Pixels);
        foreach (var kind in Enum.GetValues<ArtKind>())
        {
            var names = art.Names.Where(n => art.Kinds[n] == kind).ToList();
            // Kinds without sprites get no file, so a missing sheet means an empty kind.
            if (names.Count > 0) Sheet(art, names, Path.Combine(dir, $"sheet_{kind.ToString().ToLowerInvariant()}.png"));
        }
        Sheet(art, art.Names.Where(n => n.StartsWith("big_mob_", StringComparison.Ordinal)).ToList(), Path.Combine(dir, "sheet_big_mobs.png"));
        Scene(art, Path.Combine(dir, "scene.png"));
        Console.WriteLine($"art preview written to {Path.GetFullPath(dir)}");
        return 0;
    }

    /// <summary>
    /// Fills rows from left to right and starts a new one when a sprite would cross the right edge.
    /// Positions are gathered first, because the picture's height is known only once the last row
    /// is filled.
    /// </summary>
    private static void Sheet(ArtSet art, List<string> names, string path)
    {
        const int scale = 3, width = 1400, gap = 6;
        var placed = new List<(Sprite s, int x, int y)>();
        int x = gap, y = gap, row = 0;
        foreach (var n in names)
        {
            var s = art.Sprites[n];
            int w = (int)s.Rect.Width * scale, h = (int)s.Rect.Height * scale;
            // A 32-pixel sprite is 96 wide here and moves x on by 102. The thirteenth starts at
            // 1230 and fits; the next would start at 1332 and end past 1400, so it wraps. The new
            // row starts below the tallest sprite of the old one.
            if (x + w + gap > width) { x = gap; y += row + gap; row = 0; }
            placed.Add((s, x, y));
            x += w + gap;
            row = Math.Max(row, h);
        }
        var height = y + row + gap;
        var px = new byte[width * height * 4];
        // The ground is opaque and laid before any sprite, since Draw blends with what is already
        // in the buffer.
        for (var i = 0; i < px.Length; i += 4) { px[i] = 0x22; px[i + 1] = 0x20; px[i + 2] = 0x2A; px[i + 3] = 255; }
        foreach (var (s, ox, oy) in placed) Draw(px, width, height, s, ox, oy, scale);
        PngWriter.Write(path, width, height, px);
    }

    /// <summary>
    /// Stacks one band per area, each four rows of ten tiles. A tile is 32 pixels drawn at 3×, so
    /// it takes 96, a band is 384 high and the picture is 960 by 1152.
    /// </summary>
    private static void Scene(ArtSet art, string path)
    {
        const int scale = 3, tiles = 10;
        var width = tiles * 32 * scale;
        var height = 3 * 4 * 32 * scale;
        var px = new byte[width * height * 4];
        string[] areas = ["rockyland", "mirewood", "dungeon"];
        for (var a = 0; a < 3; a++)
        {
            var variants = art.Names.Where(n => n.StartsWith($"tile_{areas[a]}_", StringComparison.Ordinal)).ToList();
            var props = art.Names.Where(n => n.StartsWith($"prop_{areas[a]}_", StringComparison.Ordinal)).ToList();
            // An area without tiles leaves its whole band transparent, props and characters
            // included.
            if (variants.Count == 0) continue;
            // The variant comes from the tile's position, not from chance, so the same art gives
            // the same picture. With 5 variants, column 2 of row 1 gives 14 + 13 + 2 = 29, and 29
            // % 5 picks variant 4.
            for (var ty = 0; ty < 4; ty++)
                for (var tx = 0; tx < tiles; tx++)
                    Draw(px, width, height, art.Sprites[variants[(tx * 7 + ty * 13 + tx * ty) % variants.Count]], tx * 96, (a * 4 + ty) * 96, scale);
            // Props stand 190 pixels apart in one line. The sixth would start at 990, beyond the
            // 960 width, so Draw clips it and those after it away.
            for (var i = 0; i < props.Count; i++)
                Draw(px, width, height, art.Sprites[props[i]], 40 + i * 190, a * 384 + 10, scale);
            // Heroes and mobs appear once each, by their first walking frame, while pickups are
            // taken under any name. The same set is drawn on each area's ground, to compare
            // contrast.
            var chars = art.Names.Where(n => (n.StartsWith("hero_", StringComparison.Ordinal) || n.StartsWith("mob_", StringComparison.Ordinal) || n.StartsWith("pickup_", StringComparison.Ordinal)) && (n.EndsWith("_walk_0", StringComparison.Ordinal) || n.StartsWith("pickup_", StringComparison.Ordinal))).ToList();
            // Ten to a row: number 12 lands in column 2 of the second row, at x 212 and 230 below
            // the top of its band.
            for (var i = 0; i < chars.Count; i++)
                Draw(px, width, height, art.Sprites[chars[i]], 20 + (i % 10) * 96, a * 384 + 150 + (i / 10) * 80, scale);
        }
        PngWriter.Write(path, width, height, px);
    }

    /// <summary>
    /// Enlarges by repeating pixels: dividing by the scale makes target pixels 0, 1 and 2 all read
    /// source pixel 0. Parts outside the target are skipped, so callers may place sprites over the
    /// edge.
    /// </summary>
    private static void Draw(byte[] dst, int dw, int dh, Sprite s, int ox, int oy, int scale)
    {
        var src = s.Texture.Pixels;
        var tw = s.Texture.Width;
        for (var y = 0; y < (int)s.Rect.Height * scale; y++)
            for (var x = 0; x < (int)s.Rect.Width * scale; x++)
            {
                int dx = ox + x, dy = oy + y;
                if (dx < 0 || dy < 0 || dx >= dw || dy >= dh) continue;
                // The sprite is a rectangle within a larger atlas page, so its own offset is added
                // and rows are stepped by the page's width, not the sprite's.
                var si = (((int)s.Rect.Y + y / scale) * tw + (int)s.Rect.X + x / scale) * 4;
                var a = src[si + 3];
                if (a == 0) continue;
                var di = (dy * dw + dx) * 4;
                // Mixes by the sprite's alpha in whole numbers. A source of 200 at alpha 128 over
                // 34 gives (25600 + 4318) / 255, which is 117.
                for (var k = 0; k < 3; k++) dst[di + k] = (byte)((src[si + k] * a + dst[di + k] * (255 - a)) / 255);
                dst[di + 3] = 255;
            }
    }
}
