using System.Numerics;
using Engine.Logging;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// The system's DejaVu Sans, loaded with the characters the game writes; the library's
/// built-in font when it is not installed.
/// </summary>
internal sealed class RaylibFont : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;
    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
    ];

    private bool _owned;
    private Glyph[] _glyphs = [];
    private int[] _indexOf = [];

    /// <summary>One glyph's place in the font's texture and how it sits on the line, as the library keeps them.</summary>
    private readonly record struct Glyph(float X, float Y, float Width, float Height, int OffsetX, int OffsetY, int AdvanceX);

    public RaylibFont()
    {
        var path = Array.Find(Candidates, File.Exists);
        if (path != null)
        {
            var codepoints = Codepoints();
            Font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            _owned = Font.Texture.Id != 0;
        }
        if (!_owned)
        {
            Log.Warning("[Font] DejaVu Sans not found (install fonts-dejavu-core); using the built-in font");
            Font = Raylib.GetFontDefault();
        }
        else
        {
            Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
            ReadGlyphs();
        }
    }

    /// <summary>
    /// Whether <see cref="DrawInto"/> can lay out this text itself: a loaded font and a single line
    /// (the interface breaks its lines before they get here; a rare line break goes to the library).
    /// </summary>
    public bool CanBatch(string text) => _glyphs.Length > 0 && !text.Contains('\n');

    private unsafe void ReadGlyphs()
    {
        var font = Font;
        _glyphs = new Glyph[font.GlyphCount];
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var r = font.Recs[i];
            var g = font.Glyphs[i];
            _glyphs[i] = new Glyph(r.X, r.Y, r.Width, r.Height, g.OffsetX, g.OffsetY, g.AdvanceX);
        }
        // The library's own lookup (with its fallback glyph) for every character the game may write.
        _indexOf = new int[IndexedCodepoints];
        for (var c = 0; c < IndexedCodepoints; c++) _indexOf[c] = Raylib.GetGlyphIndex(font, c);
    }

    private const int IndexedCodepoints = 0x2800;

    private int IndexOf(int codepoint) =>
        (uint)codepoint < IndexedCodepoints ? _indexOf[codepoint] : Raylib.GetGlyphIndex(Font, codepoint);

    /// <summary>
    /// Writes a line's glyph quads into the sprite batch, placed as the library's own text drawing
    /// places them (same sums in the same order, so the same pixels), but in one run with the
    /// neighbouring texts instead of the library's per-vertex calls.
    /// </summary>
    public void DrawInto(SpriteBatch batch, ReadOnlySpan<char> text, Vector2 position, float fontSize, uint rgba)
    {
        var texture = Font.Texture;
        float width = texture.Width;
        float height = texture.Height;
        var scale = fontSize / Font.BaseSize;
        var padding = Font.GlyphPadding;
        var spacing = Spacing(fontSize);
        var offsetX = 0f;
        var offsetY = 0f;
        for (var i = 0; i < text.Length;)
        {
            if (text[i] == '\0') break;
            System.Text.Rune.DecodeFromUtf16(text[i..], out var rune, out var used);
            i += used;
            var codepoint = rune.Value;
            ref readonly var g = ref _glyphs[IndexOf(codepoint)];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var x = position.X + offsetX + g.OffsetX * scale - padding * scale;
                var y = position.Y + offsetY + g.OffsetY * scale - padding * scale;
                var w = (g.Width + 2f * padding) * scale;
                var h = (g.Height + 2f * padding) * scale;
                var sx = g.X - padding;
                var sy = g.Y - padding;
                var sw = g.Width + 2f * padding;
                var sh = g.Height + 2f * padding;
                var u0 = sx / width;
                var v0 = sy / height;
                var u1 = (sx + sw) / width;
                var v1 = (sy + sh) / height;
                var quad = batch.Quad(texture.Id, width, height, SpriteShader.Effects.None);
                Corner(ref quad[0], x, y, u0, v0, rgba);
                Corner(ref quad[1], x, y + h, u0, v1, rgba);
                Corner(ref quad[2], x + w, y + h, u1, v1, rgba);
                Corner(ref quad[3], x + w, y, u1, v0, rgba);
            }
            offsetX += g.AdvanceX == 0 ? g.Width * scale + spacing : g.AdvanceX * scale + spacing;
        }
    }

    private static void Corner(ref SpriteBatch.Vertex v, float x, float y, float u, float t, uint rgba)
    {
        v = default;
        v.X = x;
        v.Y = y;
        v.U = u;
        v.V = t;
        v.Rgba = rgba;
    }

    public Font Font { get; }

    public static float Spacing(float fontSize) => fontSize / 32f;

    // Layout measures the same few texts over and over (a hit's number, a label's words) and the
    // library looks every character up in the whole font, so each size keeps its answers.
    private const int MeasuredSizes = 32;
    private const int MeasuredPerSize = 4096;
    private readonly List<(float Size, Dictionary<string, Vector2> Texts)> _measured = [];

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize)
    {
        var table = MeasuredAt(fontSize);
        if (table == null) return MeasureNow(text, fontSize);
        var lookup = table.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(text, out var size)) return size;
        size = MeasureNow(text, fontSize);
        if (table.Count >= MeasuredPerSize) table.Clear();
        lookup[text] = size;
        return size;
    }

    private Dictionary<string, Vector2>? MeasuredAt(float fontSize)
    {
        for (var i = 0; i < _measured.Count; i++)
        {
            // Compared bit for bit: -0 and 0 are told apart, as the library's answer may be.
            if (BitConverter.SingleToInt32Bits(_measured[i].Size) == BitConverter.SingleToInt32Bits(fontSize)) return _measured[i].Texts;
        }
        if (_measured.Count == MeasuredSizes) return null;
        var table = new Dictionary<string, Vector2>(StringComparer.Ordinal);
        _measured.Add((fontSize, table));
        return table;
    }

    private unsafe Vector2 MeasureNow(ReadOnlySpan<char> text, float fontSize)
    {
        if (!Fits(text)) return Raylib.MeasureTextEx(Font, text.ToString(), fontSize, Spacing(fontSize));
        var utf8 = stackalloc byte[MaxStackBytes];
        Terminated(text, new Span<byte>(utf8, MaxStackBytes));
        return Raylib.MeasureTextEx(Font, (sbyte*)utf8, fontSize, Spacing(fontSize));
    }

    /// <summary>Draws a line at window pixels; the text goes to the library through a stack buffer, so a frame of texts makes no garbage.</summary>
    public unsafe void Draw(string text, Vector2 position, float fontSize, Raylib_cs.Color tint)
    {
        if (!Fits(text))
        {
            Raylib.DrawTextEx(Font, text, position, fontSize, Spacing(fontSize), tint);
            return;
        }
        var utf8 = stackalloc byte[MaxStackBytes];
        Terminated(text, new Span<byte>(utf8, MaxStackBytes));
        Raylib.DrawTextEx(Font, (sbyte*)utf8, position, fontSize, Spacing(fontSize), tint);
    }

    // A character takes at most three bytes in UTF-8 (a surrogate pair four for its two), and one more ends the text.
    private const int MaxStackBytes = 1024;

    private static bool Fits(ReadOnlySpan<char> text) => text.Length * 3 + 1 <= MaxStackBytes;

    private static void Terminated(ReadOnlySpan<char> text, Span<byte> buffer)
    {
        var n = System.Text.Encoding.UTF8.GetBytes(text, buffer);
        buffer[n] = 0;
    }

    public void Dispose()
    {
        if (!_owned) return;
        _owned = false;
        Raylib.UnloadFont(Font);
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, 0x00D7]);
        return [.. list.Distinct()];
    }
}
