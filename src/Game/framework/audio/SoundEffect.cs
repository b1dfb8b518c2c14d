using Engine.Audio;

namespace Tindral.MainlineSDK.Managers;

/// <summary>
/// One sound effect the audio manager plays: its clip, how long it is to last, how long is left,
/// and what to call when it ends. It plays on a source the manager lends it; once its sound has
/// stopped by itself the source may play the next effect while this one waits for its end.
/// </summary>
public sealed class SoundEffect
{
    internal AudioClip? clip;
    internal AudioSource? audioSource;
    internal float originalVolume;
    internal float duration;
    internal float time;
    internal Action? callback;
    internal bool singleton;

    /// <summary>Set while <see cref="AudioManager.PauseAllSFX"/> holds the effect, so a pause is not taken for the end.</summary>
    internal bool pausedByManager;

    /// <summary>The clip's name.</summary>
    public string Name => clip?.Name ?? "";

    /// <summary>The clip's length in seconds.</summary>
    public float Length => clip?.Length ?? 0f;

    /// <summary>The source's playback position in seconds.</summary>
    public float PlaybackPosition => audioSource?.Time ?? 0f;

    public float NormalisedTime => time / duration;

    /// <summary>The source the effect plays on; none once its sound has stopped and the source went to another effect.</summary>
    public AudioSource? Source
    {
        get => audioSource;
        set => audioSource = value;
    }

    /// <summary>The effect's own volume, multiplied by the effects volume.</summary>
    public float OriginalVolume
    {
        get => originalVolume;
        set => originalVolume = value;
    }

    /// <summary>Seconds the effect is to last.</summary>
    public float Duration
    {
        get => duration;
        set => duration = value;
    }

    /// <summary>Seconds left; positive infinity for an endless effect.</summary>
    public float Time
    {
        get => time;
        set => time = value;
    }

    public Action? Callback
    {
        get => callback;
        set => callback = value;
    }

    /// <summary>Later requests for the same clip renew this effect instead of starting another.</summary>
    public bool Singleton
    {
        get => singleton;
        set => singleton = value;
    }
}
