/*
 * Turns text patterns into samples in two passes. The first adds up the steps of the ordered
 * patterns to size the buffer; the second walks the same order, splits each channel's line into
 * tokens and mixes the layers of each note in at its step. Synth makes the samples of each
 * distinct tone once per call to Render, and AddAround lays them round the buffer. Validate must
 * run first, since the later code indexes patterns and an instrument's first layer without
 * checking.
 */
using Engine.Audio;

namespace Talvio.Sound;

/// <summary>
/// Renders a <see cref="MusicTrack"/> into a seamless loop: every note is written around a circular
/// buffer, so the release of the last notes rings on under the first beat as it does when looping.
/// </summary>
public static class Tracker
{
    private const int NoiseVariants = 4;

    public static AudioClip Render(MusicTrack track)
    {
        Validate(track);
        var stepSeconds = track.StepSeconds;
        var totalSteps = 0;
        foreach (var index in track.Order) totalSteps += StepCount(track, track.Patterns[index]);
        var buffer = new float[(int)MathF.Round(totalSteps * stepSeconds * Synth.SampleRate)];

        // Tone is a record, so notes with equal fields share one entry. The Arpeggio array
        // compares by reference, which still matches because copies of one layer share it.
        var rendered = new Dictionary<Tone, float[]>();
        var step = 0;
        foreach (var index in track.Order)
        {
            var pattern = track.Patterns[index];
            var steps = StepCount(track, pattern);
            for (var c = 0; c < track.Channels.Length; c++)
            {
                // A pattern may have fewer lines than the track has channels; the rest stay
                // silent.
                var line = c < pattern.Channels.Length ? pattern.Channels[c] : "";
                RenderLine(track, track.Channels[c], Tokens(line), step, stepSeconds, buffer, rendered);
            }
            step += steps;
        }

        Synth.Normalise(buffer, track.Peak);
        return new AudioClip(track.Name, buffer, Synth.SampleRate, 1);
    }

    private static void RenderLine(MusicTrack track, MusicChannel channel, List<string> tokens, int firstStep, float stepSeconds, float[] buffer, Dictionary<Tone, float[]> rendered)
    {
        var instrument = channel.Instrument;
        for (var i = 0; i < tokens.Count; i++)
        {
            var token = tokens[i];
            // A "-" is skipped because the note before it has already counted it; with no note
            // before it, it is a rest.
            if (token is "." or "-") continue;
            // For "C4 - - ." held ends at 3. Only this line's tokens count, so a note cannot be
            // held into the next pattern.
            var held = 1;
            while (i + held < tokens.Count && tokens[i + held] == "-") held++;
            // Computed from the absolute step, so rounding does not add up from note to note.
            var start = (int)MathF.Round((firstStep + i) * stepSeconds * Synth.SampleRate);
            // A drum rings for its own length; a pitched note is held for its steps.
            var gate = held * stepSeconds * instrument.Gate;
            // Hits take turns among a few noise variants, so a groove does not sound like one sample looped.
            var variant = (firstStep + i) % NoiseVariants;
            foreach (var note in token.Split('+'))
            {
                // Stays 0 for "x" and for drums, whose layers then keep their own pitch.
                var frequency = 0f;
                if (note != "x" && !instrument.Drum && !Note.TryFrequency(note, out frequency))
                    throw new FormatException($"Track \"{track.Name}\": \"{note}\" is not a note, \"x\", \"-\" or \".\".");
                var root = instrument.Layers[0].Frequency;
                foreach (var layer in instrument.Layers)
                {
                    // Layers keep their ratio to the first: with layers at 440 and 880 Hz, a note
                    // at 220 Hz plays them at 220 and 440.
                    var tone = frequency > 0f ? layer.AtPitch(frequency * layer.Frequency / root) : layer;
                    // The variant is part of the cache key, so one note of one length can be
                    // synthesised up to four times.
                    tone = tone with { Length = instrument.Drum ? layer.Length : gate, Seed = layer.Seed * 7919 + variant };
                    // The same note recurs all through a loop: synthesise it once and mix copies.
                    if (!rendered.TryGetValue(tone, out var samples))
                    {
                        samples = new float[Synth.SampleCount(tone)];
                        Synth.Render(tone, samples, 0);
                        rendered.Add(tone, samples);
                    }
                    AddAround(buffer, samples, start, channel.Volume);
                }
            }
        }
    }

    private static void AddAround(float[] buffer, float[] samples, int start, float gain)
    {
        // Only the first run can start mid-buffer; after it at is 0, and a tail longer than the
        // loop goes round again.
        var at = start % buffer.Length;
        for (var i = 0; i < samples.Length;)
        {
            var run = Math.Min(samples.Length - i, buffer.Length - at);
            Synth.AddScaled(buffer.AsSpan(at, run), samples.AsSpan(i, run), gain);
            i += run;
            at = 0;
        }
    }

    private static int StepCount(MusicTrack track, MusicPattern pattern)
    {
        // -1 means no line with tokens has been seen. Blank lines are skipped, so a silent channel
        // need not spell out its rests.
        var steps = -1;
        foreach (var line in pattern.Channels)
        {
            var count = Tokens(line).Count;
            if (count == 0) continue;
            if (steps >= 0 && count != steps)
                throw new FormatException($"Track \"{track.Name}\" has a pattern whose channels run {steps} and {count} steps.");
            steps = count;
        }
        if (steps <= 0) throw new FormatException($"Track \"{track.Name}\" has a pattern with no steps.");
        return steps;
    }

    private static List<string> Tokens(string line)
    {
        var tokens = new List<string>();
        foreach (var token in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            if (token != "|") tokens.Add(token);
        return tokens;
    }

    private static void Validate(MusicTrack track)
    {
        if (track.Tempo <= 0f || track.StepsPerBeat <= 0) throw new ArgumentException($"Track \"{track.Name}\" needs a positive tempo and steps per beat.", nameof(track));
        if (track.Order.Length == 0) throw new ArgumentException($"Track \"{track.Name}\" has an empty order.", nameof(track));
        foreach (var channel in track.Channels)
            if (channel.Instrument.Layers.Length == 0) throw new ArgumentException($"Track \"{track.Name}\" has an instrument with no tones.", nameof(track));
        foreach (var pattern in track.Patterns)
            if (pattern.Channels.Length > track.Channels.Length)
                throw new ArgumentException($"Track \"{track.Name}\" has a pattern with {pattern.Channels.Length} lines for {track.Channels.Length} channels.", nameof(track));
        // The cast turns a negative index into a huge number, so one comparison covers both ends.
        foreach (var index in track.Order)
            if ((uint)index >= (uint)track.Patterns.Length)
                throw new ArgumentException($"Track \"{track.Name}\" orders pattern {index}, which does not exist.", nameof(track));
    }
}
