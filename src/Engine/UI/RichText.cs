/*
 * Turns a label's tagged string into a flat list of styled runs in one left-to-right pass. Parse
 * gathers plain characters in a builder; at a tag or line break, Flush makes a run of them with
 * the styles open so far, and only then does Apply change the stack of open tags. Make flattens
 * that stack into a run's own style, so a run never refers back to it. The stack, the builder and
 * the whole text are per-thread fields that Parse sets up and clears, so the helpers rely on being
 * called from within it.
 */
using System.Globalization;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Parses the tags labels understand: &lt;color=name|#RRGGBB[AA]&gt;, &lt;b&gt;, &lt;i&gt;,
/// &lt;size=N|N%&gt;, &lt;sprite name=x&gt; (quoted or not), &lt;br&gt; and line breaks. Tags it does
/// not know, and closing tags with nothing open, are dropped; a '&lt;' that starts no tag is text.
/// Nothing here throws on what a data file or a translator wrote.
/// </summary>
public static class RichText
{
    private enum Tag : byte { Color, Bold, Italic, Size }

    /// <summary>
    /// One opened tag. Size doubles as a mark: -1 means the value could not be read, and a readable
    /// colour stores 0.
    /// </summary>
    private readonly record struct Open(Tag Tag, Color Color, float Size, bool Relative);

    // Parsing never nests, so one open-tag stack and one builder serve every label of a thread.
    [ThreadStatic] private static List<Open>? t_stack;
    [ThreadStatic] private static System.Text.StringBuilder? t_builder;

    public static void Parse(string text, List<RichTextRun> runs)
    {
        runs.Clear();
        // Created on first use, because an initialiser on a thread-static field would run for one
        // thread only.
        var stack = t_stack ??= [];
        var sb = t_builder ??= new System.Text.StringBuilder();
        stack.Clear();
        sb.Clear();
        t_whole = text;
        var i = 0;
        while (i < text.Length)
        {
            var ch = text[i];
            if (ch == '\n')
            {
                // The text before the break must become a run first, or it would land after the
                // break in the list.
                Flush(sb, stack, runs);
                runs.Add(Make("", null, true, stack));
                i++;
                continue;
            }
            // Dropped so that "\r\n" gives one break, made by the '\n'.
            if (ch == '\r')
            {
                i++;
                continue;
            }
            if (ch == '<' && TryReadTag(text, i, out var end, out var closing, out var name, out var value, out var attrName))
            {
                // Flushing before Apply gives the gathered text the styles that were open before
                // this tag: in "a<b>b", the "a" stays plain.
                Flush(sb, stack, runs);
                Apply(closing, name, value, attrName, stack, runs);
                // Continues after the '>' even when Apply ignored the name, which is how unknown
                // tags vanish from the text.
                i = end + 1;
                continue;
            }
            sb.Append(ch);
            i++;
        }
        Flush(sb, stack, runs);
        stack.Clear();
        // Lets go of the string, so the thread does not keep the last label's text alive.
        t_whole = null;
    }

    // The text being parsed: a run that is all of it (a plain label) keeps that string instead of a copy.
    [ThreadStatic] private static string? t_whole;

    /// <summary>The text without its tags (sprites left out), as a player would read it.</summary>
    public static string StripTags(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        var sb = new System.Text.StringBuilder();
        foreach (var r in runs)
        {
            // Sprite runs carry an empty Text, so they add nothing here; a br tag and a '\n' both
            // come out as '\n'.
            if (r.IsLineBreak) sb.Append('\n');
            else sb.Append(r.Text);
        }
        return sb.ToString();
    }

    private static void Apply(bool closing, string name, string? value, string? spriteName, List<Open> stack, List<RichTextRun> runs)
    {
        switch (name)
        {
            case "br":
                runs.Add(Make("", null, true, stack));
                return;
            case "sprite":
                // The name attribute wins over the "=value" form; with neither, the run still gets
                // an empty, non-null sprite name, which marks it as a sprite.
                if (!closing) runs.Add(Make("", spriteName ?? value ?? "", false, stack));
                return;
        }
        Tag tag;
        switch (name)
        {
            case "color": tag = Tag.Color; break;
            case "b": tag = Tag.Bold; break;
            case "i": tag = Tag.Italic; break;
            case "size": tag = Tag.Size; break;
            default: return;
        }
        if (closing)
        {
            // Searches from the innermost tag and removes the first of the same kind, wherever it
            // sits, so badly nested tags still work: in "<b><i>x</b>y", y stays italic.
            for (var k = stack.Count - 1; k >= 0; k--)
            {
                if (stack[k].Tag != tag) continue;
                stack.RemoveAt(k);
                break;
            }
            return;
        }
        switch (tag)
        {
            case Tag.Color:
                // An unreadable colour is still pushed, so its closing tag removes this entry and
                // not an outer one: in "<color=red>a<color=?>b</color>c</color>", a, b and c are
                // all red.
                if (value != null && TryColor(value, out var c)) stack.Add(new Open(tag, c, 0f, false));
                else stack.Add(new Open(tag, Color.White, -1f, false));
                break;
            case Tag.Size:
                stack.Add(TrySize(value, out var size, out var relative) ? new Open(tag, default, size, relative) : new Open(tag, default, -1f, false));
                break;
            default:
                stack.Add(new Open(tag, default, 0f, false));
                break;
        }
    }

    private static void Flush(System.Text.StringBuilder sb, List<Open> stack, List<RichTextRun> runs)
    {
        if (sb.Length == 0) return;
        var whole = t_whole;
        // The builder only receives characters of the text, in order, so equal lengths mean
        // nothing was left out and the original string can serve as the run's text.
        runs.Add(Make(whole != null && whole.Length == sb.Length ? whole : sb.ToString(), null, false, stack));
        sb.Clear();
    }

