/*
 * Plays run sounds through the audio manager, doing nothing while there is none, and hands out the
 * tuning configuration.
 */
using Tindral.MainlineSDK.Managers;
using Talvio.Run.Rules;
using Talvio.Shell;

namespace Talvio.Run.Modes;

/// <summary>The run's sounds by playlist name, and the tuning asset it reads.</summary>
internal static class RunSounds
{
    public static void PlaySfx(string clipName)
    {
        var audio = AudioManager.Instance;
        if (audio == null) return;
        audio.PlaySFX(audio.GetClipFromPlaylist(clipName), 0f, false);
    }

    public static void CrossFadeMusic(string clipName, float seconds)
    {
        AudioManager.Instance?.PlayBGMFromPlaylist(clipName, MusicTransition.CrossFade, seconds);
    }

    /// <summary>
    /// Without a loader of this type or a loaded config, each call builds a new default, so changes
    /// to it are not kept.
    /// </summary>
    public static TalvioGameConfiguration Config() =>
        (GameCoreModules.GameConfigurationLoader.Instance as GameConfigurationLoader)?.Config ?? new TalvioGameConfiguration();
}
