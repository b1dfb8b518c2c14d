using Engine.Core;
using Engine.Logging;
using Engine.Rendering;

namespace Talvio.Shell;

/// <summary>
/// Where the start-up and the scene flow reach parts of the game that are connected from outside
/// the shell: the audio manager, the sprite atlases, the window stack, the tooltips, the canvases'
/// cameras and the tutorial run. A part left unset is skipped with one log line naming it.
/// </summary>
public static class GameCoreSeams
{
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>Loads the sprite atlases of the listed names.</summary>
    public static Action<IReadOnlyList<string>>? LoadResourcesAtlases { get; set; }

    /// <summary>Fills the audio manager's playlist from a resource folder (path, overwrite).</summary>
    public static Action<string, bool>? LoadPlaylist { get; set; }

    public static Action<float>? SetMusicVolume { get; set; }

    public static Action<float>? SetSoundVolume { get; set; }

    /// <summary>Plays a playlist clip as music with the audio manager's default transition.</summary>
    public static Action<string>? PlayMusic { get; set; }

    /// <summary>Cross-fades the music to a playlist clip over the given seconds.</summary>
    public static Action<string, float>? CrossFadeMusic { get; set; }

    public static Action? StopAllSFX { get; set; }

    /// <summary>Sets up the window stack on the window canvas root with its dimming background.</summary>
    public static Action<Transform, Transform>? SetUpWindows { get; set; }

    /// <summary>Whether the window stack has been set up.</summary>
    public static Func<bool>? WindowsHasSetUp { get; set; }

    /// <summary>Closes the top window when the back key was pressed.</summary>
    public static Action? CheckBackInputPressed { get; set; }

    /// <summary>Loads the tooltips onto the tooltip canvas root.</summary>
    public static Func<Transform, Task>? SetUpTooltips { get; set; }

    /// <summary>Sets a new global canvas's sorting order, reference resolution by orientation, and camera.</summary>
    public static Action<SceneObject, int, ScreenOrientation, Camera?>? ConfigureCanvas { get; set; }

    /// <summary>Gives the canvas on a content root's parent the scene's camera.</summary>
    public static Action<Transform, Camera?>? SetCanvasCamera { get; set; }

    /// <summary>Hands the tutorial chapter to the game scene; false when there is none to play.</summary>
    public static Func<bool>? PrepareTutorialRun { get; set; }

    /// <summary>Logs once per process that <paramref name="name"/> is missing; returns false for use in guards.</summary>
    public static bool NotBuilt(string name)
    {
        if (Reported.Add(name)) Log.Info($"[Game Core] {name} is not built yet");
        return false;
    }

    internal static void ResetForTests()
    {
        Reported.Clear();
        LoadResourcesAtlases = null;
        LoadPlaylist = null;
        SetMusicVolume = null;
        SetSoundVolume = null;
        PlayMusic = null;
        CrossFadeMusic = null;
        StopAllSFX = null;
        SetUpWindows = null;
        WindowsHasSetUp = null;
        CheckBackInputPressed = null;
        SetUpTooltips = null;
        ConfigureCanvas = null;
        SetCanvasCamera = null;
        PrepareTutorialRun = null;
    }
}
