using Engine.Assets;
using Engine.Core;
using Engine.Logging;
using Kestrune.Config;
using Kestrune.Threading;

namespace Talvio.Shell;

/// <summary>The keys of the stored settings and their first-start defaults.</summary>
[DataType("PlayerPrefConfiguration")]
public class PlayerPrefConfiguration : Configuration
{
    public static string MUSIC_VOLUME = "music";
    public static string SOUND_VOLUME = "sound";
    public static string VIBRATE_ENABLED = "vibrate";
    public static string NOTIF_ENABLED = "notif";
    public static string SYSTEM_LANGUAGE = "sys_lang";
    public static string DATA_CONSENT = "data_consent";

    public const string NO_LANGUAGE = "NO LANGUAGE";

    /// <summary>
    /// Writes each setting's default where the key is absent. A stored value stays as it is, even one
    /// of another kind than expected (a hand-edited file), so no setting is ever lost.
    /// </summary>
    public void SetDefaultValue()
    {
        if (!ThreadSwitcher.IsInMainThread)
        {
            Log.Error("[Player Pref Configuration] Can't set Player pref default value, because it isn't called in Main Thread !!!\nUse ThreadSwitcher.ResumeMainlineThreadAsync before calling this method !");
            return;
        }
        var prefs = (World.Current ?? throw new InvalidOperationException("No world is running, so there is no settings store.")).Prefs;
        if (!prefs.HasKey(MUSIC_VOLUME)) prefs.SetFloat(MUSIC_VOLUME, 0.8f);
        if (!prefs.HasKey(SOUND_VOLUME)) prefs.SetFloat(SOUND_VOLUME, 1.0f);
        if (!prefs.HasKey(VIBRATE_ENABLED)) prefs.SetInt(VIBRATE_ENABLED, 1);
        if (!prefs.HasKey(NOTIF_ENABLED)) prefs.SetInt(NOTIF_ENABLED, 1);
        if (!prefs.HasKey(SYSTEM_LANGUAGE)) prefs.SetString(SYSTEM_LANGUAGE, NO_LANGUAGE);
        if (!prefs.HasKey(DATA_CONSENT)) prefs.SetInt(DATA_CONSENT, 0);
    }
}
