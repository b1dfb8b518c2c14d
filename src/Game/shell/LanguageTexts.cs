namespace Talvio.Shell;

/// <summary>The texts of one interface language by key, as shipped in content/Localization/CODE.lang.</summary>
public sealed class LanguageTexts(string code, IReadOnlyDictionary<string, string> texts)
{
    public const string Folder = "Localization";

    public string Code { get; } = code;
    public IReadOnlyDictionary<string, string> Texts { get; } = texts;
}
