namespace Engine.Audio;

/// <summary>The encoding of a clip fetched by address.</summary>
public enum AudioType
{
    /// <summary>Told by the data itself.</summary>
    Unknown,
    Wav,
    OggVorbis,
    Mpeg,
}
