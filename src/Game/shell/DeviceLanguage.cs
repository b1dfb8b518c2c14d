/*
 * Turns the desktop's locale setting into a SystemLanguage. Current takes the first variable that
 * is not blank and passes it to Parse, which cuts the text down to a language code and looks it up
 * in ByCode, except for Chinese, where the region decides. The variables are read again on each
 * access, and a missing or unlisted language gives Unknown.
 */
namespace Talvio.Shell;

/// <summary>
/// The language the desktop is set to, read from the locale variables (LANGUAGE, LC_ALL,
/// LC_MESSAGES, LANG, first set wins) since the game runs with the invariant culture.
/// </summary>
public sealed class DeviceLanguage : IDeviceLanguage
{
    /// <summary>
    /// Keys match in any letter case. Several codes may share one value, as "no", "nb" and "nn" do.
    /// Chinese is left out because its code alone does not settle the script.
    /// </summary>
    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["af"] = SystemLanguage.Afrikaans, ["ar"] = SystemLanguage.Arabic, ["eu"] = SystemLanguage.Basque,
        ["be"] = SystemLanguage.Belarusian, ["bg"] = SystemLanguage.Bulgarian, ["ca"] = SystemLanguage.Catalan,
        ["cs"] = SystemLanguage.Czech, ["da"] = SystemLanguage.Danish, ["nl"] = SystemLanguage.Dutch,
        ["en"] = SystemLanguage.English, ["et"] = SystemLanguage.Estonian, ["fo"] = SystemLanguage.Faroese,
        ["fi"] = SystemLanguage.Finnish, ["fr"] = SystemLanguage.French, ["de"] = SystemLanguage.German,
        ["el"] = SystemLanguage.Greek, ["he"] = SystemLanguage.Hebrew, ["hu"] = SystemLanguage.Hungarian,
        ["is"] = SystemLanguage.Icelandic, ["id"] = SystemLanguage.Indonesian, ["it"] = SystemLanguage.Italian,
        ["ja"] = SystemLanguage.Japanese, ["ko"] = SystemLanguage.Korean, ["lv"] = SystemLanguage.Latvian,
        ["lt"] = SystemLanguage.Lithuanian, ["no"] = SystemLanguage.Norwegian, ["nb"] = SystemLanguage.Norwegian,
        ["nn"] = SystemLanguage.Norwegian, ["pl"] = SystemLanguage.Polish, ["pt"] = SystemLanguage.Portuguese,
        ["ro"] = SystemLanguage.Romanian, ["ru"] = SystemLanguage.Russian, ["sh"] = SystemLanguage.SerboCroatian,
        ["hr"] = SystemLanguage.SerboCroatian, ["sr"] = SystemLanguage.SerboCroatian, ["sk"] = SystemLanguage.Slovak,
        ["sl"] = SystemLanguage.Slovenian, ["es"] = SystemLanguage.Spanish, ["sv"] = SystemLanguage.Swedish,
        ["th"] = SystemLanguage.Thai, ["tr"] = SystemLanguage.Turkish, ["uk"] = SystemLanguage.Ukrainian,
        ["vi"] = SystemLanguage.Vietnamese,
    };

    /// <summary>
    /// The order is the precedence: Current stops at the first one that is set.
    /// </summary>
    private static readonly string[] Variables = ["LANGUAGE", "LC_ALL", "LC_MESSAGES", "LANG"];

    public SystemLanguage Current
    {
        get
        {
            foreach (var name in Variables)
            {
                var value = Environment.GetEnvironmentVariable(name);
                // The first value that is not blank is final even if it is not recognised:
                // LC_ALL=C gives Unknown although LANG may hold de_DE.
                if (!string.IsNullOrWhiteSpace(value)) return Parse(value);
            }
            return SystemLanguage.Unknown;
        }
    }

    /// <summary>A locale text such as "ja_JP.UTF-8", "zh_TW" or "de:en" (the first of a list counts).</summary>
    public static SystemLanguage Parse(string locale)
    {
        var first = locale.Split(':')[0];
        // Drops the encoding or modifier: "ja_JP.UTF-8" becomes "ja_JP" and "sr_RS@latin" becomes
        // "sr_RS".
        var cut = first.IndexOfAny(['.', '@']);
        if (cut >= 0) first = first[..cut];
        // Accepts both separators, so "pt_BR" and "pt-BR" each give "pt". Split returns at least
        // one part, so parts[0] exists even for empty text.
        var parts = first.Split('_', '-');
        var language = parts[0];
        if (language.Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            // Only the second part is looked at, in upper case: "zh_TW" and "zh-Hant" give
            // Traditional, while "zh_CN" and a bare "zh" give Simplified.
            var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
            return region is "TW" or "HK" or "MO" or "HANT" ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        }
        return ByCode.TryGetValue(language, out var found) ? found : SystemLanguage.Unknown;
    }
}