    private static RichTextRun Make(string text, string? sprite, bool lineBreak, List<Open> stack)
    {
        var hasColor = false;
        var color = Color.White;
        bool bold = false, italic = false, relative = false;
        var size = 0f;
        // Goes from the outermost tag to the innermost, so the last colour or size wins. Sizes
        // replace each other and are not multiplied: 50% inside 50% gives 0.5, not 0.25.
        foreach (var o in stack)
        {
            switch (o.Tag)
            {
                // A colour tag that could not be read keeps the colour outside it (marked by Size -1).
                case Tag.Color when o.Size >= 0f: hasColor = true; color = o.Color; break;
                case Tag.Bold: bold = true; break;
                case Tag.Italic: italic = true; break;
                case Tag.Size when o.Size > 0f: size = o.Size; relative = o.Relative; break;
            }
        }
        return new RichTextRun(text, sprite, lineBreak, hasColor, color, bold, italic, size, relative);
    }

    /// <summary>Reads "&lt;name&gt;", "&lt;/name&gt;", "&lt;name=value&gt;" or "&lt;name key=value ...&gt;" starting at a '&lt;'.</summary>
    private static bool TryReadTag(string text, int start, out int end, out bool closing, out string name, out string? value, out string? nameAttribute)
    {
        end = -1;
        closing = false;
        name = "";
        value = null;
        nameAttribute = null;
        var p = start + 1;
        if (p < text.Length && text[p] == '/')
        {
            closing = true;
            p++;
        }
        // A letter must follow '<' or '</', so "a < b" and "<3" remain text.
        if (p >= text.Length || !char.IsAsciiLetter(text[p])) return false;
        // Ends at the first '>', even one inside quotes. Without a '>' the '<' is treated as text.
        end = text.IndexOf('>', p);
        if (end < 0) return false;
        var inner = text.AsSpan(p, end - p);
        var nameEnd = 0;
        while (nameEnd < inner.Length && (char.IsAsciiLetterOrDigit(inner[nameEnd]) || inner[nameEnd] == '-' || inner[nameEnd] == '_')) nameEnd++;
        name = inner[..nameEnd].ToString().ToLowerInvariant();
        // What follows the name may be anything; for "<br/>" the name is "br" and the leftover "/"
        // is ignored by the loop below.
        var rest = inner[nameEnd..];
        if (rest.Length > 0 && rest[0] == '=')
        {
            var v = ReadValue(rest[1..], out var consumed);
            value = v;
            // The extra 1 is the '=' itself, which ReadValue did not see.
            rest = rest[(1 + consumed)..];
        }
        // Attributes such as name="x" after the tag name.
        while (true)
        {
            rest = rest.TrimStart(' ');
            if (rest.Length == 0) break;
            var eq = rest.IndexOf('=');
            // Stops at a leftover without a key and an '='. Each full pass drops at least the '=',
            // so the loop must end.
            if (eq <= 0) break;
            var key = rest[..eq].Trim().ToString().ToLowerInvariant();
            var v = ReadValue(rest[(eq + 1)..], out var consumed);
            if (key == "name") nameAttribute = v;
            rest = rest[(eq + 1 + consumed)..];
        }
        return true;
    }

    private static string ReadValue(ReadOnlySpan<char> s, out int consumed)
    {
        if (s.Length > 0 && (s[0] == '"' || s[0] == '\''))
        {
            var q = s[0];
            var close = s[1..].IndexOf(q);
            if (close < 0)
            {
                // An unclosed quote takes everything up to the end of the tag as the value.
                consumed = s.Length;
                return s[1..].ToString();
            }
            // The index counts from after the opening quote, so 2 is added for both quotes: "ab"
            // in quotes has close = 2 and consumes 4 characters.
            consumed = close + 2;
            return s.Slice(1, close).ToString();
        }
        var stop = s.IndexOf(' ');
        if (stop < 0) stop = s.Length;
        consumed = stop;
        return s[..stop].ToString();
    }

    private static bool TryColor(string value, out Color color)
    {
        if (value.StartsWith('#')) return Color.TryParseHex(value, out color);
        switch (value.ToLowerInvariant())
        {
            case "white": color = Color.White; return true;
            case "black": color = Color.Black; return true;
            case "red": color = Color.Red; return true;
            case "green": color = Color.Green; return true;
            case "blue": color = Color.Blue; return true;
            case "yellow": color = Color.Yellow; return true;
            case "orange": color = new Color(1f, 0.5f, 0f); return true;
            case "purple": color = new Color(0.63f, 0.13f, 0.94f); return true;
            case "grey" or "gray": color = Color.Gray; return true;
            // The white is only there to fill the out parameter; the caller pushes its own marker
            // on false.
            default: color = Color.White; return false;
        }
    }

    private static bool TrySize(string? value, out float size, out bool relative)
    {
        size = 0f;
        relative = false;
        if (string.IsNullOrEmpty(value)) return false;
        var s = value.AsSpan();
        if (s.EndsWith("%"))
        {
            relative = true;
            s = s[..^1];
        }
        // The invariant culture reads "1.5" the same on every machine. Zero and negative sizes are
        // refused, since 0 in a run means the label's own size.
        if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out size) || size <= 0f) return false;
        // Percentages are kept as a factor: "150%" becomes 1.5, which SizeFor multiplies by the
        // label's size.
        if (relative) size /= 100f;
        return true;
    }
}
