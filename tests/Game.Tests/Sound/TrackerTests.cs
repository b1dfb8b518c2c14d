/*
 * Renders short patterns on two channels of the same beep and checks the loop's length, held notes
 * and the rejection of malformed text.
 */
using Talvio.Sound;

namespace Game.Tests.Sound;

public sealed class TrackerTests
{
    private static readonly Instrument Beep = new("beep", new Tone { Frequency = 440f, Envelope = new(0.001f, 0f, 1f, 0.2f) });

    /// <summary>
    /// At 120 beats a minute and four steps a beat, a step lasts 0.125 s. The last argument plays
    /// each pattern once, in the order given.
    /// </summary>
    private static MusicTrack Track(params MusicPattern[] patterns) =>
        new("test", 120f, 4, [new MusicChannel(Beep), new MusicChannel(Beep)], patterns, [.. Enumerable.Range(0, patterns.Length)]);

    [Fact]
    public void TheLoopLastsItsStepsAndTheLastNoteRingsIntoTheStart()
    {
        // Eight steps at 120 beats a minute, four steps a beat: one second.
        var clip = Tracker.Render(Track(new MusicPattern(". . . . . . . A4")));
        Assert.Equal(44100, clip.FrameCount);
        Assert.True(Synth.Peak(clip.Samples.AsSpan(0, 4000).ToArray()) > 0.05f, "the release of the last note should sound at the loop's start");
    }

    [Fact]
    public void HeldStepsLengthenTheNote()
    {
        var shortNote = Tracker.Render(Track(new MusicPattern("A4 . . . . . . .", "")));
        var longNote = Tracker.Render(Track(new MusicPattern("A4 - - - . . . .", "")));
        Assert.True(Synth.Rms(longNote.Samples) > 1.5f * Synth.Rms(shortNote.Samples));
    }

    /// <summary>
    /// The cases are channels of unequal length, an unknown note, and no steps at all. One empty
    /// channel beside a filled one is accepted, as the held-note test shows.
    /// </summary>
    [Theory]
    [InlineData("A4 . . .", "A4 . .")]
    [InlineData("A4 . H2 .", "")]
    [InlineData("", "")]
    public void MalformedPatternsFailLoudly(string first, string second) =>
        Assert.Throws<FormatException>(() => Tracker.Render(Track(new MusicPattern(first, second))));
}
