/*
 * Composes the soundtrack as text and publishes it through All. Each private builder holds tables
 * with one entry per bar, loops over eight bars to write a line of sixteen steps per channel, and
 * returns a MusicTrack naming the instruments in the same order as those lines. Line, Held and Up
 * assemble the step text; MirewoodMusic uses them too. The tracks share the single EightBars array
 * as their Order, so writing to it would reorder them all.
 */
namespace Talvio.Sound;

/// <summary>
/// The game's music, one bar per pattern, sixteen steps a bar: calm for the menu, driving for runs,
/// heavier for the bosses.
/// </summary>
public static partial class MusicTracks
{
    // Declared before All: static fields initialise in order.
    internal static readonly int[] EightBars = [0, 1, 2, 3, 4, 5, 6, 7];

    /// <summary>
    /// The builders run once, when the class initialises, and the finished tracks are kept. An
    /// exception in any of them, such as the one Fifth throws, would surface as a
    /// TypeInitializationException and leave the whole class unusable, not just one track.
    /// </summary>
    public static IReadOnlyList<MusicTrack> All { get; } =
    [
        Menu(), Run(), ChapterBoss(), DungeonBoss(),
        MirewoodMusic.RunTrack(), MirewoodMusic.BossTrack(),
        FrostvaleRun(), FrostvaleBoss(),
    ];

    // A drifting A-minor loop: pad, plucked arpeggio, a bell tune and a soft shaker.
    private static MusicTrack Menu()
    {
        // One triad per bar. The closing E major chord, with its G#3, leads back to the A minor of
        // bar 0.
        string[][] chords =
        [
            ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["C4", "E4", "G4"], ["G3", "B3", "D4"],
            ["A3", "C4", "E4"], ["F3", "A3", "C4"], ["D3", "F3", "A3"], ["E3", "G#3", "B3"],
        ];
        string[] bass = ["A2", "F2", "C3", "G2", "A2", "F2", "D2", "E2"];
        string[] tune =
        [
            "E5 - - - . . . . A5 - - - G5 - E5 -",
            "F5 - - - - - - - E5 - C5 - . . . .",
            "E5 - - - G5 - - - C6 - - - B5 - G5 -",
            "D5 - - - - - - - . . . . . . . .",
            "E5 - - - . . A5 - C6 - - - B5 - A5 -",
            "A5 - - - F5 - - - A5 - C6 - - - . .",
            "D6 - - - C6 - A5 - F5 - - - A5 - - -",
            "G#5 - - - - - - - B5 - - - E5 - - -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar];
            // Lines follow the channel order below: pad, bass, pluck, bell, shaker. The pluck
            // plays on even steps an octave above the pad, so bar 0 starts A4, C5, E5, A5. The
            // bass text is written directly and must still add up to sixteen tokens: 8 + 4 + 4.
            patterns[bar] = new MusicPattern(
                Held(string.Join('+', c), 16),
                $"{bass[bar]} - - - - - - - {bass[bar]} - - - {Up(bass[bar])} - - -",
                Line(Up(c[0]), ".", Up(c[1]), ".", Up(c[2]), ".", Up(Up(c[0])), ".", Up(c[2]), ".", Up(c[1]), ".", Up(c[0]), ".", Up(c[1]), "."),
                tune[bar],
                ". . x . . . x . . . x . . . x x");
        }
        // A step lasts 60 / (90 * 4) = 0.167 s, so the loop takes about 21.3 s. Peak is the lowest
        // of the set: 0.5 here, 0.55 for the runs and 0.6 for the bosses.
        return new MusicTrack(SoundNames.MenuMusic, 90f, 4,
            [new(Instruments.SoftPad, 0.35f), new(Instruments.SoftBass, 0.5f), new(Instruments.Pluck, 0.3f), new(Instruments.Bell, 0.35f), new(Instruments.Shaker, 0.12f)],
            patterns, EightBars) { Peak = 0.5f };
    }

