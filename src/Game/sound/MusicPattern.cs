namespace Talvio.Sound;

/// <summary>
/// One block of a track: a line of steps per channel, tokens parted by spaces. A token is a note
/// ("C4", "F#3", "Bb2"), a chord of notes joined by "+" ("A3+C4+E4"), "x" for a hit at the
/// instrument's own pitch, "-" to hold the note before, or "." for silence. "|" may mark bars and is
/// skipped. A channel line may be empty for a channel that rests through the block.
/// </summary>
public sealed record MusicPattern(params string[] Channels);
