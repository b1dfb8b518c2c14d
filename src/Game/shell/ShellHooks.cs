using Engine.Core;
using Engine.Logging;
using Newtonsoft.Json.Linq;

namespace Talvio.Shell;

/// <summary>
/// The points where the shell's services reach the framework and the game's managers. Each
/// starts with a harmless stand-in so the services work on their own; start-up points them at
/// the real clock, texts, save files, progress and audio.
/// </summary>
public static class ShellHooks
{
    private static readonly RemoteConfigsReceiver DefaultRemoteConfigs = new();

    /// <summary>The game's clock in UTC.</summary>
    public static Func<DateTime> ServerTime { get; set; } = DefaultServerTime;

    /// <summary>A localised text by key, the given English text when there is none, else the key.</summary>
    public static Func<string, string, string> GetTranslationText { get; set; } = DefaultTranslation;

    /// <summary>The id of the player's highest chapter, sent as "current_mission".</summary>
    public static Func<string> GetPlayerHighestChapterId { get; set; } = static () => "";

    /// <summary>Whether the player's chapter progress list holds an entry with exactly this id.</summary>
    public static Func<string, bool> HasChapterProgress { get; set; } = static _ => false;

    /// <summary>The remote settings in use.</summary>
    public static Func<RemoteConfigsReceiver> RemoteConfigs { get; set; } = static () => DefaultRemoteConfigs;

    /// <summary>A value of a save file (by save-file class name) at a "/"-separated path, or null.</summary>
    public static Func<string, string, JToken?> GetSaveFilePropertyValue { get; set; } = static (_, _) => null;

    /// <summary>Writes a value of a save file at a path, replacing arrays.</summary>
    public static Action<string, string, JToken> SetSaveFileValue { get; set; } = static (_, _, _) => { };

    /// <summary>The audio manager's music volume.</summary>
    public static Action<float> SetMusicVolume { get; set; } = static _ => { };

    /// <summary>The audio manager's sound-effect volume.</summary>
    public static Action<float> SetSoundVolume { get; set; } = static _ => { };

    /// <summary>A stored float setting by key, or the given default.</summary>
    public static Func<string, float, float> GetStoredFloat { get; set; } = DefaultStoredFloat;

    /// <summary>Plays a clip of the playlist once.</summary>
    public static Action<string> PlaySound { get; set; } = static _ => { };

    /// <summary>Opens a link in the system browser.</summary>
    public static Action<string> OpenUrl { get; set; } = static url => Log.Info($"[Shell] Open link {url}");

    private static DateTime DefaultServerTime() => World.Current?.Time.UtcNow ?? DateTime.UtcNow;

    private static string DefaultTranslation(string key, string fallbackText) =>
        string.IsNullOrEmpty(fallbackText) ? key : fallbackText;

    private static float DefaultStoredFloat(string key, float defaultValue) =>
        World.Current?.Prefs.GetFloat(key, defaultValue) ?? defaultValue;
}
