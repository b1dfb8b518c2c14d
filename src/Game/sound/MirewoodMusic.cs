/*
 * Builds two eight-bar loops as step text. Each builder keeps one table entry per bar, turns every
 * bar into a MusicPattern of seven channel lines, and pairs those lines by position with seven
 * MusicChannel entries. The text helpers and the play order come from MusicTracks, whose All list
 * calls both builders while that class is still initialising. They can read EightBars at that
 * point only because it is declared ahead of All.
 */
namespace Talvio.Sound;

/// <summary>
/// The drowned forest's own music: a driving run loop in G dorian over a rolling tom groove, and a
/// heavier boss loop in F sharp minor for the crone and the hermit.
/// </summary>
public static class MirewoodMusic
{
    /// <summary>
    /// Each name ends up as its track's Name. Reading a const runs no initialiser, so a track can
    /// be referred to without building any music.
    /// </summary>
    public const string Run = "BGM_mirewood_run";
    public const string Boss = "BGM_mirewood_boss";

    public static MusicTrack RunTrack()
    {
        // Gm, F, Eb, D / Gm, Bb, C, D: minor with the bright sixth of dorian in the tune.
        string[][] chords =
        [
            ["G3", "Bb3", "D4"], ["F3", "A3", "C4"], ["Eb3", "G3", "Bb3"], ["D3", "F#3", "A3"],
            ["G3", "Bb3", "D4"], ["Bb3", "D4", "F4"], ["C4", "E4", "G4"], ["D4", "F#4", "A4"],
        ];
        // One bass root per bar, matching the chord at the same index. Each needs a one-digit
        // octave at the end, because Up raises just the last character: Bb1 becomes Bb2.
        string[] roots = ["G1", "F1", "Eb1", "D1", "G1", "Bb1", "C2", "D2"];
        string[] tune =
        [
            "G5 - - - . . Bb5 - A5 - G5 - E5 - - -",
            "F5 - - - . . A5 - C6 - - - A5 - F5 -",
            "G5 - - - Eb5 - - - Bb5 - - - G5 - - -",
            "F#5 - - - - - - - A5 - - - D5 - - -",
            "D6 - - - C6 - Bb5 - A5 - - - G5 - E5 -",
            "F5 - - - D5 - F5 - Bb5 - - - A5 - - -",
            "G5 - - - E5 - C5 - E5 - G5 - C6 - - -",
            "A5 - - - F#5 - - - D5 - E5 - F#5 - A5 -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var c = chords[bar];
            var r = roots[bar];
            // Argument order must match the channel list below: kick, snare, tom, shaker, bass,
            // pluck, bell. Bar 7 swaps the tom groove for a fill that leads back to the start. The
            // bell line is empty in bars 0 and 1, which rests that channel, so the tune enters at
            // index 2.
            patterns[bar] = new MusicPattern(
                "x . . . x . . x x . . . x . . .",
                ". . . . x . . . . . . . x . . x",
                bar == 7 ? ". . x . . x x . x x . x x x x x" : ". . x . . . x . . . x . . x . .",
                "x x . x x x . x x x . x x x . x",
                MusicTracks.Line(r, ".", r, MusicTracks.Up(r), ".", r, MusicTracks.Up(r), ".", r, ".", r, MusicTracks.Up(r), ".", r, MusicTracks.Up(r), r),
                MusicTracks.Line(c[0], c[1], c[2], MusicTracks.Up(c[0]), c[2], c[1], c[0], c[1], c[0], c[1], c[2], MusicTracks.Up(c[0]), MusicTracks.Up(c[1]), MusicTracks.Up(c[0]), c[2], c[1]),
                bar < 2 ? "" : tune[bar]);
        }
        // A step lasts 60 / (124 * 4) = 0.121 s, so the 128 steps loop in about 15.5 s.
        return new MusicTrack(Run, 124f, 4,
            [new(Instruments.Kick, 0.85f), new(Instruments.Snare, 0.4f), new(Instruments.Tom, 0.35f), new(Instruments.Shaker, 0.14f),
             new(Instruments.DriveBass, 0.5f), new(Instruments.Pluck, 0.26f), new(Instruments.Bell, 0.3f)],
            patterns, MusicTracks.EightBars) { Peak = 0.55f };
    }

    public static MusicTrack BossTrack()
    {
        string[] roots = ["F#2", "F#2", "D2", "E2", "F#2", "F#2", "G2", "C#2"];
        // Bar 5 keeps the F# root but lifts C#4 to D4. In bar 7, F3 serves as the major third of
        // C#, whose chord pulls back to the F sharp minor of bar 0.
        string[][] pads =
        [
            ["F#3", "A3", "C#4"], ["F#3", "A3", "C#4"], ["D3", "F#3", "A3"], ["E3", "G#3", "B3"],
            ["F#3", "A3", "C#4"], ["F#3", "A3", "D4"], ["G3", "B3", "D4"], ["C#3", "F3", "G#3"],
        ];
        string[] lead =
        [
            "F#4 - - - C#5 - - - A4 - - - G#4 - F#4 -",
            "E4 - - - F#4 - - - . . . . C#4 - - -",
            "D5 - - - C#5 - A4 - F#4 - - - A4 - - -",
            "B4 - - - G#4 - - - E4 - - - G#4 - B4 -",
            "C#5 - - - - - - - D5 - C#5 - A4 - - -",
            "F#5 - - - E5 - D5 - C#5 - - - A4 - - -",
            "G5 - - - F#5 - D5 - B4 - - - D5 - - -",
            "F5 - - - C#5 - - - G#4 - - - C#5 - - -",
        ];
        var patterns = new MusicPattern[8];
        for (var bar = 0; bar < 8; bar++)
        {
            var r = roots[bar];
            // Odd bars take the denser kick line, ten hits against six. The pad's three notes are
            // joined into one token, "F#3+A3+C#4" in bar 0, and held for the whole bar.
            patterns[bar] = new MusicPattern(
                bar % 2 == 1 ? "x . x . x . x x x . x . x . x x" : "x . . x x . . . x . . x x . . .",
                ". . . . x . . . . . . . x . . .",
                bar == 7 ? "x x . x x . x x x x x x x x x x" : "x . . x . . x . . x . . x . . .",
                "x . x . x . x . x . x . x . x .",
                MusicTracks.Line(r, r, ".", r, MusicTracks.Up(r), ".", r, r, ".", r, MusicTracks.Up(r), ".", r, r, MusicTracks.Up(r), "."),
                MusicTracks.Held(string.Join('+', pads[bar]), 16),
                lead[bar]);
        }
        return new MusicTrack(Boss, 144f, 4,
            [new(Instruments.Kick, 0.9f), new(Instruments.Snare, 0.48f), new(Instruments.Tom, 0.45f), new(Instruments.Hat, 0.16f),
             new(Instruments.HeavyBass, 0.38f), new(Instruments.DarkPad, 0.2f), new(Instruments.DarkLead, 0.3f)],
            patterns, MusicTracks.EightBars) { Peak = 0.6f };
    }
}
