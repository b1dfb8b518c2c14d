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
        }
    }

    public Font Font { get; }

    public static float Spacing(float fontSize) => fontSize / 32f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize) =>
        Raylib.MeasureTextEx(Font, text.ToString(), fontSize, Spacing(fontSize));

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
