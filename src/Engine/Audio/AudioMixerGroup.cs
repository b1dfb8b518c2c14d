namespace Engine.Audio;

/// <summary>A bus of a mixer ("Music", "SFX"): its volume in decibels applies to every source routed into it and its children.</summary>
public sealed class AudioMixerGroup
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    private float _volumeDecibels;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        AudioMixer = mixer;
        Name = name;
        Parent = parent;
    }

    public string Name { get; }
    public AudioMixer AudioMixer { get; }
    public AudioMixerGroup? Parent { get; }

    /// <summary>Volume in decibels, clamped to [-80, 20]; -80 is silence, 0 leaves the sound as it is.</summary>
    public float VolumeDecibels
    {
        get => _volumeDecibels;
        set
        {
            var clamped = Math.Clamp(value, MinDecibels, MaxDecibels);
            if (clamped == _volumeDecibels) return;
            _volumeDecibels = clamped;
            AudioMixer.Version++;
        }
    }

    /// <summary>The linear gain of this group and every group above it.</summary>
    public float Gain
    {
        get
        {
            var gain = 1f;
            for (var g = this; g != null; g = g.Parent) gain *= DecibelsToLinear(g._volumeDecibels);
            return gain;
        }
    }

    public static float DecibelsToLinear(float decibels) => decibels <= MinDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    public static float LinearToDecibels(float linear) => linear <= 0f ? MinDecibels : Math.Clamp(20f * MathF.Log10(linear), MinDecibels, MaxDecibels);

    public override string ToString() => Name;
}
