using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Effects;

/// <summary>The menu's pop-up and effect sounds: playlist clips by name, played once.</summary>
internal static class MenuSound
{
    public static void Play(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }
}
