using Engine.Core;
using Kestrune.Utilities.Languages;

namespace Talvio.Shell;

/// <summary>
/// The texts of the interface language, by key. It answers the framework's lookups from the
/// moment it wakes; a language without texts leaves every lookup to its English fallback. The
/// language chosen is stored, so a later start speaks the language the first one chose.
/// </summary>
public sealed class LocalizationPackage : Component, ILocalizationSource
{
    public const string DefaultLanguage = "EN";

    /// <summary>The stored setting that keeps the chosen language across starts.</summary>
    public const string LanguageKey = "localization_language";

    private readonly Dictionary<string, Dictionary<string, string>> _texts = new(StringComparer.Ordinal);

    private string _currentLanguage = DefaultLanguage;

    /// <summary>The language's code, as "EN" or "JP"; setting it stores it.</summary>
    public string CurrentLanguage
    {
        get => _currentLanguage;
        set
        {
            _currentLanguage = value;
            World.Prefs.SetString(LanguageKey, value);
        }
    }

    /// <summary>Adds or replaces the texts of one language.</summary>
    public void SetTexts(string languageCode, IReadOnlyDictionary<string, string> texts) =>
        _texts[languageCode] = new Dictionary<string, string>(texts, StringComparer.Ordinal);

    public string? GetText(string key) =>
        _texts.TryGetValue(CurrentLanguage, out var texts) && texts.TryGetValue(key, out var text) ? text : null;

    protected override void Awake()
    {
        foreach (var language in World.Assets.LoadAll<LanguageTexts>(LanguageTexts.Folder)) SetTexts(language.Code, language.Texts);
        _currentLanguage = World.Prefs.GetString(LanguageKey, DefaultLanguage);
        Translate.Source = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Translate.Source, this)) Translate.Source = null;
    }
}
