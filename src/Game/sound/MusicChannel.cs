namespace Talvio.Sound;

/// <summary>A channel of a track: its instrument and how loud it sits in the mix.</summary>
public sealed record MusicChannel(Instrument Instrument, float Volume = 1f);
