using Tindral.MainlineSDK.Managers;

namespace Talvio.RunUI.Windows;

/// <summary>The run windows' sounds: playlist clips by name, played once.</summary>
internal static class RunUiSound
{
    public static void Play(string clipName)
    {
        var audio = AudioManager.Instance;
        audio?.PlayOneShot(audio.GetClipFromPlaylist(clipName));
    }

    public static void StopMusic() => AudioManager.Instance?.StopBGM();
}
