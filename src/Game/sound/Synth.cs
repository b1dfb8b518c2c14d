using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Randomness;

namespace Talvio.Sound;

/// <summary>
/// Renders tones into sample buffers. Everything is computed from the tone's fields and its seed,
/// so a sound comes out the same, sample for sample, on every start. A tone is made a chunk at a
/// time in passes (pitch, oscillator, filters, shaping, envelope, mix), each a tight loop, because
/// the whole library is synthesised at start-up.
/// </summary>
public static class Synth
{
    public const int SampleRate = 44100;

    private const int SineSize = 4096;
    private static readonly float[] SineTable = MakeSineTable();

    // Chunks small enough that a tone's working samples stay in the processor's cache.
    internal const int Chunk = 512;

    [ThreadStatic] private static float[]? _samples;
    [ThreadStatic] private static float[]? _increments;

    /// <summary>
    /// Samples a tone needs from its start until it falls silent: the end of its release, or the end
    /// of its decay when it has no sustain and the gate outlasts the decay.
    /// </summary>
    public static int SampleCount(Tone tone)
    {
        var envelope = tone.Envelope;
        var silentAt = envelope.Sustain <= 0f && envelope.Attack + envelope.Decay < tone.Length ? envelope.Attack + envelope.Decay : tone.Duration;
        return (int)MathF.Ceiling(silentAt * SampleRate);
    }

    /// <summary>
    /// Adds <paramref name="tone"/> times <paramref name="gain"/> into <paramref name="buffer"/> from
    /// sample <paramref name="start"/>. With <paramref name="wrap"/> the samples past the end continue at
    /// the buffer's start, so a looping track hears the tails of its last notes where it begins again.
    /// </summary>
    public static void Render(Tone tone, float[] buffer, int start, float gain = 1f, bool wrap = false)
    {
        ArgumentNullException.ThrowIfNull(tone);
        if (tone.Frequency <= 0f && tone.Wave != Waveform.PinkNoise) throw new ArgumentException($"A tone needs a positive frequency, not {tone.Frequency}.", nameof(tone));
        if (tone.Wave is not (Waveform.WhiteNoise or Waveform.PinkNoise) && MathF.Max(tone.Frequency, tone.EndFrequency) >= SampleRate / 2f)
            throw new ArgumentException($"A tone at {MathF.Max(tone.Frequency, tone.EndFrequency)} Hz is above what {SampleRate} samples a second can carry.", nameof(tone));
        if (tone.Length < 0f) throw new ArgumentException("A tone's length cannot be negative.", nameof(tone));
        if (start < 0) throw new ArgumentOutOfRangeException(nameof(start), start, "A tone starts inside its buffer.");

        var count = SampleCount(tone);
        if (count == 0 || buffer.Length == 0) return;
        var samples = _samples ??= new float[Chunk];
        var increments = _increments ??= new float[Chunk];
        var voice = new Voice(tone, count);
        var amplitude = tone.Volume * gain;

        for (var at = 0; at < count; at += Chunk)
        {
            var n = Math.Min(Chunk, count - at);
            voice.Pitch(tone, increments, at, n);
            voice.Oscillate(tone, increments, samples, n);
            if (tone.LowPass > 0f) voice.LowPass(tone, samples, at, n);
            if (tone.HighPass > 0f) voice.HighPass(samples, n);
            voice.Shape(tone, samples, n);
            voice.ApplyEnvelope(tone.Envelope, samples, at, n);
            if (!AddInto(buffer, samples, n, start + at, amplitude, wrap)) return;
        }
    }

    /// <summary>A mono buffer just long enough for every tone, each placed at its delay.</summary>
    public static float[] Mix(IReadOnlyList<Tone> tones)
    {
        var end = 0;
        for (var i = 0; i < tones.Count; i++) end = Math.Max(end, Offset(tones[i]) + SampleCount(tones[i]));
        var buffer = new float[end];
        for (var i = 0; i < tones.Count; i++) Render(tones[i], buffer, Offset(tones[i]));
        return buffer;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public static void Normalise(float[] buffer, float peak)
    {
        if (peak is <= 0f or > 1f) throw new ArgumentOutOfRangeException(nameof(peak), peak, "A peak leaves headroom inside (0, 1].");
        var loudest = Peak(buffer);
        if (loudest <= 0f) return;
        Scale(buffer, peak / loudest);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float Peak(float[] buffer)
    {
        var loudest = 0f;
        for (var i = 0; i < buffer.Length; i++) loudest = MathF.Max(loudest, MathF.Abs(buffer[i]));
        return loudest;
    }

    public static float Rms(float[] buffer)
    {
        if (buffer.Length == 0) return 0f;
        var sum = 0.0;
        for (var i = 0; i < buffer.Length; i++) sum += buffer[i] * (double)buffer[i];
        return (float)Math.Sqrt(sum / buffer.Length);
    }

    // False once a tone runs off the end of a buffer that does not wrap.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static bool AddInto(float[] buffer, float[] samples, int count, int start, float gain, bool wrap)
    {
        var at = start;
        var i = 0;
        while (i < count)
        {
            if (at >= buffer.Length)
            {
                if (!wrap) return false;
                at %= buffer.Length;
            }
            var run = Math.Min(count - i, buffer.Length - at);
            AddScaled(buffer.AsSpan(at, run), samples.AsSpan(i, run), gain);
            i += run;
            at += run;
        }
        return true;
    }

    /// <summary>target += source × gain, eight samples at a time where the processor allows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void AddScaled(Span<float> target, ReadOnlySpan<float> source, float gain)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(gain);
            for (; i <= target.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale).CopyTo(target[i..]);
        }
        for (; i < target.Length; i++) target[i] += source[i] * gain;
    }

    /// <summary>samples ×= factor, vectorised like <see cref="AddScaled"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static void Scale(Span<float> samples, float factor)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(factor);
            for (; i <= samples.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(samples[i..]) * scale).CopyTo(samples[i..]);
        }
        for (; i < samples.Length; i++) samples[i] *= factor;
    }

    internal static int Offset(Tone tone) => (int)MathF.Round(tone.Delay * SampleRate);

    // One-pole smoothing factor for a cutoff, kept below Nyquist so the filter stays stable.
    internal static float Coefficient(float cutoff)
    {
        var clamped = Math.Clamp(cutoff, 10f, SampleRate * 0.45f);
        return 1f - MathF.Exp(-2f * MathF.PI * clamped / SampleRate);
    }

    // Increments stay below one cycle a sample, so one subtraction keeps a phase in [0, 1).
    internal static float Wrap(float phase) => phase >= 1f ? phase - 1f : phase;

    // One cycle per unit of x (x not negative), read from a table with linear interpolation.
    internal static float Sine(float x)
    {
        var position = x * SineSize;
        var whole = (int)position;
        var fraction = position - whole;
        var index = whole & (SineSize - 1);
        var a = SineTable[index];
        return a + (SineTable[index + 1] - a) * fraction;
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineSize + 1];
        for (var i = 0; i <= SineSize; i++) table[i] = MathF.Sin(2f * MathF.PI * i / SineSize);
        return table;
    }

    internal static float NextNoise(SeededRandom random) => random.NextFloatInclusive() * 2f - 1f;

    // Band-limited step correction, so bright saws and squares do not alias into whistles.
    internal static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
