/*
 * Turns the text format into PixelGrid objects in a single pass over the lines. Parse keeps the
 * state of the pass: the palette, whether palette lines are being read, and the open sprite with
 * its rows so far. Finish closes that sprite and runs at a blank line, at the next header and at
 * the end of the text. The first problem stops the pass with a PixelGridException, so a caller
 * gets all the sprites or none.
 */
using System.Globalization;

namespace Talvio.Art;

/// <summary>
/// Reads text pixel grids. A file starts with a palette and then holds any number of sprites:
/// <code>
/// # a comment
/// palette
/// . clear
/// k #1b1622
/// r #e23c4bff
/// sprite heart
/// .kk.kk.
/// krrkrrk
/// </code>
/// Each palette line maps one character to "clear" or a colour "#RRGGBB" / "#RRGGBBAA". A sprite's
/// rows run until a blank line, the next "sprite" or the end; every row has the same width.
/// </summary>
public static class PixelGridParser
{
    public static IReadOnlyList<PixelGrid> ParseFile(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new PixelGridException(Path.GetFileName(path), 0, "cannot be read: " + e.Message);
        }
        return Parse(text, Path.GetFileName(path));
    }

    public static IReadOnlyList<PixelGrid> Parse(string text, string file)
    {
        var palette = new Dictionary<char, uint>();
        var grids = new List<PixelGrid>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        // Empty entries are kept, so index + 1 stays the true line number for error messages.
        var lines = text.Replace("\r\n", "\n").Split('\n');
        var inPalette = false;
        var sawPalette = false;
        string? name = null;
        var nameLine = 0;
        var rows = new List<string>();

        void Finish()
        {
            // With no sprite open this does nothing, so repeated blank lines and the final call
            // need no check of their own.
            if (name is null) return;
            if (rows.Count == 0) throw new PixelGridException(file, nameLine, $"sprite \"{name}\" has no rows");
            var w = rows[0].Length;
            var px = new uint[w * rows.Count];
            // The lookup cannot miss: each row's characters are checked against the palette before
            // the row is stored, and no palette line is read after the first sprite.
            for (var y = 0; y < rows.Count; y++)
                for (var x = 0; x < w; x++)
                    px[y * w + x] = palette[rows[y][x]];
            grids.Add(new PixelGrid(name, w, rows.Count, px));
            name = null;
            rows.Clear();
        }

        for (var i = 0; i < lines.Length; i++)
        {
            var lineNo = i + 1;
            // Only the end is trimmed; leading spaces still count as part of the line.
            var line = lines[i].TrimEnd();
            // This test precedes the others, so a line starting with # is skipped even between two
            // rows and does not end the sprite.
            if (line.StartsWith('#')) continue;
            if (line.Length == 0)
            {
                // Palette reading stays on, so blank lines may separate palette entries.
                Finish();
                continue;
            }
            if (line == "palette")
            {
                if (sawPalette) throw new PixelGridException(file, lineNo, "a second palette; a file has one palette at the top");
                // A sprite still being read is not in the list yet, so its name is tested too.
                if (grids.Count > 0 || name is not null) throw new PixelGridException(file, lineNo, "the palette must come before the sprites");
                inPalette = sawPalette = true;
                continue;
            }
            if (line.StartsWith("sprite", StringComparison.Ordinal) && (line.Length == 6 || line[6] == ' '))
            {
                // The previous sprite closes before the new header is checked, so its missing rows
                // are reported at its own line.
                Finish();
                inPalette = false;
                if (!sawPalette) throw new PixelGridException(file, lineNo, "sprite before any palette");
                var n = line.Length > 6 ? line[7..].Trim() : "";
                if (n.Length == 0 || n.Contains(' ')) throw new PixelGridException(file, lineNo, "\"sprite\" needs one name");
                if (!names.Add(n)) throw new PixelGridException(file, lineNo, $"sprite \"{n}\" is defined twice");
                name = n;
                nameLine = lineNo;
                continue;
            }
            if (inPalette)
            {
                ReadPaletteLine(line, file, lineNo, palette);
                continue;
            }
            if (name is null) throw new PixelGridException(file, lineNo, $"unexpected text \"{line}\" outside a sprite");
            if (rows.Count > 0 && line.Length != rows[0].Length)
                throw new PixelGridException(file, lineNo, $"row is {line.Length} wide, the rows above are {rows[0].Length}");
            for (var x = 0; x < line.Length; x++)
                if (!palette.ContainsKey(line[x]))
                    throw new PixelGridException(file, lineNo, $"character '{line[x]}' at column {x + 1} is not in the palette");
            rows.Add(line);
        }
        Finish();
        return grids;
    }

    private static void ReadPaletteLine(string line, string file, int lineNo, Dictionary<char, uint> palette)
    {
        // Splitting on spaces means a space cannot itself be a palette character.
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0].Length != 1)
            throw new PixelGridException(file, lineNo, $"palette line \"{line}\" should be one character and a colour");
        var key = parts[0][0];
        if (palette.ContainsKey(key)) throw new PixelGridException(file, lineNo, $"character '{key}' is in the palette twice");
        palette[key] = ParseColour(parts[1], file, lineNo);
    }

    private static uint ParseColour(string s, string file, int lineNo)
    {
        if (s == "clear") return Shade.Clear;
        // Without a leading # the text becomes empty and fails the length test below.
        var hex = s.StartsWith('#') ? s[1..] : "";
        // Six digits go through Shade.Rgb, while eight are used as they stand: "#r23c4bff" would
        // be refused, "#e23c4bff" gives 0xE23C4BFF with alpha in the lowest byte.
        if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var v))
            return hex.Length == 6 ? Shade.Rgb(v) : v;
        throw new PixelGridException(file, lineNo, $"colour \"{s}\" is not \"clear\", #RRGGBB or #RRGGBBAA");
    }
}
