/*
 * Starts, changes and stops the background music. The PlayBGM overloads all end in the longest
 * one, which either switches the main source at once through PlayBackgroundMusic or records a
 * pending clip in the shared process state. The end-of-frame routine then calls one of the two
 * fade methods on each pass until the new clip has taken over. A set NextClip marks a running
 * transition, and PlayBackgroundMusic clears it.
 */
using Engine.Audio;
using Engine.Logging;

namespace Tindral.MainlineSDK.Managers;

public sealed partial class AudioManager
{
    /// <summary>
    /// Looks at the main source alone, not the cross-fade one. True also means the source exists,
    /// which lets the methods below use it without a null check.
    /// </summary>
    public bool IsMusicPlaying => P.MusicSource is { IsDestroyed: false, IsPlaying: true };

    /// <summary>
    /// Passing the current music volume keeps the setting as it is, because an immediate change
    /// writes its volume argument back as the setting.
    /// </summary>
    public void PlayBGM(AudioClip? clip) => PlayBGM(clip, MusicTransition.Swift, 1f, _musicVolume, 1f, 0f);

    public void PlayBGM(AudioClip? clip, MusicTransition transition) => PlayBGM(clip, transition, 1f, _musicVolume, 1f, 0f);

    public void PlayBGM(AudioClip? clip, MusicTransition transition, float transitionDuration) =>
        PlayBGM(clip, transition, transitionDuration, _musicVolume, 1f, 0f);

    public void PlayBGM(AudioClip? clip, MusicTransition transition, float transitionDuration, float volume) =>
        PlayBGM(clip, transition, transitionDuration, volume, 1f, 0f);

    public void PlayBGM(AudioClip? clip, MusicTransition transition, float transitionDuration, float volume, float pitch, float playbackPosition)
    {
        var process = P;
        ref var music = ref process.BackgroundMusic;
        if (clip == null || clip == music.CurrentClip) return;
        // With no current clip there is nothing to fade from, so the first music starts at once
        // whatever transition was asked for.
        if (transition == MusicTransition.Swift || transitionDuration <= 0f || music.CurrentClip == null)
        {
            PlayBackgroundMusic(clip, playbackPosition, pitch);
            SetBGMVolume(volume);
            return;
        }
        // A second fade is dropped, not queued. An immediate change is handled above and can still
        // cut a running transition short.
        if (music.NextClip != null)
        {
            Log.Warning("Trying to perform a transition on the background music while one is still active");
            return;
        }
        music.MusicTransition = transition;
        music.TransitionDuration = transitionDuration;
        process.TransitionTime = transitionDuration;
        music.NextClip = clip;
        process.MusicVolCap = _musicVolume;
        // A linear fade reuses the main source, so the recorded state is enough for the frame
        // routine to carry it out.
        if (transition != MusicTransition.CrossFade) return;
        var crossfade = ConfigureAudioSource(Owner.AddComponent<AudioSource>());
        process.CrossfadeSource = crossfade;
        // The new source gets what the old one leaves of the cap: with both at 0.8 it starts at 0,
        // silent.
        crossfade.Volume = Clamp01(process.MusicVolCap - process.CurrentMusicVol);
        crossfade.Priority = 0;
        PlayMusicFromSource(crossfade, clip, 0f, pitch);
    }

    /// <summary>
    /// A path that cannot be loaded gives null, which leaves the current music playing.
    /// </summary>
    public void PlayBGM(string clipPath) => PlayBGM(LoadClip(clipPath, false));

    public void PlayBGM(string clipPath, MusicTransition transition) => PlayBGM(LoadClip(clipPath, false), transition);

    public void PlayBGM(string clipPath, MusicTransition transition, float transitionDuration) =>
        PlayBGM(LoadClip(clipPath, false), transition, transitionDuration);

    public void PlayBGM(string clipPath, MusicTransition transition, float transitionDuration, float volume) =>
        PlayBGM(LoadClip(clipPath, false), transition, transitionDuration, volume);

    public void PlayBGM(string clipPath, MusicTransition transition, float transitionDuration, float volume, float pitch, float playbackPosition) =>
        PlayBGM(LoadClip(clipPath, false), transition, transitionDuration, volume, pitch, playbackPosition);

    public void StopBGM()
    {
        if (IsMusicPlaying) P.MusicSource!.Stop();
    }

