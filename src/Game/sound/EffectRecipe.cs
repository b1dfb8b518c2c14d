using Engine.Audio;

namespace Talvio.Sound;

/// <summary>
/// How one sound effect is made: its layered tones, an optional echo, and the peak it is normalised
/// to. The peak is the effect's loudness in the mix: frequent sounds sit low, rare events high.
/// </summary>
public sealed record EffectRecipe(string Name, float Peak, Tone[] Tones)
{
    /// <summary>Seconds between echoes; 0 for none.</summary>
    public float EchoDelay { get; init; }
    /// <summary>Level of each echo relative to the one before, below 1.</summary>
    public float EchoFeedback { get; init; }

    // Echoes stop once they fall below this share of the dry sound.
    private const float EchoFloor = 0.03f;
    // A few milliseconds of fade at the very end, so a cut echo tail never clicks.
    private const int EndFadeSamples = 220;

    public AudioClip Build()
    {
        if (Tones.Length == 0) throw new InvalidOperationException($"Effect \"{Name}\" has no tones.");
        var samples = Synth.Mix(Tones);
        if (EchoDelay > 0f && EchoFeedback > 0f) samples = AddEcho(samples);
        FadeEnd(samples);
        Synth.Normalise(samples, Peak);
        return new AudioClip(Name, samples, Synth.SampleRate, 1);
    }

    private float[] AddEcho(float[] dry)
    {
        if (EchoFeedback >= 1f) throw new InvalidOperationException($"Effect \"{Name}\" has an echo that never dies away.");
        var delay = (int)MathF.Round(EchoDelay * Synth.SampleRate);
        var repeats = (int)MathF.Ceiling(MathF.Log(EchoFloor) / MathF.Log(EchoFeedback));
        var wet = new float[dry.Length + repeats * delay];
        Array.Copy(dry, wet, dry.Length);
        for (var i = delay; i < wet.Length; i++) wet[i] += wet[i - delay] * EchoFeedback;
        return wet;
    }

    private static void FadeEnd(float[] samples)
    {
        var fade = Math.Min(EndFadeSamples, samples.Length);
        for (var i = 0; i < fade; i++) samples[samples.Length - 1 - i] *= (float)i / fade;
    }
}
