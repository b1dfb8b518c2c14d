namespace Talvio.Art;

/// <summary>
/// A small RGBA image to draw pixel art into, with packed 0xRRGGBBAA pixels, (0, 0) at the top left.
/// Drawing outside the canvas is clipped silently so shapes can overhang the edge.
/// </summary>
public sealed class PixelCanvas
{
    private static readonly int[] Bayer4 = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private readonly uint[] _px;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _px = new uint[width * height];
    }

    public int Width { get; }
    public int Height { get; }

    public bool Inside(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height;

    public uint Get(int x, int y) => Inside(x, y) ? _px[y * Width + x] : Shade.Clear;

    public void Set(int x, int y, uint c)
    {
        if (Inside(x, y)) _px[y * Width + x] = c;
    }

    public bool IsOpaque(int x, int y) => Shade.A(Get(x, y)) != 0;

    /// <summary>Sets only where something is already drawn (paints details onto a shape).</summary>
    public void Paint(int x, int y, uint c)
    {
        if (IsOpaque(x, y)) _px[y * Width + x] = c;
    }

    public void Fill(uint c) => Array.Fill(_px, c);

    public void Rect(int x, int y, int w, int h, uint c)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
                Set(i, j, c);
    }

    public void RectOutline(int x, int y, int w, int h, uint c)
    {
        for (var i = x; i < x + w; i++) { Set(i, y, c); Set(i, y + h - 1, c); }
        for (var j = y; j < y + h; j++) { Set(x, j, c); Set(x + w - 1, j, c); }
    }

    /// <summary>A box lit from the top left: light top row and left column, dark bottom row and right column.</summary>
    public void ShadedRect(int x, int y, int w, int h, Ramp r)
    {
        Rect(x, y, w, h, r.Mid);
        for (var i = x; i < x + w; i++) { Set(i, y, r.Light); Set(i, y + h - 1, r.Dark); }
        for (var j = y + 1; j < y + h - 1; j++) Set(x + w - 1, j, r.Dark);
    }

    public void Line(int x0, int y0, int x1, int y1, uint c)
    {
        int dx = Math.Abs(x1 - x0), dy = -Math.Abs(y1 - y0);
        int sx = x0 < x1 ? 1 : -1, sy = y0 < y1 ? 1 : -1, err = dx + dy;
        while (true)
        {
            Set(x0, y0, c);
            if (x0 == x1 && y0 == y1) return;
            var e2 = 2 * err;
            if (e2 >= dy) { err += dy; x0 += sx; }
            if (e2 <= dx) { err += dx; y0 += sy; }
        }
    }

    /// <summary>A line of the given thickness, as a row of stamped squares.</summary>
    public void ThickLine(int x0, int y0, int x1, int y1, int thickness, uint c)
    {
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        var o = thickness / 2;
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0f : (float)s / steps;
            var x = (int)MathF.Round(x0 + (x1 - x0) * t);
            var y = (int)MathF.Round(y0 + (y1 - y0) * t);
            Rect(x - o, y - o, thickness, thickness, c);
        }
    }

    /// <summary>Whether the centre of pixel (x, y) lies in the ellipse.</summary>
    public static bool InEllipse(int x, int y, float cx, float cy, float rx, float ry)
    {
        if (rx <= 0f || ry <= 0f) return false;
        var dx = (x + 0.5f - cx) / rx;
        var dy = (y + 0.5f - cy) / ry;
        return dx * dx + dy * dy <= 1f;
    }

    public void Ellipse(float cx, float cy, float rx, float ry, uint c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
                if (InEllipse(x, y, cx, cy, rx, ry)) Set(x, y, c);
    }

    public void EllipseOutline(float cx, float cy, float rx, float ry, uint c)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
                if (InEllipse(x, y, cx, cy, rx, ry) &&
                    (!InEllipse(x - 1, y, cx, cy, rx, ry) || !InEllipse(x + 1, y, cx, cy, rx, ry) ||
                     !InEllipse(x, y - 1, cx, cy, rx, ry) || !InEllipse(x, y + 1, cx, cy, rx, ry)))
                    Set(x, y, c);
    }

    public void Circle(float cx, float cy, float r, uint c) => Ellipse(cx, cy, r, r, c);
    public void CircleOutline(float cx, float cy, float r, uint c) => EllipseOutline(cx, cy, r, r, c);

    /// <summary>A ball lit from the top left: dark rim, mid body offset up-left, a small highlight.</summary>
    public void ShadedEllipse(float cx, float cy, float rx, float ry, Ramp r)
    {
        for (var y = (int)MathF.Floor(cy - ry); y <= (int)MathF.Ceiling(cy + ry); y++)
            for (var x = (int)MathF.Floor(cx - rx); x <= (int)MathF.Ceiling(cx + rx); x++)
            {
                if (!InEllipse(x, y, cx, cy, rx, ry)) continue;
                var c = r.Dark;
                if (InEllipse(x, y, cx - rx * 0.12f, cy - ry * 0.15f, rx * 0.86f, ry * 0.82f)) c = r.Mid;
                if (InEllipse(x, y, cx - rx * 0.35f, cy - ry * 0.4f, rx * 0.38f, ry * 0.34f)) c = r.Light;
                Set(x, y, c);
            }
    }

    /// <summary>Fills a polygon (points in pixel units) by testing pixel centres.</summary>
    public void Polygon(ReadOnlySpan<float> xy, uint c)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            minX = MathF.Min(minX, xy[i]); maxX = MathF.Max(maxX, xy[i]);
            minY = MathF.Min(minY, xy[i + 1]); maxY = MathF.Max(maxY, xy[i + 1]);
        }
        for (var y = (int)MathF.Floor(minY); y <= (int)MathF.Ceiling(maxY); y++)
            for (var x = (int)MathF.Floor(minX); x <= (int)MathF.Ceiling(maxX); x++)
                if (InPolygon(xy, x + 0.5f, y + 0.5f)) Set(x, y, c);
    }

    private static bool InPolygon(ReadOnlySpan<float> xy, float px, float py)
    {
        var inside = false;
        var n = xy.Length / 2;
        for (int i = 0, j = n - 1; i < n; j = i++)
        {
            float xi = xy[2 * i], yi = xy[2 * i + 1], xj = xy[2 * j], yj = xy[2 * j + 1];
            if ((yi > py) != (yj > py) && px < (xj - xi) * (py - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>Replaces the 4-connected region of one colour that holds (x, y).</summary>
    public void FloodFill(int x, int y, uint c)
    {
        if (!Inside(x, y)) return;
        var target = Get(x, y);
        if (target == c) return;
        var stack = new Stack<int>();
        stack.Push(y * Width + x);
        while (stack.Count > 0)
        {
            var i = stack.Pop();
            if (_px[i] != target) continue;
            _px[i] = c;
            int px = i % Width, py = i / Width;
            if (px > 0) stack.Push(i - 1);
            if (px < Width - 1) stack.Push(i + 1);
            if (py > 0) stack.Push(i - Width);
            if (py < Height - 1) stack.Push(i + Width);
        }
    }

    /// <summary>Copies the left half onto the right half, mirrored (symmetric fronts from half a drawing).</summary>
    public void MirrorX()
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width / 2; x++)
                _px[y * Width + Width - 1 - x] = _px[y * Width + x];
    }

    /// <summary>Copies the top half onto the bottom half, mirrored.</summary>
    public void MirrorY()
    {
        for (var y = 0; y < Height / 2; y++)
            Array.Copy(_px, y * Width, _px, (Height - 1 - y) * Width, Width);
    }

    public PixelCanvas FlippedX()
    {
        var o = new PixelCanvas(Width, Height);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                o._px[y * Width + x] = _px[y * Width + Width - 1 - x];
        return o;
    }

    public PixelCanvas Clone()
    {
        var o = new PixelCanvas(Width, Height);
        Array.Copy(_px, o._px, _px.Length);
        return o;
    }

    /// <summary>Draws another canvas on this one; transparent source pixels leave this one as it is.</summary>
    public void Blit(PixelCanvas src, int ox, int oy, bool flipX = false)
    {
        for (var y = 0; y < src.Height; y++)
            for (var x = 0; x < src.Width; x++)
            {
                var c = src._px[y * src.Width + (flipX ? src.Width - 1 - x : x)];
                if (Shade.A(c) != 0) Set(ox + x, oy + y, c);
            }
    }

    /// <summary>Draws palette-indexed rows: each char is looked up; chars not in the palette are left transparent.</summary>
    public void DrawIndexed(IReadOnlyList<string> rows, IReadOnlyDictionary<char, uint> palette, int ox, int oy)
    {
        for (var y = 0; y < rows.Count; y++)
            for (var x = 0; x < rows[y].Length; x++)
                if (palette.TryGetValue(rows[y][x], out var c) && Shade.A(c) != 0) Set(ox + x, oy + y, c);
    }

    public void DrawGrid(PixelGrid grid, int ox, int oy)
    {
        for (var y = 0; y < grid.Height; y++)
            for (var x = 0; x < grid.Width; x++)
            {
                var c = grid.Get(x, y);
                if (Shade.A(c) != 0) Set(ox + x, oy + y, c);
            }
    }

    /// <summary>Puts a 1-pixel line of colour c on every empty pixel that touches a drawn one.</summary>
    public void Outline(uint c, bool diagonals = false)
    {
        var src = (uint[])_px.Clone();
        bool On(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && Shade.A(src[y * Width + x]) != 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (On(x, y)) continue;
                var touch = On(x - 1, y) || On(x + 1, y) || On(x, y - 1) || On(x, y + 1);
                if (!touch && diagonals) touch = On(x - 1, y - 1) || On(x + 1, y - 1) || On(x - 1, y + 1) || On(x + 1, y + 1);
                if (touch) _px[y * Width + x] = c;
            }
    }

    /// <summary>Empties the outer ring of pixels, leaving room for an outline that must not be cut off.</summary>
    public void ClearBorder(int width = 1)
    {
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
                if (x < width || y < width || x >= Width - width || y >= Height - width) _px[y * Width + x] = Shade.Clear;
    }

    /// <summary>Puts a copy of the drawn shape in colour c behind it, offset by (dx, dy).</summary>
    public void DropShadow(uint c, int dx, int dy)
    {
        var src = (uint[])_px.Clone();
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                int sx = x - dx, sy = y - dy;
                if (Shade.A(src[y * Width + x]) != 0 || (uint)sx >= (uint)Width || (uint)sy >= (uint)Height) continue;
                if (Shade.A(src[sy * Width + sx]) != 0) _px[y * Width + x] = c;
            }
    }

    /// <summary>
    /// Ordered (4×4 Bayer) dithering: over the area, paints c on a share of the pixels given by
    /// level 0..16, in a stable pattern. With onlyDrawn, empty pixels stay empty.
    /// </summary>
    public void Dither(int x, int y, int w, int h, uint c, int level, bool onlyDrawn = true)
    {
        for (var j = y; j < y + h; j++)
            for (var i = x; i < x + w; i++)
            {
                if (Bayer4[(j & 3) * 4 + (i & 3)] >= level) continue;
                if (onlyDrawn) Paint(i, j, c); else Set(i, j, c);
            }
    }

    /// <summary>Shades drawn pixels by height: lightens toward the top and darkens toward the bottom, dithered.</summary>
    public void VerticalShade(int top, int bottom, float lightAmount, float darkAmount)
    {
        for (var y = top; y <= bottom; y++)
        {
            var t = bottom == top ? 0.5f : (float)(y - top) / (bottom - top);
            for (var x = 0; x < Width; x++)
            {
                if (!IsOpaque(x, y)) continue;
                var dithered = t + (Bayer4[(y & 3) * 4 + (x & 3)] - 7.5f) / 40f;
                var c = Get(x, y);
                if (dithered < 0.3f) Set(x, y, Shade.Lighten(c, lightAmount));
                else if (dithered > 0.75f) Set(x, y, Shade.Darken(c, darkAmount));
            }
        }
    }

    /// <summary>Lights drawn pixels with an empty pixel above them and darkens those with an empty pixel below.</summary>
    public void RimShade(float light, float dark)
    {
        var src = (uint[])_px.Clone();
        bool On(int x, int y) => (uint)x < (uint)Width && (uint)y < (uint)Height && Shade.A(src[y * Width + x]) != 0;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                if (!On(x, y)) continue;
                var c = src[y * Width + x];
                if (!On(x, y - 1)) _px[y * Width + x] = Shade.Lighten(c, light);
                else if (!On(x, y + 1) || !On(x + 1, y)) _px[y * Width + x] = Shade.Darken(c, dark);
            }
    }

    public void Recolor(uint from, uint to)
    {
        for (var i = 0; i < _px.Length; i++)
            if (_px[i] == from) _px[i] = to;
    }

    /// <summary>Every drawn pixel becomes c, keeping its alpha (silhouettes, shadows, flashes).</summary>
    public void Tint(uint c)
    {
        for (var i = 0; i < _px.Length; i++)
            if (Shade.A(_px[i]) != 0) _px[i] = Shade.WithAlpha(c, Shade.A(_px[i]));
    }

    /// <summary>A copy scaled about the bottom centre with nearest sampling (the squash of a hit or a hop).</summary>
    public PixelCanvas Squashed(float sx, float sy)
    {
        var o = new PixelCanvas(Width, Height);
        var cx = Width / 2f;
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var srcX = (int)MathF.Floor((x + 0.5f - cx) / sx + cx);
                var srcY = (int)MathF.Floor(Height - (Height - (y + 0.5f)) / sy);
                o._px[y * Width + x] = Get(srcX, srcY);
            }
        return o;
    }

    /// <summary>A copy moved by (dx, dy); what leaves the canvas is lost.</summary>
    public PixelCanvas Shifted(int dx, int dy)
    {
        var o = new PixelCanvas(Width, Height);
        o.Blit(this, dx, dy);
        return o;
    }

    /// <summary>The pixels as RGBA8 bytes, row by row from the top.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_px.Length * 4];
        for (var i = 0; i < _px.Length; i++)
        {
            var c = _px[i];
            bytes[i * 4] = Shade.R(c);
            bytes[i * 4 + 1] = Shade.G(c);
            bytes[i * 4 + 2] = Shade.B(c);
            bytes[i * 4 + 3] = Shade.A(c);
        }
        return bytes;
    }
}
