/*
 * Supplies the fixed palette of sounds that the track builders place on their channels. Each
 * preset is built once, when the class initialises, and the channels that name it share that one
 * object: both lead channels of MusicTracks.Run hold the same Lead. Layer order carries meaning,
 * as the first layer sounds the written note and later ones follow it by their frequency ratio.
 * The five percussion presets set Drum instead and keep their written frequencies; the two pads
 * lengthen Gate from the default 0.9 to 0.95.
 */
namespace Talvio.Sound;

/// <summary>The instrument presets the music is written for.</summary>
public static class Instruments
{
    /// <summary>
    /// With a sustain of 0 the hit dies by itself: the body rises for 1 ms and falls over 180 ms.
    /// The noise layer peaks at 2 ms, the attack that Envelope.Pluck fixes, and adds only a click
    /// at the front.
    /// </summary>
    public static Instrument Kick { get; } = new("kick",
        new Tone { Wave = Waveform.Sine, Frequency = 160f, EndFrequency = 45f, SlideTime = 0.07f, Length = 0.18f, Envelope = new(0.001f, 0.18f, 0f, 0.03f), Drive = 0.8f },
        new Tone { Wave = Waveform.WhiteNoise, Frequency = 44100f, Length = 0.008f, Envelope = Envelope.Pluck(0.008f), LowPass = 4000f, Volume = 0.25f, Seed = 2 })
    { Drum = true };

    /// <summary>
    /// The triangle body is half as long as the noise, 0.07 s against 0.14 s, so the tail of the
    /// hit is noise alone.
    /// </summary>
    public static Instrument Snare { get; } = new("snare",
        new Tone { Wave = Waveform.WhiteNoise, Frequency = 44100f, Length = 0.14f, Envelope = new(0.001f, 0.14f, 0f, 0.03f), HighPass = 900f, LowPass = 8000f, Seed = 3 },
        new Tone { Wave = Waveform.Triangle, Frequency = 190f, EndFrequency = 150f, Length = 0.07f, Envelope = Envelope.Pluck(0.07f), Volume = 0.6f })
    { Drum = true };

    public static Instrument Hat { get; } = new("hat",
        new Tone { Wave = Waveform.WhiteNoise, Frequency = 44100f, Length = 0.035f, Envelope = new(0.001f, 0.035f, 0f, 0.01f), HighPass = 7000f, Seed = 4 })
    { Drum = true };

    /// <summary>
    /// The 15 ms attack, against 1 ms for the hat, softens the onset. Attack and decay add up to 65
    /// ms, just over Length, so at 60 ms the held level is (1 - 0.045 / 0.05) squared = 0.01.
    /// </summary>
    public static Instrument Shaker { get; } = new("shaker",
        new Tone { Wave = Waveform.WhiteNoise, Frequency = 44100f, Length = 0.06f, Envelope = new(0.015f, 0.05f, 0f, 0.01f), HighPass = 5000f, LowPass = 10000f, Seed = 5 })
    { Drum = true };

    public static Instrument Tom { get; } = new("tom",
        new Tone { Wave = Waveform.Sine, Frequency = 130f, EndFrequency = 70f, SlideTime = 0.15f, Length = 0.3f, Envelope = new(0.002f, 0.3f, 0f, 0.05f), Drive = 1f },
        new Tone { Wave = Waveform.PinkNoise, Length = 0.08f, Envelope = Envelope.Pluck(0.08f), LowPass = 1200f, Volume = 0.4f, Seed = 6 })
    { Drum = true };

    // One layer only: pads hold long chords and are most of the menu music's synthesis time.
    public static Instrument SoftPad { get; } = new("soft pad",
        new Tone { Wave = Waveform.Triangle, Frequency = 440f, Envelope = new(0.5f, 0.5f, 0.7f, 0.6f), VibratoDepth = 0.08f, VibratoRate = 4f, LowPass = 1800f })
    { Gate = 0.95f };

    /// <summary>
    /// The octave layer colours only the start. A one-step note at 90 beats a minute is held 0.9 *
    /// 0.1667 = 0.15 s; by then the main layer is at (1 - 0.147 / 0.35) squared, about 0.34, and
    /// the octave is near zero.
    /// </summary>
    public static Instrument Pluck { get; } = new("pluck",
        new Tone { Wave = Waveform.Triangle, Frequency = 440f, Envelope = new(0.003f, 0.35f, 0f, 0.05f) },
        new Tone { Wave = Waveform.Sine, Frequency = 880f, Envelope = new(0.003f, 0.15f, 0f, 0.05f), Volume = 0.25f });

    /// <summary>
    /// The ratio of 3.01 sits just off the third harmonic, and the 0.25 s decay ends while the main
    /// tone still rings.
    /// </summary>
    public static Instrument Bell { get; } = new("bell",
        new Tone { Wave = Waveform.Sine, Frequency = 440f, Envelope = new(0.004f, 0.8f, 0.15f, 0.4f), VibratoDepth = 0.05f, VibratoRate = 5f },
        new Tone { Wave = Waveform.Sine, Frequency = 440f * 3.01f, Envelope = new(0.002f, 0.25f, 0f, 0.1f), Volume = 0.2f });

