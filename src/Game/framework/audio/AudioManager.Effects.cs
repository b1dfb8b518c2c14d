using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Logging;

namespace Tindral.MainlineSDK.Managers;

public sealed partial class AudioManager
{
    public AudioSource? PlaySFX(AudioClip? clip, Vector2 location, float duration, float volume, bool singleton, float pitch, Action? callback = null)
    {
        if (duration <= 0f || clip == null) return null;
        var index = IndexOfSoundFxPool(clip.Name, true);
        if (index >= 0)
        {
            var live = sfxPool[index];
            live.duration = live.time = duration;
            return live.audioSource;
        }
        return StartEffect(clip, location, clip.Length < duration, volume, singleton, pitch, duration, callback);
    }

    public AudioSource? PlaySFX(AudioClip? clip, Vector2 location, float duration, bool singleton, Action? callback = null) =>
        PlaySFX(clip, location, duration, 1f, singleton, 1f, callback);

    public AudioSource? PlaySFX(AudioClip? clip, float duration, bool singleton, Action? callback = null) =>
        PlaySFX(clip, Vector2.Zero, duration, 1f, singleton, 1f, callback);

    /// <summary>Plays the clip <paramref name="repeat"/> times over; a negative count plays until the effects are stopped.</summary>
    public AudioSource? RepeatSFX(AudioClip? clip, Vector2 location, int repeat, float volume, bool singleton, float pitch, Action? callback = null)
    {
        if (clip == null) return null;
        if (repeat == 0) return PlayOneShot(clip, location, volume, pitch, callback);
        var length = repeat > 0 ? clip.Length * repeat : float.PositiveInfinity;
        var index = IndexOfSoundFxPool(clip.Name, true);
        if (index >= 0)
        {
            var live = sfxPool[index];
            live.duration = live.time = length;
            return live.audioSource;
        }
        return StartEffect(clip, location, true, volume, singleton, pitch, length, callback);
    }

    public AudioSource? RepeatSFX(AudioClip? clip, Vector2 location, int repeat, bool singleton, Action? callback = null) =>
        RepeatSFX(clip, location, repeat, 1f, singleton, 1f, callback);

    public AudioSource? RepeatSFX(AudioClip? clip, int repeat, bool singleton, Action? callback = null) =>
        RepeatSFX(clip, Vector2.Zero, repeat, 1f, singleton, 1f, callback);

    public AudioSource? PlayOneShot(AudioClip? clip, Vector2 location, float volume, float pitch, Action? callback = null)
    {
        if (clip == null) return null;
        return StartEffect(clip, location, false, volume, false, pitch, clip.Length, callback);
    }

    public AudioSource? PlayOneShot(AudioClip? clip, Vector2 location, Action? callback = null) =>
        PlayOneShot(clip, location, 1f, 1f, callback);

    public AudioSource? PlayOneShot(AudioClip? clip, Action? callback = null) =>
        PlayOneShot(clip, Vector2.Zero, 1f, 1f, callback);

    public void PauseAllSFX()
    {
        foreach (var effect in LiveEffects())
        {
            var source = effect.audioSource;
            if (source == null || !source.IsPlaying) continue;
            source.Pause();
            effect.pausedByManager = true;
        }
    }

    public void ResumeAllSFX()
    {
        foreach (var effect in LiveEffects())
        {
            var source = effect.audioSource;
            if (source == null || source.IsPlaying) continue;
            source.UnPause();
            effect.pausedByManager = false;
        }
    }

    /// <summary>Stops and removes every effect at once; no callbacks run.</summary>
    public void StopAllSFX()
    {
        foreach (var effect in LiveEffects())
        {
            if (effect.audioSource == null) continue;
            effect.audioSource.Stop();
            World.Destroy(effect.Owner);
        }
        sfxPool.Clear();
    }

    private AudioSource StartEffect(AudioClip clip, Vector2 location, bool loop, float volume, bool singleton, float pitch, float duration, Action? callback)
    {
        var effect = CreateSoundFx(clip, location);
        var source = effect.audioSource!;
        source.Loop = loop;
        source.Volume = _soundFxVolume * volume;
        source.Pitch = pitch;
        effect.singleton = singleton;
        effect.callback = callback;
        effect.duration = effect.time = duration;
        effect.originalVolume = volume;
        sfxPool.Add(effect);
        source.Play();
        return source;
    }

