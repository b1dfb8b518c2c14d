namespace Engine.Audio;

/// <summary>
/// What plays the sound: the device, or nothing. The audio system keeps every source's state and
/// position itself and only tells the backend to start, stop and adjust voices; a backend must
/// never throw from these calls.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>False when the device could not be opened; such a backend is replaced by the silent one.</summary>
    bool IsReady { get; }

    /// <summary>Starts a voice of <paramref name="clip"/> at <paramref name="position"/> seconds; returns its handle, or 0 when nothing was started.</summary>
    int Start(AudioClip clip, float position, bool loop, float volume, float pitch);

    void Stop(int voice);
    void SetPaused(int voice, bool paused);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    void SetLoop(int voice, bool loop);
    void Seek(int voice, float position);

    /// <summary>Once a frame, after the voices were adjusted (feeds streamed voices).</summary>
    void Update();
}
