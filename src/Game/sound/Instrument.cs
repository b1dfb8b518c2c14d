namespace Talvio.Sound;

/// <summary>
/// A tracker instrument: the layered tones a note plays, moved together to the note's pitch (the
/// first layer sounds the note, the others keep their interval to it). A drum keeps its own pitch
/// whatever the note says. The gate is the share of the note's steps the key is held.
/// </summary>
public sealed record Instrument(string Name, params Tone[] Layers)
{
    public float Gate { get; init; } = 0.9f;
    public bool Drum { get; init; }
}
