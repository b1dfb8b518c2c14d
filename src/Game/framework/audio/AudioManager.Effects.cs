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
        foreach (var effect in sfxPool)
        {
            var source = effect.audioSource;
            if (source == null || source.IsDestroyed || !source.IsPlaying) continue;
            source.Pause();
            effect.pausedByManager = true;
        }
    }

    public void ResumeAllSFX()
    {
        foreach (var effect in sfxPool)
        {
            var source = effect.audioSource;
            if (source == null || source.IsDestroyed || source.IsPlaying) continue;
            source.UnPause();
            effect.pausedByManager = false;
        }
    }

    /// <summary>Stops and removes every effect at once; no callbacks run.</summary>
    public void StopAllSFX()
    {
        foreach (var effect in sfxPool)
        {
            var source = effect.audioSource;
            if (source == null || source.IsDestroyed) continue;
            source.Stop();
            World.Destroy(source.Owner);
        }
        sfxPool.Clear();
    }

    private AudioSource StartEffect(AudioClip clip, Vector2 location, bool loop, float volume, bool singleton, float pitch, float duration, Action? callback)
    {
        var source = TakeSource(clip, location);
        source.Loop = loop;
        source.Volume = _soundFxVolume * volume;
        source.Pitch = pitch;
        var effect = _spareEffects.Count > 0 ? _spareEffects.Pop() : new SoundEffect();
        effect.clip = clip;
        effect.audioSource = source;
        effect.singleton = singleton;
        effect.callback = callback;
        effect.duration = effect.time = duration;
        effect.originalVolume = volume;
        sfxPool.Add(effect);
        source.Play();
        return source;
    }

    // Sources put away, hidden, for the next sound, and the effects' own records: skills play one
    // every few frames, and a fresh object with its source each time is garbage the frame budget
    // cannot afford.
    private readonly Stack<AudioSource> _restingSources = new();
    private readonly Stack<SoundEffect> _spareEffects = SpareEffects(UsualEffects);
    private const int MaxRestingEffects = 1024;

    // Room up front for the effects of a chapter's peak: bursts of sounds end one a pass, so finished
    // ones queue, and the queue creeps to new highs long into a run.
    private const int UsualEffects = 256;

    private static Stack<SoundEffect> SpareEffects(int count)
    {
        var spares = new Stack<SoundEffect>(count);
        for (var i = 0; i < count; i++) spares.Push(new SoundEffect());
        return spares;
    }

    private void Retire(SoundEffect effect)
    {
        var source = effect.audioSource;
        effect.clip = null;
        effect.audioSource = null;
        effect.callback = null;
        effect.pausedByManager = false;
        _spareEffects.Push(effect);
        if (source == null || source.IsDestroyed) return;
        if (_restingSources.Count >= MaxRestingEffects)
        {
            World.Destroy(source.Owner);
            return;
        }
        source.Owner.SetActive(false);
        _restingSources.Push(source);
    }

    /// <summary>
    /// A source for a new effect: one put away, else one whose sound has stopped by itself while its
    /// effect waits for its turn to end (that source plays nothing more for it), else a new object.
    /// </summary>
    private AudioSource TakeSource(AudioClip clip, Vector2 location)
    {
        while (_restingSources.TryPop(out var resting))
        {
            if (resting.IsDestroyed) continue;
            resting.Transform.Position = new Vector3(location.X, location.Y, 0f);
            resting.Owner.SetActive(true);
            SetUpSource(resting, clip);
            return resting;
        }

        foreach (var waiting in sfxPool)
        {
            if (waiting.pausedByManager || waiting.audioSource is not { IsDestroyed: false, IsPlaying: false } spent) continue;
            waiting.audioSource = null;
            // What ending the effect would do to its source, done now.
            spent.Stop();
            spent.Transform.Position = new Vector3(location.X, location.Y, 0f);
            SetUpSource(spent, clip);
            return spent;
        }

        var obj = new SceneObject("TempAudio");
        obj.Transform.Position = new Vector3(location.X, location.Y, 0f);
        obj.Transform.SetParent(Transform, worldPositionStays: true);
        var source = obj.AddComponent<AudioSource>();
        SetUpSource(source, clip);
        return source;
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
            return;
        }
    }
}
