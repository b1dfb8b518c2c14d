namespace Talvio.Sound;

/// <summary>
/// A looping piece of music: instruments (one per channel, with its mix volume), patterns, and the
/// order the patterns play in. The loop is the whole order; it ends where it began.
/// </summary>
public sealed record MusicTrack(string Name, float Tempo, int StepsPerBeat, MusicChannel[] Channels, MusicPattern[] Patterns, int[] Order)
{
    /// <summary>Loudest sample after mixing, leaving headroom for effects on top.</summary>
    public float Peak { get; init; } = 0.6f;

    public float StepSeconds => 60f / (Tempo * StepsPerBeat);
}
