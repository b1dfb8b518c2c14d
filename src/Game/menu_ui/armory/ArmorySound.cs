using Tindral.MainlineSDK.Managers;

namespace Talvio.MenuUI.Armory;

/// <summary>The sounds the armory's own buttons play.</summary>
internal static class ArmorySound
{
    public static void Click() => AudioManager.Instance?.PlayOneShotFromPlaylist(Sound.SoundNames.ButtonClick);

    public static void Play(string name) => AudioManager.Instance?.PlayOneShotFromPlaylist(name);
}
