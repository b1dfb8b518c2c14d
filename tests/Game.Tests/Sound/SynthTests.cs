/*
 * Checks the synthesiser's building blocks, from note names and oscillators to envelopes, noise,
 * wrapping and normalising, against values that can be worked out by hand. Most tests render a
 * tone into a float buffer and measure it; RisingCrossings turns such a buffer into a pitch by
 * counting cycles.
 */
using Talvio.Sound;

namespace Game.Tests.Sound;

public sealed class SynthTests
{
    /// <summary>
    /// Each semitone multiplies by 2^(1/12) from A4 = 440: C#5 is four up, 440 × 2^(4/12) = 554.37,
    /// and A0 four octaves down, 440 / 16 = 27.5.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("A0", 27.5f)]
    public void NoteNamesGiveEqualTemperedPitches(string name, float hertz) => Assert.Equal(hertz, Note.Frequency(name), 0.01f);

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("A#")]
    [InlineData("C44")]
    [InlineData("x")]
    public void OtherTextIsNotANote(string name) => Assert.Throws<FormatException>(() => Note.Frequency(name));

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void OscillatorsSoundTheirFrequency(Waveform wave)
    {
        var samples = new float[Synth.SampleRate];
        Synth.Render(new Tone { Wave = wave, Frequency = 440f, Length = 1f, Envelope = Envelope.Held(0f) }, samples, 0);
        // The buffer holds one second, so the crossings equal the frequency, give or take a cycle
        // cut off at either end.
        Assert.InRange(RisingCrossings(samples), 438, 442);
    }

    [Fact]
    public void ASlideEndsAtItsTargetPitch()
    {
        var tone = new Tone { Frequency = 200f, EndFrequency = 800f, SlideTime = 0.5f, Length = 1f, Envelope = Envelope.Held(0f) };
        var samples = new float[Synth.SampleCount(tone)];
        Synth.Render(tone, samples, 0);
        // The slide is over after 0.5 s, so the second half holds a steady 800 Hz: 400 cycles in
        // half a second.
        Assert.InRange(RisingCrossings(samples.AsSpan(Synth.SampleRate / 2, Synth.SampleRate / 2)), 398, 402);
    }

    /// <summary>
    /// Halfway through the release, at 0.35, the level is 0.125 and not the 0.25 of a straight
    /// line: the fall is curved, which fits 0.5 × 0.5².
    /// </summary>
    [Theory]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.01f, 1f)]
    [InlineData(0.06f, 0.5f)]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.35f, 0.125f)]
    [InlineData(0.5f, 0f)]
    public void EnvelopeRisesFallsToSustainAndReleases(float t, float level)
    {
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.05f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(level, envelope.Level(t, gate: 0.3f), 0.001f);
    }

    [Fact]
    public void NoiseFollowsItsSeed()
    {
        float[] Noise(int seed)
        {
            var samples = new float[2000];
            Synth.Render(new Tone { Wave = Waveform.WhiteNoise, Frequency = 44100f, Length = 0.05f, Envelope = Envelope.Held(0f), Seed = seed }, samples, 0);
            return samples;
        }
        Assert.Equal(Noise(7), Noise(7));
        Assert.NotEqual(Noise(7), Noise(8));
    }

    [Fact]
    public void AWrappedToneContinuesAtTheBufferStart()
    {
        var buffer = new float[1000];
        Synth.Render(new Tone { Frequency = 440f, Length = 0.1f, Envelope = Envelope.Held(0f) }, buffer, 500, wrap: true);
        // The tone starts at index 500, so only its wrapped part can reach the first 400 samples.
        Assert.True(Synth.Peak(buffer.AsSpan(0, 400).ToArray()) > 0.9f, "the part past the end should land at the start");
    }

    [Fact]
    public void NormalisingReachesThePeakAndLeavesSilenceAlone()
    {
        float[] loud = [0.1f, -2f, 0.5f];
        // The largest magnitude is 2, so the gain is 0.8 / 2 = 0.4 and the signs stay. Silence has
        // no peak to divide by and must come back unchanged.
        Synth.Normalise(loud, 0.8f);
        Assert.Equal(0.04f, loud[0], 1e-6f);
        Assert.Equal(-0.8f, loud[1], 1e-6f);
        Assert.Equal(0.2f, loud[2], 1e-6f);
        float[] silent = [0f, 0f];
        Synth.Normalise(silent, 0.8f);
        Assert.Equal([0f, 0f], silent);
    }

    /// <summary>
    /// Counts one crossing per cycle. A sample of exactly zero counts as risen, so it isn't counted
    /// twice, and a tone starting at zero adds none there.
    /// </summary>
    private static int RisingCrossings(ReadOnlySpan<float> samples)
    {
        var crossings = 0;
        for (var i = 1; i < samples.Length; i++)
            if (samples[i - 1] < 0f && samples[i] >= 0f) crossings++;
        return crossings;
    }
}
