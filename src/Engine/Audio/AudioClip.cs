namespace Engine.Audio;

/// <summary>A sound in memory: 32-bit float samples, interleaved by channel, made by the game's synthesiser.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        if (samples.Length % channels != 0) throw new ArgumentException($"Clip \"{name}\" has a sample count that is not a multiple of its {channels} channels.", nameof(samples));
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Length => FrameCount / (float)SampleRate;

    /// <summary>How many voices of this clip are heard at once; 0 leaves it to the audio system's limit.</summary>
    public int VoiceLimit { get; set; }

    /// <summary>The backend's own handle for its loaded copy.</summary>
    internal object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
