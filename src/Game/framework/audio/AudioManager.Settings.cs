/*
 * Holds the volume and on/off settings of music and effects, and stores them in the world's
 * preferences. A setter writes the manager's field and its copy in the process state together,
 * then updates the sources and, for volumes, the mixer. The end-of-frame routine compares field,
 * copy and mixer, and applies the setting again when they differ. The load methods only read
 * stored values and leave applying them to the caller.
 */
using Engine.Logging;

namespace Tindral.MainlineSDK.Managers;

public sealed partial class AudioManager
{
    public float MusicVolume
    {
        get => _musicVolume;
        set => SetBGMVolume(value);
    }

    public float SoundVolume
    {
        get => _soundFxVolume;
        set => SetSFXVolume(value);
    }

    public bool IsMusicOn
    {
        get => _musicOn;
        set => ToggleBGMMute(value);
    }

    public bool IsSoundOn
    {
        get => _soundFxOn;
        set => ToggleSFXMute(value);
    }

    public bool IsMasterMute
    {
        // True only when both music and effects are off. The setter inverts its value, so setting
        // true does the same as ToggleMute(false).
        get => !_musicOn && !_soundFxOn;
        set
        {
            ToggleBGMMute(!value);
            ToggleSFXMute(!value);
        }
    }

    public void SetBGMVolume(float volume)
    {
        try
        {
            var value = Clamp01(volume);
            var process = P;
            // Both are set before the source is checked, so the new volume is kept even when there
            // is no source to apply it to.
            _musicVolume = process.CurrentMusicVol = value;
            if (IsNone(process.MusicSource)) throw new InvalidOperationException("the music has no audio source");
            process.MusicSource!.Volume = value;
            // The mixer has to follow, or the next pass would read its old value and set the
            // volume back to that. A volume of 0.5 is written as 0.5 * 100 - 80 = -30 decibels.
            if (HasMixer(MusicMixerGroup, VolumeOfMusicMixer)) WriteMixer(MusicMixerGroup!, VolumeOfMusicMixer, value);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    public void SetSFXVolume(float volume)
    {
        try
        {
            var value = Clamp01(volume);
            _soundFxVolume = P.CurrentSfxVol = value;
            foreach (var effect in sfxPool)
            {
                var source = effect.audioSource;
                // An effect has no source once a newer sound has taken its stopped one over.
                if (source == null) continue;
                // Scaling from the effect's own volume keeps repeated changes from adding up: an
                // effect started at 0.5 plays at 0.4 under a setting of 0.8, whatever the setting
                // was before.
                source.Volume = effect.originalVolume * value;
                source.Mute = !_soundFxOn;
            }
            if (HasMixer(SoundFxMixerGroup, VolumeOfSFXMixer)) WriteMixer(SoundFxMixerGroup!, VolumeOfSFXMixer, value);
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }

    /// <summary>Music on (true) or off.</summary>
    public void ToggleBGMMute(bool flag)
    {
        var process = P;
        _musicOn = process.MusicOn = flag;
        if (!IsNone(process.MusicSource)) process.MusicSource!.Mute = !flag;
    }

    /// <summary>Effects on (true) or off.</summary>
    public void ToggleSFXMute(bool flag)
    {
        _soundFxOn = P.SfxOn = flag;
        // This reaches sounds already in the pool; later ones take the flag when their source is
        // set up.
        foreach (var effect in sfxPool)
        {
            if (effect.audioSource != null) effect.audioSource.Mute = !flag;
        }
    }

    /// <summary>
    /// As in the two methods it calls, true means on, despite the name.
    /// </summary>
    public void ToggleMute(bool flag)
    {
        ToggleBGMMute(flag);
        ToggleSFXMute(flag);
    }

    /// <summary>
    /// Falls back to the current volume when nothing usable is stored.
    /// </summary>
    public float LoadBGMVolume() => StoredVolume(BgMusicVolKey, _musicVolume);

    public float LoadSFXVolume() => StoredVolume(SoundFxVolKey, _soundFxVolume);

    // Stored 1 means on and 0 off, whatever the keys' names say; any other number counts as on.
    public bool LoadBGMMuteStatus() => World.Prefs.GetInt(BgMusicMuteKey, _musicOn ? 1 : 0) != 0;

    public bool LoadSFXMuteStatus() => World.Prefs.GetInt(SoundFxMuteKey, _soundFxOn ? 1 : 0) != 0;

    public void SaveBGMPreferences()
    {
        var prefs = World.Prefs;
        prefs.SetInt(BgMusicMuteKey, _musicOn ? 1 : 0);
        prefs.SetFloat(BgMusicVolKey, _musicVolume);
        prefs.Save();
    }

    public void SaveSFXPreferences()
    {
        var prefs = World.Prefs;
        prefs.SetInt(SoundFxMuteKey, _soundFxOn ? 1 : 0);
        prefs.SetFloat(SoundFxVolKey, _soundFxVolume);
        prefs.Save();
    }

    /// <summary>
    /// Also runs when the manager is destroyed or the application quits, so unsaved changes are
    /// written then.
    /// </summary>
    public void SaveAllPreferences()
    {
        var prefs = World.Prefs;
        prefs.SetFloat(SoundFxVolKey, _soundFxVolume);
        prefs.SetFloat(BgMusicVolKey, _musicVolume);
        prefs.SetInt(SoundFxMuteKey, _soundFxOn ? 1 : 0);
        prefs.SetInt(BgMusicMuteKey, _musicOn ? 1 : 0);
        prefs.Save();
    }

    /// <summary>
    /// Removes only the stored values. The current settings stay in force, and a later save writes
    /// them again.
    /// </summary>
    public void ClearAllPreferences()
    {
        var prefs = World.Prefs;
        prefs.DeleteKey(BgMusicVolKey);
        prefs.DeleteKey(SoundFxVolKey);
        prefs.DeleteKey(BgMusicMuteKey);
        prefs.DeleteKey(SoundFxMuteKey);
        prefs.Save();
    }

    // An edited settings file may hold anything; a value that is no volume keeps the current one.
    private float StoredVolume(string key, float current) => World.Prefs.GetFloat(key, current, 0f, 1f);
}
