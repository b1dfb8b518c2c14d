/*
 * Makes one tone's samples in steps that Synth.Render calls for each chunk: Pitch fills the
 * increments, Oscillate turns them into a wave, then the optional filters, Shape and ApplyEnvelope
 * work on the samples in place. The constructor converts the tone's seconds and hertz into sample
 * counts, ratios and coefficients. The mutable fields carry state over the chunk boundary, so
 * chunks must come in order, without gaps, on the same variable; a copy of the struct would go its
 * own way. Positions named at count from the tone's start, not the chunk's.
 */
using System.Runtime.CompilerServices;
using Engine.Randomness;

namespace Talvio.Sound;

/// <summary>
/// The running state of one tone while it is rendered chunk by chunk: phase, pitch slide, noise and
/// filter memories. Each step is a tight loop over one chunk; the sample loops run once, at start-up,
/// so they are compiled fully optimised at once rather than first as quick unoptimised code.
/// </summary>
internal struct Voice
{
    private const float Dt = 1f / Synth.SampleRate;
    // Filter sweeps are re-aimed this often; finer steps are inaudible.
    private const int SweepBlock = 32;

    private readonly int _count;
    private readonly int _slideSamples;
    private readonly float _slideStep;
    private readonly float[]? _arpeggio;
    private readonly int _arpeggioSamples;
    private readonly float _vibratoDepth;
    private readonly float _vibratoCycle;
    private readonly float _lowRatio;
    private readonly float _highCoefficient;
    private readonly int _attackEnd, _decayEnd, _gateEnd;
    private readonly float _released;
    /// <summary>
    /// Set for the two noise waveforms only, which is why Oscillate uses it there without a null
    /// test.
    /// </summary>
    private readonly SeededRandom? _random;

    private float _increment;
    private float _phase;
    private float _held;
    private float _pink0, _pink1, _pink2;
    private float _low1, _low2, _high;
    private float _crushHeld;

    public Voice(Tone tone, int count)
    {
        _count = count;
        _increment = tone.Frequency * Dt;
        _slideSamples = 0;
        _slideStep = 1f;
        if (tone.EndFrequency > 0f && tone.EndFrequency != tone.Frequency)
        {
            var slideTime = tone.SlideTime > 0f ? tone.SlideTime : MathF.Max(tone.Length, Dt);
            // At least one sample, so the root below does not divide by zero, and at most the
            // whole tone, so the slide is complete when the sound stops.
            _slideSamples = Math.Min(count, Math.Max(1, (int)(slideTime * Synth.SampleRate)));
            // A constant factor per sample makes the slide even in semitones: 440 to 880 Hz in 0.1
            // s is 4410 steps of 2^(1/4410).
            _slideStep = MathF.Pow(tone.EndFrequency / tone.Frequency, 1f / _slideSamples);
        }

        _arpeggio = null;
        _arpeggioSamples = 1;
        if (tone.Arpeggio is { Length: > 0 } steps)
        {
            _arpeggio = new float[steps.Length];
            for (var i = 0; i < steps.Length; i++) _arpeggio[i] = MathF.Pow(2f, steps[i] / 12f);
            _arpeggioSamples = Math.Max(1, (int)(Synth.SampleRate / (tone.ArpeggioRate > 0f ? tone.ArpeggioRate : 20f)));
        }

        _vibratoDepth = tone.VibratoDepth > 0f ? MathF.Pow(2f, tone.VibratoDepth / 12f) - 1f : 0f;
        _vibratoCycle = tone.VibratoRate * Dt;
        _lowRatio = tone.LowPassEnd > 0f && tone.LowPass > 0f ? tone.LowPassEnd / tone.LowPass : 1f;
        _highCoefficient = tone.HighPass > 0f ? Synth.Coefficient(tone.HighPass) : 0f;

        var envelope = tone.Envelope;
        // Stage ends are capped by the gate, and the gate by the count, so ApplyEnvelope's ranges
        // follow one another without overlap.
        _gateEnd = Math.Min(count, (int)(tone.Length * Synth.SampleRate));
        _attackEnd = Math.Min(_gateEnd, (int)(envelope.Attack * Synth.SampleRate));
        _decayEnd = Math.Min(_gateEnd, (int)((envelope.Attack + envelope.Decay) * Synth.SampleRate));
        _released = envelope.Level(_gateEnd * Dt, tone.Length);

        _random = tone.Wave is Waveform.WhiteNoise or Waveform.PinkNoise ? new SeededRandom(tone.Seed) : null;
        // Drawn here because Oscillate writes the held value before it draws the next.
        _held = _random is null ? 0f : Synth.NextNoise(_random);
        _phase = _pink0 = _pink1 = _pink2 = _low1 = _low2 = _high = _crushHeld = 0f;
    }

