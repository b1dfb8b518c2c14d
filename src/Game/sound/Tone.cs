namespace Talvio.Sound;

/// <summary>
/// One voice of a sound: an oscillator with its pitch movement, envelope and processing. Effects layer
/// a few tones; music plays an instrument's tone per note.
/// </summary>
public sealed record Tone
{
    public Waveform Wave { get; init; } = Waveform.Sine;
    /// <summary>High part of a square wave's cycle, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Start pitch in Hz (for noise: how often a new value is drawn).</summary>
    public float Frequency { get; init; } = 440f;
    /// <summary>Pitch the tone slides to, exponentially; 0 for no slide.</summary>
    public float EndFrequency { get; init; }
    /// <summary>Seconds the slide takes; 0 slides over the whole gate.</summary>
    public float SlideTime { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    /// <summary>Semitone offsets stepped through at <see cref="ArpeggioRate"/> steps a second; null for none.</summary>
    public int[]? Arpeggio { get; init; }
    public float ArpeggioRate { get; init; } = 20f;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1f);
    /// <summary>Seconds the gate is held; the release follows.</summary>
    public float Length { get; init; } = 0.1f;
    /// <summary>Seconds into the sound this tone starts.</summary>
    public float Delay { get; init; }
    public float Volume { get; init; } = 1f;
    /// <summary>Low-pass cutoff in Hz (two poles); 0 for none.</summary>
    public float LowPass { get; init; }
    /// <summary>Cutoff the low-pass sweeps to over the tone, exponentially; 0 keeps it still.</summary>
    public float LowPassEnd { get; init; }
    /// <summary>High-pass cutoff in Hz (one pole); 0 for none.</summary>
    public float HighPass { get; init; }
    /// <summary>Bit depth to crush to; 0 for none.</summary>
    public int CrushBits { get; init; }
    /// <summary>Holds each sample for this many, for a lo-fi rate; 0 or 1 for none.</summary>
    public int CrushHold { get; init; }
    /// <summary>Soft-clipping drive; 0 for clean.</summary>
    public float Drive { get; init; }
    /// <summary>Seed of the noise, so a sound is the same every time.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Seconds from the tone's start until its release has ended.</summary>
    public float Duration => Length + Envelope.Release;

    /// <summary>The same tone at another pitch; a slide keeps its interval.</summary>
    public Tone AtPitch(float frequency) => this with
    {
        Frequency = frequency,
        EndFrequency = EndFrequency > 0f ? EndFrequency * frequency / Frequency : 0f,
    };
}
