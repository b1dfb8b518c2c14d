namespace Engine.Audio;

/// <summary>
/// Plays nothing but remembers every voice and what it was last told, so headless runs behave as
/// with a device and tests can see what would be heard.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _nextHandle;

    public bool IsReady => true;

    /// <summary>The voices that are sounding (started and not stopped), paused ones included.</summary>
    public int VoiceCount => _voices.Count;

    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        var handle = ++_nextHandle;
        _voices[handle] = new Voice(clip, volume, pitch, loop, false, position, handle);
        return handle;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void SetPaused(int voice, bool paused)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Paused = paused };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Volume = volume };
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Pitch = pitch };
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Loop = loop };
    }

    public void Seek(int voice, float position)
    {
        if (_voices.TryGetValue(voice, out var v)) _voices[voice] = v with { Position = position };
    }

    public void Update() { }

    /// <summary>How many voices of <paramref name="clip"/> are sounding.</summary>
    public int CountOf(AudioClip clip)
    {
        var count = 0;
        foreach (var v in _voices.Values) if (v.Clip == clip) count++;
        return count;
    }

    /// <summary>The newest sounding voice of <paramref name="clip"/>, if any.</summary>
    public Voice? FindVoice(AudioClip clip)
    {
        Voice? newest = null;
        foreach (var v in _voices.Values)
        {
            if (v.Clip == clip && (newest == null || v.Handle > newest.Value.Handle)) newest = v;
        }
        return newest;
    }

    public void Dispose() => _voices.Clear();

    /// <summary>What a voice was last told: its volume after the mixer, pitch, loop, pause and the position it was started or sought at.</summary>
    public readonly record struct Voice(AudioClip Clip, float Volume, float Pitch, bool Loop, bool Paused, float Position, int Handle);
}
