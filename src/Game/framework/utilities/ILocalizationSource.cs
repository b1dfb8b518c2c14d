namespace Kestrune.Utilities.Languages;

/// <summary>The localisation package as the framework reads it: texts of the current language by key.</summary>
public interface ILocalizationSource
{
    /// <summary>The text of <paramref name="key"/> in the current language, or null when it has none.</summary>
    string? GetText(string key);
}
