namespace Talvio.Sound;

/// <summary>The oscillator shapes a tone can use.</summary>
public enum Waveform
{
    Sine,
    /// <summary>Pulse wave; the tone's duty sets the high part of each cycle.</summary>
    Square,
    Triangle,
    Saw,
    /// <summary>White noise; a new random value each cycle, so a low frequency gives a coarse, crunchy noise.</summary>
    WhiteNoise,
    /// <summary>Pink noise (softer highs); the frequency is ignored.</summary>
    PinkNoise,
}
