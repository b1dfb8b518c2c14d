namespace Talvio.Shell;

/// <summary>
/// The values a remote configuration service may change, with the game's built-in defaults.
/// The changing operations are the entry points for such a service.
/// </summary>
public sealed class RemoteConfigsReceiver
{
    private readonly Dictionary<string, string> _chapterDictionaryTypes = new() { ["area_rockyland_0"] = "B" };

    public string CurrentVersionString { get; private set; } = "0.9.10";

    public string MinVersionString { get; private set; } = "0.9.10";

    /// <summary>The A/B variant tag of a chapter id; the chapter run keeps spawn events with no tag or this one.</summary>
    public IReadOnlyDictionary<string, string> ChapterDictionaryTypes => _chapterDictionaryTypes;

    public bool IsInterstitialAdsEnabled { get; private set; }

    public void UpdateCurrentVersionString(string text) => CurrentVersionString = text;

    public void UpdateMinVersionString(string text) => MinVersionString = text;

    public void AddChapterType(string chapterId, string tag) => _chapterDictionaryTypes[chapterId] = tag;

    public void UpdateInterstitialAdsStatus(string text) => IsInterstitialAdsEnabled = text != "0";
}