    /// <summary>Phase increments for samples [at, at + n): the slide, then arpeggio and vibrato on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Pitch(Tone tone, float[] increments, int at, int n)
    {
        // A slide of 700 samples covers 512 of the first chunk, 188 of the second and none after
        // that.
        var sliding = Math.Clamp(_slideSamples - at, 0, n);
        var increment = _increment;
        for (var i = 0; i < sliding; i++)
        {
            increments[i] = increment;
            increment *= _slideStep;
        }
        increments.AsSpan(sliding, n - sliding).Fill(increment);
        // Only the slide is stored. Arpeggio and vibrato multiply the array, not _increment, so
        // they do not build up from chunk to chunk.
        _increment = increment;

        if (_arpeggio is not null)
        {
            for (var i = 0; i < n;)
            {
                var absolute = at + i;
                var ratio = _arpeggio[absolute / _arpeggioSamples % _arpeggio.Length];
                // Runs to the end of the arpeggio step or of the chunk: with steps of 2205
                // samples, the chunk at 2048 changes ratio after 157.
                var end = Math.Min(n, i + _arpeggioSamples - absolute % _arpeggioSamples);
                for (; i < end; i++) increments[i] *= ratio;
            }
        }

        if (_vibratoDepth > 0f)
            for (var i = 0; i < n; i++) increments[i] *= 1f + _vibratoDepth * Synth.Sine(_vibratoCycle * (at + i));
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Oscillate(Tone tone, float[] increments, float[] samples, int n)
    {
        var phase = _phase;
        switch (tone.Wave)
        {
            case Waveform.Sine:
                for (var i = 0; i < n; i++)
                {
                    samples[i] = Synth.Sine(phase);
                    phase = Synth.Wrap(phase + increments[i]);
                }
                break;
            case Waveform.Triangle:
                for (var i = 0; i < n; i++)
                {
                    samples[i] = phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;
                    phase = Synth.Wrap(phase + increments[i]);
                }
                break;
            case Waveform.Saw:
                for (var i = 0; i < n; i++)
                {
                    var step = increments[i];
                    // At phase 0 Blep gives -1, so the sample is 0, halfway across the jump from 1
                    // to -1.
                    samples[i] = 2f * phase - 1f - Synth.Blep(phase, step);
                    phase = Synth.Wrap(phase + step);
                }
                break;
            case Waveform.Square:
                var duty = Math.Clamp(tone.Duty, 0.01f, 0.99f);
                // A narrow pulse sits off centre; taking its mean away keeps the headroom and the clicks out.
                var offset = 2f * duty - 1f;
                for (var i = 0; i < n; i++)
                {
                    var step = increments[i];
                    // Two edges need two corrections: up at phase 0, and down at duty, which the
                    // shifted phase puts at 0. With duty 0.25 the offset is -0.5, so the levels
                    // are 1.5 and -0.5 and average 0.
                    samples[i] = (phase < duty ? 1f : -1f) - offset + Synth.Blep(phase, step) - Synth.Blep(Synth.Wrap(phase + 1f - duty), step);
                    phase = Synth.Wrap(phase + step);
                }
                break;
            case Waveform.WhiteNoise:
                var held = _held;
                for (var i = 0; i < n; i++)
                {
                    samples[i] = held;
                    phase += increments[i];
                    // Noise may be set faster than the sample rate, giving increments above 1, so
                    // Floor takes off whole cycles where Wrap takes only one. At 11025 Hz a new
                    // value comes every 4 samples.
                    if (phase >= 1f)
                    {
                        phase -= MathF.Floor(phase);
                        held = Synth.NextNoise(_random!);
                    }
                }
                _held = held;
                break;
            // Pink noise draws a value for every sample and ignores the increments. A waveform
            // without its own case would land here and need _random set.
            default:
                // Paul Kellet's economy pink filter over fresh white noise.
                float b0 = _pink0, b1 = _pink1, b2 = _pink2;
                for (var i = 0; i < n; i++)
                {
                    var white = Synth.NextNoise(_random!);
                    b0 = 0.99765f * b0 + white * 0.0990460f;
                    b1 = 0.96300f * b1 + white * 0.2965164f;
                    b2 = 0.57000f * b2 + white * 1.0526913f;
                    samples[i] = (b0 + b1 + b2 + white * 0.1848f) * 0.3f;
                }
                _pink0 = b0;
                _pink1 = b1;
                _pink2 = b2;
                break;
        }
        _phase = phase;
    }

    /// <summary>Two one-pole stages (12 dB per octave), the cutoff swept exponentially over the tone.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void LowPass(Tone tone, float[] samples, int at, int n)
    {
        float first = _low1, second = _low2;
        for (var block = 0; block < n; block += SweepBlock)
        {
            // The position is measured in the whole tone: from 8000 Hz to 2000 Hz, the halfway
            // cutoff is 4000 Hz.
            var cutoff = _lowRatio == 1f ? tone.LowPass : tone.LowPass * MathF.Pow(_lowRatio, (float)(at + block) / _count);
            var a = Synth.Coefficient(cutoff);
            var keep = 1f - a;
            var end = Math.Min(n, block + SweepBlock);
            for (var i = block; i < end; i++)
            {
                first = MathF.FusedMultiplyAdd(first, keep, samples[i] * a);
                second = MathF.FusedMultiplyAdd(second, keep, first * a);
                samples[i] = second;
            }
        }
        _low1 = first;
        _low2 = second;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void HighPass(float[] samples, int n)
    {
        var a = _highCoefficient;
        var keep = 1f - a;
        var low = _high;
        for (var i = 0; i < n; i++)
        {
            var x = samples[i];
            low = MathF.FusedMultiplyAdd(low, keep, x * a);
            // low follows the slow part of the input; taking it away leaves the fast part.
            samples[i] = x - low;
        }
        _high = low;
    }

    /// <summary>Soft-clipping drive, then bit depth and sample-rate crushing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Shape(Tone tone, float[] samples, int n)
    {
        if (tone.Drive > 0f)
        {
            var drive = tone.Drive;
            for (var i = 0; i < n; i++)
            {
                var x = samples[i];
                // Lifts quiet samples and leaves 1 at 1: with drive 3, 0.5 becomes 0.5 * 4 / 2.5 =
                // 0.8.
                samples[i] = x * (1f + drive) / (1f + drive * MathF.Abs(x));
            }
        }
        if (tone.CrushBits > 0)
        {
            // 4 bits give 8 levels on each side of 0, so 0.3 is rounded to 0.25.
            var levels = MathF.Pow(2f, tone.CrushBits - 1);
            for (var i = 0; i < n; i++) samples[i] = MathF.Round(samples[i] * levels) / levels;
        }
        if (tone.CrushHold > 1)
        {
            // Chunks are a multiple of any sensible hold, but the held value carries over regardless.
            var hold = tone.CrushHold;
            var value = _crushHeld;
            for (var i = 0; i < n; i++)
            {
                if (i % hold == 0) value = samples[i];
                samples[i] = value;
            }
            _crushHeld = value;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public readonly void ApplyEnvelope(Envelope envelope, float[] samples, int at, int n)
    {
        var end = at + n;
        var attackEnd = Math.Min(end, _attackEnd);
        // With no attack _attackEnd is 0 and the loop, with its division, does not run.
        for (var i = at; i < attackEnd; i++) samples[i - at] *= i / (float)_attackEnd;

        var decayEnd = Math.Min(end, _decayEnd);
        var decaySamples = envelope.Decay * Synth.SampleRate;
        var sustain = envelope.Sustain;
        for (var i = Math.Max(at, _attackEnd); i < decayEnd; i++)
        {
            // Squared, so the level drops fast at first and then eases: halfway to a sustain of
            // 0.4 it is 0.4 + 0.6 * 0.25 = 0.55.
            var fall = 1f - (i - _attackEnd) / decaySamples;
            samples[i - at] *= sustain + (1f - sustain) * fall * fall;
        }

        var gateEnd = Math.Min(end, _gateEnd);
        var sustainStart = Math.Max(at, _decayEnd);
        if (sustain != 1f && gateEnd > sustainStart) Synth.Scale(samples.AsSpan(sustainStart - at, gateEnd - sustainStart), sustain);

        var releaseSamples = envelope.Release * Synth.SampleRate;
        for (var i = Math.Max(at, _gateEnd); i < end; i++)
        {
            // A release under one sample goes straight to 0, which avoids dividing by zero. Max
            // holds samples past the release at 0, since squaring a negative fall would make them
            // rise again.
            var fall = releaseSamples < 1f ? 0f : MathF.Max(0f, 1f - (i - _gateEnd) / releaseSamples);
            samples[i - at] *= _released * fall * fall;
        }
    }
}
