namespace Talvio.Shell;

/// <summary>The interface language chosen for a device language on the first start.</summary>
public static class LanguageCodes
{
    private static readonly string[] CzechToVietnamese =
    [
        "CS", "DA", "NL", "EN", "EN", "EN", "EN", "FR", "DE", "EN", "EN", "EN", "EN", "ID", "IT", "JP", "KO",
        "EN", "EN", "EN", "PL", "PT", "EN", "RU", "EN", "EN", "EN", "ES", "SV", "TH", "TR", "UK", "VI",
    ];

    /// <summary>The code for <paramref name="language"/>; English for every language the game has no texts in.</summary>
    public static string CodeOf(SystemLanguage language)
    {
        var i = (int)language - (int)SystemLanguage.Czech;
        return i >= 0 && i < CzechToVietnamese.Length ? CzechToVietnamese[i] : "EN";
    }
}