    public void PauseBGM()
    {
        if (IsMusicPlaying) P.MusicSource!.Pause();
    }

    public void ResumeBGM()
    {
        var source = P.MusicSource;
        if (!IsNone(source) && !source!.IsPlaying) source.UnPause();
    }

    /// <summary>
    /// One pass of a cross-fade, in which the two volumes add up to the cap. With a cap of 0.8 and
    /// 0.5 s gone of 2 s, the old clip is at 0.8 * 0.75 = 0.6 and the new one at 0.2.
    /// </summary>
    private void CrossFadeBackgroundMusic()
    {
        var process = P;
        ref var music = ref process.BackgroundMusic;
        var source = process.MusicSource!;
        var crossfade = process.CrossfadeSource!;
        if (music.MusicTransition != MusicTransition.CrossFade || source.Clip?.Name == music.NextClip?.Name) return;
        process.TransitionTime -= Time.DeltaTime;
        source.Volume = process.MusicVolCap * Clamp01(process.TransitionTime / music.TransitionDuration);
        crossfade.Volume = Clamp01(process.MusicVolCap - source.Volume);
        // The music switch mutes only the main source, so the second one copies it on each pass.
        crossfade.Mute = source.Mute;
        if (source.Volume > 0f) return;
        SetBGMVolume(process.MusicVolCap);
        // The main source takes over the new clip at the position and pitch the second source has
        // reached, and the second source is then removed.
        PlayBackgroundMusic(music.NextClip!, crossfade.Time, crossfade.Pitch);
    }

    /// <summary>
    /// One pass of a fade out and in on the main source. The clip it holds tells the phase: still
    /// the old one means fading out, the next one means fading in. Each phase lasts the full
    /// duration, so a 2 s transition takes about 4 s.
    /// </summary>
    private void FadeOutFadeInBackgroundMusic()
    {
        var process = P;
        ref var music = ref process.BackgroundMusic;
        if (music.MusicTransition != MusicTransition.LinearFade) return;
        var source = process.MusicSource!;
        if (source.Clip?.Name != music.NextClip!.Name)
        {
            process.TransitionTime -= Time.DeltaTime;
            source.Volume = process.MusicVolCap * Clamp01(process.TransitionTime / music.TransitionDuration);
            if (source.Volume > 0f) return;
            // The timer restarts from zero because the second phase counts it upwards.
            process.TransitionTime = 0f;
            source.Volume = 0f;
            PlayMusicFromSource(source, music.NextClip, 0f, source.Pitch);
            return;
        }
        process.TransitionTime += Time.DeltaTime;
        source.Volume = process.MusicVolCap * Clamp01(process.TransitionTime / music.TransitionDuration);
        if (source.Volume < process.MusicVolCap) return;
        SetBGMVolume(process.MusicVolCap);
        PlayBackgroundMusic(music.NextClip, source.Time, process.SavedPitch);
    }

    /// <summary>Plays on the music source at once; this also ends a pending transition.</summary>
    private void PlayBackgroundMusic(AudioClip clip, float playbackPosition, float pitch)
    {
        var process = P;
        PlayMusicFromSource(process.MusicSource, clip, playbackPosition, pitch);
        process.BackgroundMusic.NextClip = null;
        process.BackgroundMusic.CurrentClip = clip;
        var crossfade = process.CrossfadeSource;
        if (crossfade == null) return;
        process.CrossfadeSource = null;
        if (crossfade.IsDestroyed) return;
        crossfade.Stop();
        // Only the component is destroyed, as it sits on the manager's own object.
        World.Destroy(crossfade);
    }

    /// <summary>
    /// A failure is logged and not thrown, so it cannot end the frame routine that drives the
    /// fades.
    /// </summary>
    private static void PlayMusicFromSource(AudioSource? source, AudioClip clip, float playbackPosition, float pitch)
    {
        try
        {
            if (IsNone(source)) throw new InvalidOperationException($"no audio source to play \"{clip.Name}\" on");
            // Stopped first, so the position is where playing starts, also when the clip stays the same.
            source!.Stop();
            source.Clip = clip;
            source.Time = playbackPosition;
            source.Pitch = Math.Clamp(pitch, -3f, 3f);
            source.Play();
        }
        catch (Exception e)
        {
            Log.Error(e.Message);
        }
    }
}
