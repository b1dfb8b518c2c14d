namespace Talvio.Players.Effects;

/// <summary>
/// Where effect and skill descriptions look up their localised text (key, English fallback). The
/// framework's localisation is wired in at start-up; until then the fallback is used, or the key
/// when the fallback is empty.
/// </summary>
public static class TranslateSeam
{
    public static Func<string, string, string> GetTranslationText { get; set; } = FallbackOnly;

    public static string FallbackOnly(string key, string fallback) => string.IsNullOrEmpty(fallback) ? key : fallback;
}
