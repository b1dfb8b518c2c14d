using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib;

// The namespace's last part is also the name of the library's entry class; the alias makes
// Raylib.X mean the library's call inside this namespace.
using Raylib = Raylib_cs.Raylib;

/// <summary>
/// Plays voices on the sound device. Every voice is a float stream fed from the clip's samples in
/// memory, so loops are seamless and a voice can start or jump anywhere; streams are kept for reuse
/// per sample rate and channel count. Open it once; when <see cref="IsReady"/> is false the audio
/// system drops it and the game stays silent.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Frames per half of a stream's double buffer: ~93 ms at 44.1 kHz, so a slow frame never starves it.
    private const int BufferFrames = 4096;

    private readonly Dictionary<int, StreamVoice> _voices = [];
    private readonly Dictionary<(int Rate, int Channels), Stack<StreamVoice>> _spare = [];
    private float[] _scratch = new float[BufferFrames];
    private int _nextHandle;

    public RaylibAudioBackend()
    {
        // The device's own failure lines would repeat what the audio system reports in one line.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        RaylibAudioAlsaNoise.Mute();
        try
        {
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
        }
        finally
        {
            RaylibAudioAlsaNoise.Restore();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        }
        if (IsReady) Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
    }

    public bool IsReady { get; private set; }

    public int Start(AudioClip clip, float position, bool loop, float volume, float pitch)
    {
        if (!IsReady || clip.FrameCount == 0) return 0;
        var voice = TakeVoice(clip);
        if (voice == null) return 0;
        voice.Handle = ++_nextHandle;
        voice.Clip = clip;
        voice.Loop = loop;
        voice.Paused = false;
        voice.Cursor = FrameAt(clip, position);
        Raylib.SetAudioStreamVolume(voice.Stream, volume);
        Raylib.SetAudioStreamPitch(voice.Stream, DevicePitch(pitch));
        Raylib.SetAudioStreamPan(voice.Stream, 0.5f);
        FillAndPlay(voice);
        _voices.Add(voice.Handle, voice);
        return voice.Handle;
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Halt(v);
        GiveBack(v);
    }

    public void SetPaused(int voice, bool paused)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused == paused) return;
        v.Paused = paused;
        if (paused) Raylib.PauseAudioStream(v.Stream);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetAudioStreamVolume(v.Stream, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetAudioStreamPitch(v.Stream, DevicePitch(pitch));
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Seek(int voice, float position)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        // What is already queued would play first: drop it and refill from the new place.
        var paused = v.Paused;
        Halt(v);
        v.Paused = paused;
        v.Cursor = FrameAt(v.Clip, position);
        FillAndPlay(v);
    }

    public void Update()
    {
        foreach (var v in _voices.Values)
        {
            if (v.Paused) continue;
            // Each processed half of the double buffer takes one refill.
            for (var half = 0; half < 2 && Raylib.IsAudioStreamProcessed(v.Stream); half++) Feed(v);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Raylib.UnloadAudioStream(v.Stream);
        _voices.Clear();
        foreach (var stack in _spare.Values)
        {
            while (stack.Count > 0) Raylib.UnloadAudioStream(stack.Pop().Stream);
        }
        _spare.Clear();
        if (IsReady) Raylib.CloseAudioDevice();
        IsReady = false;
    }

    // The device only empties the queue of a stream that is playing, so a paused one is resumed first.
    private static void Halt(StreamVoice v)
    {
        if (v.Paused) Raylib.ResumeAudioStream(v.Stream);
        Raylib.StopAudioStream(v.Stream);
        v.Paused = false;
    }

    private void FillAndPlay(StreamVoice v)
    {
        Feed(v);
        Feed(v);
        Raylib.PlayAudioStream(v.Stream);
        if (v.Paused) Raylib.PauseAudioStream(v.Stream);
    }

    // Copies the next buffer's worth of frames, wrapping for a loop and padding with silence past
    // the end; the audio system stops a finished voice on its own clock.
    private void Feed(StreamVoice v)
    {
        var clip = v.Clip;
        var channels = clip.Channels;
        var needed = BufferFrames * channels;
        if (_scratch.Length < needed) _scratch = new float[needed];
        var samples = clip.Samples;
        var written = 0;
        while (written < needed)
        {
            if (v.Cursor >= clip.FrameCount)
            {
                if (!v.Loop) break;
                v.Cursor = 0;
            }
            var count = Math.Min(needed - written, (clip.FrameCount - v.Cursor) * channels);
            Array.Copy(samples, v.Cursor * channels, _scratch, written, count);
            written += count;
            v.Cursor += count / channels;
        }
        if (written < needed) Array.Clear(_scratch, written, needed - written);
        fixed (float* data = _scratch) Raylib.UpdateAudioStream(v.Stream, data, BufferFrames);
    }

    private StreamVoice? TakeVoice(AudioClip clip)
    {
        if (_spare.TryGetValue((clip.SampleRate, clip.Channels), out var stack) && stack.Count > 0) return stack.Pop();
        var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        return Raylib.IsAudioStreamValid(stream) ? new StreamVoice(stream) : null;
    }

    private void GiveBack(StreamVoice v)
    {
        var key = (v.Clip.SampleRate, v.Clip.Channels);
        if (!_spare.TryGetValue(key, out var stack)) _spare[key] = stack = new Stack<StreamVoice>();
        stack.Push(v);
    }

    private static int FrameAt(AudioClip clip, float seconds) =>
        Math.Clamp((int)(seconds * clip.SampleRate), 0, clip.FrameCount);

    // The device cannot play backwards or stand still; the audio system keeps the true position.
    private static float DevicePitch(float pitch) => Math.Max(MathF.Abs(pitch), 0.01f);

    // Kept with its stream for the next voice of the same format.
    private sealed class StreamVoice(AudioStream stream)
    {
        public AudioStream Stream { get; } = stream;
        public int Handle { get; set; }
        public AudioClip Clip { get; set; } = null!;
        public int Cursor { get; set; }
        public bool Loop { get; set; }
        public bool Paused { get; set; }
    }
}
