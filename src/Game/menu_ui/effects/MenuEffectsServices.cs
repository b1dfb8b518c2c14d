using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Effects;

/// <summary>Where the menu's effects reach the sound player; the start-up (or a test) may point it elsewhere.</summary>
public static class MenuEffectsServices
{
    /// <summary>Plays a playlist clip once by name.</summary>
    public static Action<string> PlaySound { get; set; } = DefaultPlaySound;

    public static void Reset() => PlaySound = DefaultPlaySound;

    private static void DefaultPlaySound(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }
}