    // Finished effects wait here, hidden, for the next sound: skills play one every few frames, and
    // a fresh object with its source each time is garbage the frame budget cannot afford.
    private readonly Stack<SoundEffect> _restingEffects = new();
    private const int MaxRestingEffects = 1024;

    private void Retire(SoundEffect effect)
    {
        if (effect.IsDestroyed) return;
        if (_restingEffects.Count >= MaxRestingEffects)
        {
            World.Destroy(effect.Owner);
            return;
        }
        effect.callback = null;
        effect.pausedByManager = false;
        effect.Owner.SetActive(false);
        _restingEffects.Push(effect);
    }

    private SoundEffect CreateSoundFx(AudioClip clip, Vector2 location)
    {
        while (_restingEffects.TryPop(out var resting))
        {
            if (resting.IsDestroyed || resting.audioSource is not { IsDestroyed: false } kept) continue;
            resting.Transform.Position = new Vector3(location.X, location.Y, 0f);
            resting.Owner.SetActive(true);
            SetUpSource(kept, clip);
            return resting;
        }

        var obj = new SceneObject("TempAudio");
        obj.Transform.Position = new Vector3(location.X, location.Y, 0f);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        var effect = obj.AddComponent<SoundEffect>();
        var source = obj.AddComponent<AudioSource>();
        SetUpSource(source, clip);
        effect.audioSource = source;
        return effect;
    }

    private void SetUpSource(AudioSource source, AudioClip clip)
    {
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        source.RolloffMode = AudioRolloffMode.Logarithmic;
        source.OutputAudioMixerGroup = SoundFxMixerGroup;
        source.Clip = clip;
        source.Mute = !_soundFxOn;
    }

    private int IndexOfSoundFxPool(string name, bool singleton)
    {
        for (var i = 0; i < sfxPool.Count; i++)
        {
            var effect = sfxPool[i];
            if (effect.singleton == singleton && effect.Name == name) return i;
        }
        return -1;
    }

    /// <summary>
    /// Ages the effects from the newest back and removes the first finished one found: at most
    /// one a pass. An effect is finished near its end, or once its source has stopped playing by
    /// itself, which is how a sound started while game time stands still ends.
    /// </summary>
    private void ManageSoundEffects()
    {
        var dt = Time.DeltaTime;
        for (var i = sfxPool.Count - 1; i >= 0; i--)
        {
            var effect = sfxPool[i];
            var source = effect.audioSource;
            var playing = source is { IsDestroyed: false, IsPlaying: true };
            if (playing)
            {
                effect.pausedByManager = false;
                if (!float.IsPositiveInfinity(effect.time)) effect.time -= dt;
            }
            var stoppedByItself = !playing && !effect.pausedByManager;
            if (effect.time > EndMargin && !stoppedByItself) continue;
            source?.Stop();
            if (effect.callback != null)
            {
                try { effect.callback(); }
                catch (Exception e) { Log.Exception(e, $"[AudioManager] the end call of sound \"{effect.Name}\" failed"); }
            }
            sfxPool.Remove(effect);
            Retire(effect);
            SortPoolByName();
            return;
        }
    }

    // A stable insertion sort: names are all the same, so the order of the effects stays as it was.
    private void SortPoolByName()
    {
        for (var i = 1; i < sfxPool.Count; i++)
        {
            var item = sfxPool[i];
            var j = i - 1;
            while (j >= 0 && string.CompareOrdinal(sfxPool[j].Owner.Name, item.Owner.Name) > 0)
            {
                sfxPool[j + 1] = sfxPool[j];
                j--;
            }
            sfxPool[j + 1] = item;
        }
    }

    /// <summary>Every effect object in the world, also any no longer in the pool.</summary>
    private List<SoundEffect> LiveEffects()
    {
        _liveEffects.Clear();
        World.FindComponents(_liveEffects);
        return _liveEffects;
    }
}