    // D minor at a running pace: four-on-the-floor, pumping octave bass, off-beat stabs, a square lead.
    private static MusicTrack Run()
    {
        string[][] chords =
        [
            ["D4", "F4", "A4"], ["D4", "F4", "Bb4"], ["C4", "E4", "G4"], ["C#4", "E4", "A4"],
            ["D4", "F4", "A4"], ["D4", "F4", "Bb4"], ["C4", "E4", "G4"], ["C#4", "E4", "A4"],
        ];
        string[] roots = ["D2", "Bb1", "C2", "A1", "D2", "Bb1", "C2", "A1"];
        // Full bars of dots rest the channel just as an empty string does. The lead enters with a
        // pickup on the last four steps of bar 3.
        string[] lead =
        [
            ". . . . . . . . . . . . . . . .",
            ". . . . . . . . . . . . . . . .",
            ". . . . . . . . . . . . . . . .",
            ". . . . . . . . . . . . A4 - C#5 -",
            "D5 - F5 - A5 - - - G5 - F5 - E5 - D5 -",
            "F5 - - - D5 - - - Bb4 - D5 - F5 - - -",
            "G5 - - - E5 - C5 - E5 - G5 - C6 - - -",
            "A5 - - - - - - - C#5 - E5 - A5 - - -",
        ];
        // This line carries the first half and hands over to the lead. Its bar 3 goes silent for
        // the last four steps, exactly where the lead's A4 and C#5 begin, and it is empty from bar
        // 4 on. Both lines use the Lead instrument, so moving either entry makes them overlap.
        string[] counter =
        [
            "D5 - - - A4 - D5 - F5 - - - E5 - D5 -",
            "D5 - - - - - C5 - Bb4 - - - A4 - - -",
            "C5 - - - G4 - C5 - E5 - - - D5 - C5 -",
            "E5 - - - - - - - C#5 - - - . . . .",
            "", "", "", "",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var chord = string.Join('+', chords[bar]);
            var r = roots[bar];
            // The stab chord is one token, "D4+F4+A4" in bar 0, placed on steps 2, 6, 10 and 14
            // counted from 0, halfway between the kicks on 0, 4, 8 and 12.
            patterns[bar] = new MusicPattern(
                "x . . . x . . . x . . . x . . .",
                bar == 7 ? ". . . . x . . . . . x . x . x x" : ". . . . x . . . . . . . x . . .",
                ". . x . . . x . . . x . . . x x",
                Line(r, ".", Up(r), ".", r, ".", Up(r), ".", r, ".", Up(r), ".", r, ".", Up(r), r),
                Line(".", ".", chord, ".", ".", ".", chord, ".", ".", ".", chord, ".", ".", ".", chord, "."),
                lead[bar],
                counter[bar]);
        }
        return new MusicTrack(SoundNames.RunMusic, 128f, 4,
            [new(Instruments.Kick, 0.9f), new(Instruments.Snare, 0.45f), new(Instruments.Hat, 0.22f), new(Instruments.DriveBass, 0.5f),
             new(Instruments.Stab, 0.18f), new(Instruments.Lead, 0.3f), new(Instruments.Lead, 0.26f)],
            patterns, EightBars) { Peak = 0.55f };
    }

    // E phrygian, fast and distorted: chugging bass, power chords, a dark saw lead over double kicks.
    private static MusicTrack ChapterBoss()
    {
        // Natural note names without an octave: the loop appends the digit, and Fifth throws for a
        // sharp or flat.
        string[] roots = ["E", "E", "F", "E", "C", "G", "F", "E"];
        string[] lead =
        [
            "E4 - - - - - - - F4 - - - E4 - - -",
            "B4 - - - - - - - C5 - B4 - A4 - - -",
            "C5 - - - - - - - B4 - - - A4 - - -",
            "G4 - - - F4 - - - E4 - - - - - - -",
            "E5 - - - - - - - F5 - - - E5 - - -",
            "G5 - - - F5 - E5 - D5 - - - E5 - - -",
            "F5 - - - E5 - D5 - C5 - - - B4 - - -",
            "C5 - B4 - A4 - G4 - F4 - - - E4 - - -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            // The bass takes the root in octave 2 and the power chord sits an octave higher: E
            // gives "E2" and "E3+B3", while F gives "F2" and "F3+C4".
            var low = roots[bar] + "2";
            var power = $"{roots[bar]}3+{Fifth(roots[bar] + "3")}";
            // Six lines for six channels. Kick patterns alternate between even and odd bars, and
            // bar 7 ends in a snare roll over its last six steps.
            patterns[bar] = new MusicPattern(
                bar % 2 == 1 ? "x . x x x . . x x . x x x . x x" : "x . . x x . . . x . . x x . x .",
                bar == 7 ? ". . . . x . . . . . x x x x x x" : ". . . . x . . . . . . . x . . .",
                "x . x . x . x . x . x . x . x .",
                Line(low, low, ".", low, low, ".", low, low, ".", low, low, ".", low, "-", Up(low), "-"),
                Line(power, "-", "-", "-", "-", "-", ".", ".", ".", ".", power, "-", ".", ".", power, "-"),
                lead[bar]);
        }
        return new MusicTrack(SoundNames.ChapterBossMusic, 150f, 4,
            [new(Instruments.Kick, 0.9f), new(Instruments.Snare, 0.5f), new(Instruments.Hat, 0.18f), new(Instruments.HeavyBass, 0.4f),
             new(Instruments.PowerChord, 0.22f), new(Instruments.DarkLead, 0.3f)],
            patterns, EightBars) { Peak = 0.6f };
    }

