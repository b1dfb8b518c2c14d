/*
 * Adds the two Frostvale loops to MusicTracks, where All calls both builders during static
 * initialisation. Each one expands per-bar tables into eight patterns, whose lines pair by
 * position with the channel list, and plays them in EightBars order. The tables are locals for a
 * reason that matters when editing: C# does not define the order of static field initialisers
 * across the parts of a partial class, so a static table declared here could still be null when
 * All runs.
 */
namespace Talvio.Sound;

public static partial class MusicTracks
{
    // B minor at a brisk climb: a tight kick and shaker, a pulsing octave bass, a bell arpeggio that
    // glints like ice over a cold pad, and a lead that joins in the second half.
    private static MusicTrack FrostvaleRun()
    {
        string[][] chords =
        [
            ["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["D4", "F#4", "A4"], ["A3", "C#4", "E4"],
            ["B3", "D4", "F#4"], ["G3", "B3", "D4"], ["E3", "G3", "B3"], ["F#3", "A#3", "C#4"],
        ];
        string[] roots = ["B1", "G1", "D2", "A1", "B1", "G1", "E2", "F#2"];
        // Empty strings rest the lead for three bars. Bar 3 is silent for twelve steps and then
        // gives a four-step pickup, F#5 and A5, into the tune at bar 4.
        string[] lead =
        [
            "", "", "", ". . . . . . . . . . . . F#5 - A5 -",
            "B5 - - - A5 - F#5 - D5 - - - E5 - F#5 -",
            "G5 - - - F#5 - D5 - B4 - - - D5 - - -",
            "E5 - - - G5 - B5 - A5 - G5 - F#5 - E5 -",
            "F#5 - - - - - - - A#5 - - - C#6 - - -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar];
            var r = roots[bar];
            // The bell line climbs an octave above the pad's chord. Bar 0 starts B4 D5 F#5 B5 and
            // peaks at D6 in its thirteenth step, where Up is applied twice to D4. Bar 7 alone has
            // the snare fill.
            patterns[bar] = new MusicPattern(
                "x . . . x . . x x . . . x . . .",
                bar == 7 ? ". . . . x . . . . . x . x x x x" : ". . . . x . . . . . . . x . . .",
                "x x . x x x . x x x . x x x . x",
                Line(r, Up(r), ".", Up(r), r, Up(r), ".", Up(r), r, Up(r), ".", Up(r), r, Up(r), r, Up(r)),
                Held(string.Join('+', c), 16),
                Line(Up(c[0]), Up(c[1]), Up(c[2]), Up(Up(c[0])), Up(c[2]), Up(c[1]), Up(c[0]), Up(c[1]),
                     Up(c[0]), Up(c[1]), Up(c[2]), Up(Up(c[0])), Up(Up(c[1])), Up(Up(c[0])), Up(c[2]), Up(c[1])),
                lead[bar]);
        }
        return new MusicTrack(SoundNames.FrostvaleRunMusic, 136f, 4,
            [new(Instruments.Kick, 0.85f), new(Instruments.Snare, 0.4f), new(Instruments.Shaker, 0.14f), new(Instruments.DriveBass, 0.45f),
             new(Instruments.SoftPad, 0.2f), new(Instruments.Bell, 0.22f), new(Instruments.Lead, 0.26f)],
            patterns, EightBars) { Peak = 0.55f };
    }

    // F# minor, slow and crushing: toms like footfalls, a heavy bass, power chords and a dark lead
    // over a cold pad, for the giant of the highland.
    private static MusicTrack FrostvaleBoss()
    {
        // Roots carry no octave so that one name serves three registers: F# becomes F#1 in the
        // bass, F#2 in the power chord and F#3 in the pad.
        string[] roots = ["F#", "F#", "D", "E", "F#", "F#", "D", "C#"];
        string[] lead =
        [
            "F#4 - - - - - - - A4 - - - G#4 - F#4 -",
            "C#5 - - - - - - - B4 - A4 - G#4 - - -",
            "A4 - - - - - - - F#4 - - - D4 - - -",
            "E4 - - - G#4 - - - B4 - - - - - - -",
            "F#5 - - - E5 - C#5 - A4 - - - C#5 - - -",
            "D5 - - - C#5 - A4 - F#4 - - - A4 - - -",
            "D5 - C#5 - A4 - F#4 - D4 - - - F#4 - - -",
            "F4 - - - G#4 - - - C#5 - - - F5 - - -",
        ];
        // Written out by bar because Fifth accepts only natural notes and would throw for F# and
        // C#. The digits fit a root in octave 2: D2 takes A2, while F#2 crosses a C and takes C#3.
        string[] fifths = ["C#3", "C#3", "A2", "B2", "C#3", "C#3", "A2", "G#2"];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var low = roots[bar] + "1";
            var power = $"{roots[bar]}2+{fifths[bar]}";
            // The pad drops the fifth's own octave digit and puts 4 in its place. Bar 0 becomes
            // "F#3+C#4", a plain fifth, while bar 2 becomes "D3+A4", an octave and a fifth.
            patterns[bar] = new MusicPattern(
                bar % 2 == 1 ? "x . . x x . . . x . x x x . . ." : "x . . . x . . x x . . . x . . .",
                ". . . . x . . . . . . . x . . .",
                bar == 7 ? "x . x x . x x . x x . x x x x x" : "x . . . . . x . . . x . . . . .",
                Line(low, "-", ".", low, low, "-", ".", low, low, "-", ".", low, Up(low), "-", low, "-"),
                Line(power, "-", "-", "-", "-", "-", ".", ".", power, "-", "-", "-", ".", ".", power, "-"),
                Held($"{roots[bar]}3+{fifths[bar][..^1]}4", 16),
                lead[bar]);
        }
        // At 118 beats a minute a step is 0.127 s and the loop about 16.3 s.
        return new MusicTrack(SoundNames.FrostvaleBossMusic, 118f, 4,
            [new(Instruments.Kick, 0.9f), new(Instruments.Snare, 0.45f), new(Instruments.Tom, 0.5f), new(Instruments.HeavyBass, 0.38f),
             new(Instruments.PowerChord, 0.2f), new(Instruments.DarkPad, 0.2f), new(Instruments.DarkLead, 0.28f)],
            patterns, EightBars) { Peak = 0.6f };
    }
}
