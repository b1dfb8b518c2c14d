/*
 * Converts names and display text between title, snake, Pascal, sentence and spaced forms, and
 * formats numbers with group separators. Title-casing uses one set of rules chosen when the class
 * is initialised. The other case changes and the number formats follow the current culture, so
 * their output can vary with it.
 */
using System.Globalization;
using System.Text;

namespace Kestrune.Utilities;

/// <summary>Text-case changes and number formatting.</summary>
public static class KString
{
    private static readonly TextInfo TitleRules = EnglishTextRules();

    // The build runs with invariant globalisation, where "en-US" may not exist; the invariant
    // title-case rules are the same for English text.
    private static TextInfo EnglishTextRules()
    {
        try { return CultureInfo.GetCultureInfo("en-US").TextInfo; }
        catch (CultureNotFoundException) { return CultureInfo.InvariantCulture.TextInfo; }
    }

    public static string ToTitleCase(string str, bool replaceUnderscoreWithSpace)
    {
        // ToTitleCase leaves words written wholly in capitals as they are, so "NASA base" gives
        // "NASA Base".
        var titled = TitleRules.ToTitleCase(str);
        return replaceUnderscoreWithSpace ? ReplaceSpacesAndAposthropes(titled, " ") : titled;
    }

    /// <summary>
    /// Spaces go first so that replaceString may itself be a space: "a b_c" with " " gives "ab c".
    /// Removed last, the new spaces would vanish too.
    /// </summary>
    public static string ReplaceSpacesAndAposthropes(string str, string replaceString) =>
        str.Replace(" ", "").Replace("_", replaceString).Replace("'", replaceString);

    public static string RemoveSpacesAndAposthropes(string str) => str.Replace(" ", "").Replace("_", "").Replace("'", "");

    public static string TitleCaseToSnakeCase(string str) => str.ToLower(CultureInfo.CurrentCulture).Replace(" ", "_");

    /// <summary>
    /// The first character is handled outside the loop so that no underscore leads the result. Each
    /// later capital gets its own underscore: "ItemID" gives "item_i_d".
    /// </summary>
    public static string PascalCaseToSnakeCase(string str)
    {
        if (str.Length == 0) return str;
        var builder = new StringBuilder(str.Length + 4);
        builder.Append(char.ToLower(str[0], CultureInfo.CurrentCulture));
        for (var i = 1; i < str.Length; i++)
        {
            var c = str[i];
            if (char.IsUpper(c)) builder.Append('_').Append(char.ToLower(c, CultureInfo.CurrentCulture));
            else builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Doubled or outer underscores give empty parts, which add nothing: "_red__fox" gives
    /// "RedFox".
    /// </summary>
    public static string SnakeCaseToPascalCase(string str)
    {
        var builder = new StringBuilder(str.Length);
        foreach (var part in str.Split('_')) builder.Append(ToSentenceCase(part));
        return builder.ToString();
    }

    /// <summary>First character upper-cased, the rest unchanged; an empty word stays empty.</summary>
    public static string ToSentenceCase(string word) =>
        word.Length == 0 ? word : char.ToUpper(word[0], CultureInfo.CurrentCulture) + word[1..];

    public static string AddSpacesToSentence(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var builder = new StringBuilder(text.Length * 2);
        builder.Append(text[0]);
        for (var i = 1; i < text.Length; i++)
        {
            // Looking at the previous character keeps an existing space from being doubled:
            // "RedFox Den" gives "Red Fox Den".
            if (char.IsUpper(text[i]) && text[i - 1] != ' ') builder.Append(' ');
            builder.Append(text[i]);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Plain "N" keeps the culture's default number of decimals, unlike "N0" in the other
    /// overloads: under invariant rules 1234.5f gives "1,234.50".
    /// </summary>
    public static string AddCommas(float number) => number.ToString("N", CultureInfo.CurrentCulture);

    public static string AddCommas(double number) => number.ToString("N0", CultureInfo.CurrentCulture);

    public static string AddCommas(int number) => number.ToString("N0", CultureInfo.CurrentCulture);

    public static string AddCommas(long number) => number.ToString("N0", CultureInfo.CurrentCulture);
}
