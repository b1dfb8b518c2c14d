/*
 * Turns translation keys into text through the replaceable Source and builds countdown texts on
 * top of that lookup. GetTranslationText steps down from the translation to the caller's fallback
 * and then to the key. The duration overloads convert their unit and end in the TimeSpan version,
 * which picks a key by the largest unit present and fills the (x) and (y) placeholders.
 */
using System.Globalization;

namespace Kestrune.Utilities.Languages;

/// <summary>Localised texts by key with a fallback, and localised duration texts.</summary>
public static class Translate
{
    public static class TimeStringTranslation
    {
        public const string COOLDOWN_D_H = "cooldown_d_h";
        public const string COOLDOWN_H_M = "cooldown_h_m";
        public const string COOLDOWN_M_S = "cooldown_m_s";
        public const string COOLDOWN_D = "cooldown_d";
        public const string COOLDOWN_H = "cooldown_h";
        public const string COOLDOWN_M = "cooldown_m";
        public const string COOLDOWN_S = "cooldown_s";
        public const string COOLDOWN_LONG_D_H = "cooldown_long_d_h";
        public const string COOLDOWN_LONG_H_M = "cooldown_long_h_m";
        public const string COOLDOWN_LONG_M_S = "cooldown_long_m_s";
        public const string COOLDOWN_LONG_D = "cooldown_long_d";
        public const string COOLDOWN_LONG_H = "cooldown_long_h";
        public const string COOLDOWN_LONG_M = "cooldown_long_m";
        public const string COOLDOWN_LONG_S = "cooldown_long_s";
    }

    /// <summary>The localisation package; set by the start-up. Without one every lookup falls back.</summary>
    public static ILocalizationSource? Source { get; set; }

    public static string GetTranslationText(string key, string fallbackText)
    {
        var text = Lookup(key);
        // An empty translation counts as missing here, so the caller gets the fallback text and,
        // if that is empty too, the key itself.
        if (!string.IsNullOrEmpty(text)) return text;
        return string.IsNullOrEmpty(fallbackText) ? key : fallbackText;
    }

    /// <summary>
    /// The arguments run the other way round from GetTranslationText: the fallback text comes first
    /// and the key second.
    /// </summary>
    public static string TranslateText(string text, string key) => GetTranslationText(key, text);

    public static string LocalizedCooldown(TimeSpan span, bool useSubTime, bool shortened)
    {
        var prefix = shortened ? "cooldown" : "cooldown_long";
        string suffix;
        long x, y;
        // The largest unit that is at least 1 decides the key, and smaller units beyond the next
        // one are dropped without rounding. A span of 1 day, 2 hours and 50 minutes with
        // useSubTime gives "_d_h" with x = 1 and y = 2.
        if (span.Days >= 1)
        {
            suffix = useSubTime ? "_d_h" : "_d";
            (x, y) = (span.Days, span.Hours);
        }
        else if (span.Hours >= 1)
        {
            suffix = useSubTime ? "_h_m" : "_h";
            (x, y) = (span.Hours, span.Minutes);
        }
        else if (span.Minutes >= 1)
        {
            suffix = useSubTime ? "_m_s" : "_m";
            (x, y) = (span.Minutes, span.Seconds);
        }
        else
        {
            suffix = "_s";
            (x, y) = (span.Seconds, 0);
        }
        // Every language carries all fourteen keys; a missing one shows the key rather than nothing.
        var text = Lookup(prefix + suffix) ?? prefix + suffix;
        text = text.Replace("(x)", x.ToString(CultureInfo.InvariantCulture));
        // Seconds have no smaller unit, so the placeholder (y) is not looked for in their text.
        if (suffix != "_s") text = text.Replace("(y)", y.ToString(CultureInfo.InvariantCulture));
        return text;
    }

    public static string LocalizedCooldown(long milliseconds, bool useSubTime, bool shortened) =>
        LocalizedCooldown(TimeSpan.FromMilliseconds(milliseconds), useSubTime, shortened);

    /// <summary>
    /// The cast selects the long overload; without it this method would call itself.
    /// </summary>
    public static string LocalizedCooldown(int milliseconds, bool useSubTime, bool shortened) =>
        LocalizedCooldown((long)milliseconds, useSubTime, shortened);

    /// <summary>
    /// Rounds to whole milliseconds first, so 999.5 becomes 1000 and shows as 1 second rather than
    /// 0.
    /// </summary>
    public static string LocalizedCooldown(double milliseconds, bool useSubTime, bool shortened) =>
        LocalizedCooldown((long)Math.Round(milliseconds, MidpointRounding.AwayFromZero), useSubTime, shortened);

    public static string LocalizedCooldownFromSeconds(long seconds, bool useSubTime, bool shortened) =>
        LocalizedCooldown(seconds * 1000L, useSubTime, shortened);

    /// <summary>
    /// Multiplying by a double leads to the rounding overload: 59.9996 seconds become 60000
    /// milliseconds, shown as one minute.
    /// </summary>
    public static string LocalizedCooldownFromSeconds(double seconds, bool useSubTime, bool shortened) =>
        LocalizedCooldown(seconds * 1000d, useSubTime, shortened);

    private static string? Lookup(string key) => Source?.GetText(key);
}
