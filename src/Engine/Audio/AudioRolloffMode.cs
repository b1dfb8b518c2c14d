namespace Engine.Audio;

/// <summary>How a positioned source fades with distance; kept for the game's settings, every source here is flat.</summary>
public enum AudioRolloffMode
{
    Logarithmic,
    Linear,
    Custom,
}
