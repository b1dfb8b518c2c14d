using Engine.Core;
using Kestrune.Utilities.Languages;

namespace Talvio.Shell;

/// <summary>
/// The texts of the interface language, by key. It answers the framework's lookups from the
/// moment it wakes; a language without texts leaves every lookup to its English fallback.
/// </summary>
public sealed class LocalizationPackage : Component, ILocalizationSource
{
    public const string DefaultLanguage = "EN";

    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);

    /// <summary>The language's code, as "EN" or "JP".</summary>
    public string CurrentLanguage { get; set; } = DefaultLanguage;

    /// <summary>Adds or replaces the texts of one language.</summary>
    public void SetTexts(string languageCode, IReadOnlyDictionary<string, string> texts) =>
        _texts[languageCode] = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public string? GetText(string key) =>
        _texts.TryGetValue(CurrentLanguage, out var texts) && texts.TryGetValue(key, out var text) ? text : null;

    protected override void Awake()
    {
        foreach (var language in World.Assets.LoadAll<LanguageTexts>(LanguageTexts.Folder)) SetTexts(language.Code, language.Texts);
        Translate.Source = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Translate.Source, this)) Translate.Source = null;
    }
}