    // C minor with pounding toms under a dark pad: the dungeon's guardian.
    private static MusicTrack DungeonBoss()
    {
        // Bar 7 is a G major chord over a G1 root, which resolves to the C minor of bar 0 when the
        // loop restarts.
        string[][] chords =
        [
            ["C4", "Eb4", "G4"], ["C4", "Eb4", "G4"], ["C4", "Eb4", "Ab4"], ["D4", "F4", "Bb4"],
            ["C4", "Eb4", "G4"], ["C4", "Eb4", "G4"], ["C4", "Eb4", "Ab4"], ["B3", "D4", "G4"],
        ];
        string[] roots = ["C2", "C2", "Ab1", "Bb1", "C2", "C2", "Ab1", "G1"];
        string[] lead =
        [
            "G4 - - - C5 - - - Eb5 - - - D5 - C5 -",
            "D5 - - - - - - - G4 - - - - - - -",
            "Ab4 - - - C5 - - - Eb5 - - - F5 - Eb5 -",
            "D5 - - - Bb4 - - - F5 - - - D5 - - -",
            "G5 - - - F5 - Eb5 - D5 - - - C5 - - -",
            "Eb5 - D5 - C5 - Bb4 - C5 - - - - - - -",
            "Ab4 - C5 - Eb5 - Ab5 - G5 - - - F5 - Eb5 -",
            "D5 - - - B4 - - - G4 - - - B4 - D5 -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var r = roots[bar];
            // The hat fills the odd steps, between the bass notes' main pulses. Bar 7 replaces the
            // tom groove with a denser fill, and the pad holds its chord through all sixteen
            // steps.
            patterns[bar] = new MusicPattern(
                "x . . . . . x . x . . . . . . .",
                ". . . . x . . . . . . . x . . .",
                bar == 7 ? "x . x x . x x . x x . x x x x x" : "x . . x . . x . x . . x . . x .",
                ". x . x . x . x . x . x . x . x",
                Line(r, ".", Up(r), ".", r, r, Up(r), ".", r, ".", Up(r), ".", r, r, Up(r), "."),
                Held(string.Join('+', chords[bar]), 16),
                lead[bar]);
        }
        return new MusicTrack(SoundNames.DungeonBossMusic, 140f, 4,
            [new(Instruments.Kick, 0.85f), new(Instruments.Snare, 0.45f), new(Instruments.Tom, 0.5f), new(Instruments.Hat, 0.14f),
             new(Instruments.HeavyBass, 0.35f), new(Instruments.DarkPad, 0.2f), new(Instruments.DarkLead, 0.28f)],
            patterns, EightBars) { Peak = 0.6f };
    }

    /// <summary>
    /// Writes the token once and then steps - 1 holds, so the result spans exactly that many steps:
    /// Held("A3", 4) gives "A3 - - -". One step returns the bare token; zero makes
    /// Enumerable.Repeat throw on a negative count.
    /// </summary>
    internal static string Held(string token, int steps) => token + string.Concat(Enumerable.Repeat(" -", steps - 1));

    /// <summary>
    /// Each argument stands for one step, so a full bar takes sixteen. Nothing here counts them:
    /// one argument too few shortens that channel's line and leaves it out of step with the others.
    /// </summary>
    internal static string Line(params string[] steps) => string.Join(' ', steps);

    // The same note an octave up ("A2" -> "A3").
    internal static string Up(string note) => note[..^1] + (char)(note[^1] + 1);

    // The perfect fifth above a natural note ("E3" -> "B3", "F3" -> "C4"), for power chords.
    private static string Fifth(string note)
    {
        // Octave numbers change at C, not at A. The fifths above C, D and E stay below the next C
        // and keep the digit; those above F, G, A and B cross it and add one, so "G3" gives "D4".
        // Only the last character is read as the octave, and "F#3" leaves "F#", which matches no
        // case and throws.
        var octave = note[^1] - '0';
        return note[..^1] switch
        {
            "C" => $"G{octave}", "D" => $"A{octave}", "E" => $"B{octave}",
            "F" => $"C{octave + 1}", "G" => $"D{octave + 1}", "A" => $"E{octave + 1}", "B" => $"F#{octave + 1}",
            _ => throw new ArgumentException($"No fifth written for \"{note}\".", nameof(note)),
        };
    }
}