    public static Instrument SoftBass { get; } = new("soft bass",
        new Tone { Wave = Waveform.Sine, Frequency = 110f, Envelope = new(0.01f, 0.3f, 0.7f, 0.15f) },
        new Tone { Wave = Waveform.Triangle, Frequency = 220f, Envelope = new(0.01f, 0.2f, 0.3f, 0.1f), Volume = 0.25f });

    /// <summary>
    /// The second layer runs at half the first one's frequency, so G1 sounds with G0 beneath it.
    /// Swapping the layers would let the square sound the note and put the saw an octave above it.
    /// </summary>
    public static Instrument DriveBass { get; } = new("drive bass",
        new Tone { Wave = Waveform.Saw, Frequency = 110f, Envelope = new(0.003f, 0.12f, 0.6f, 0.04f), LowPass = 1400f, LowPassEnd = 600f },
        new Tone { Wave = Waveform.Square, Frequency = 55f, Envelope = new(0.003f, 0.1f, 0.8f, 0.04f), LowPass = 600f, Volume = 0.5f });

    public static Instrument HeavyBass { get; } = new("heavy bass",
        new Tone { Wave = Waveform.Saw, Frequency = 110f, Envelope = new(0.002f, 0.1f, 0.7f, 0.03f), LowPass = 1800f, LowPassEnd = 700f, Drive = 3f },
        new Tone { Wave = Waveform.Sine, Frequency = 55f, Envelope = new(0.002f, 0.1f, 0.9f, 0.03f), Volume = 0.7f });

    /// <summary>
    /// The ratio of 1.006 puts the second layer 2.64 Hz above the first at A4, before vibrato,
    /// which is heard as slow beating. The gap widens on higher notes because the ratio is what
    /// stays fixed.
    /// </summary>
    public static Instrument Lead { get; } = new("lead",
        new Tone { Wave = Waveform.Square, Duty = 0.25f, Frequency = 440f, Envelope = new(0.005f, 0.1f, 0.7f, 0.06f), VibratoDepth = 0.12f, VibratoRate = 5.5f, LowPass = 4000f },
        new Tone { Wave = Waveform.Square, Duty = 0.5f, Frequency = 440f * 1.006f, Envelope = new(0.005f, 0.1f, 0.6f, 0.06f), LowPass = 3000f, Volume = 0.4f });

    public static Instrument DarkLead { get; } = new("dark lead",
        new Tone { Wave = Waveform.Saw, Frequency = 440f, Envelope = new(0.02f, 0.2f, 0.8f, 0.1f), VibratoDepth = 0.25f, VibratoRate = 5f, LowPass = 2200f, Drive = 1f },
        new Tone { Wave = Waveform.Saw, Frequency = 440f * 0.995f, Envelope = new(0.02f, 0.2f, 0.8f, 0.1f), LowPass = 1800f, Volume = 0.6f });

    public static Instrument Stab { get; } = new("stab",
        new Tone { Wave = Waveform.Saw, Frequency = 440f, Envelope = new(0.003f, 0.12f, 0.2f, 0.05f), LowPass = 2500f, LowPassEnd = 900f },
        new Tone { Wave = Waveform.Saw, Frequency = 440f * 1.008f, Envelope = new(0.003f, 0.12f, 0.2f, 0.05f), LowPass = 2000f, Volume = 0.6f });

    /// <summary>
    /// One note gives two almost equal pitches, not a chord: the fifth comes from pattern tokens
    /// such as "E3+B3".
    /// </summary>
    public static Instrument PowerChord { get; } = new("power chord",
        new Tone { Wave = Waveform.Saw, Frequency = 440f, Envelope = new(0.004f, 0.25f, 0.6f, 0.08f), LowPass = 2400f, Drive = 2.5f },
        new Tone { Wave = Waveform.Square, Frequency = 440f * 0.997f, Envelope = new(0.004f, 0.25f, 0.6f, 0.08f), LowPass = 1600f, Drive = 2f, Volume = 0.5f });

    /// <summary>
    /// A 16-step chord at 144 beats a minute is held 0.95 * 1.667 = 1.58 s and released until 2.08
    /// s, so it is still fading when the next bar's chord is due.
    /// </summary>
    public static Instrument DarkPad { get; } = new("dark pad",
        new Tone { Wave = Waveform.Saw, Frequency = 440f, Envelope = new(0.3f, 0.5f, 0.7f, 0.5f), LowPass = 900f, Volume = 0.5f },
        new Tone { Wave = Waveform.Saw, Frequency = 440f * 1.007f, Envelope = new(0.3f, 0.5f, 0.7f, 0.5f), LowPass = 800f, Volume = 0.5f })
    { Gate = 0.95f };
}
