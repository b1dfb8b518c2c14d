namespace Talvio.Sound;

/// <summary>
/// Attack, decay, sustain, release in seconds (sustain as a level 0..1). The gate of the tone decides
/// when the release starts; the release fades from whatever level the gate ended at.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A percussive shape: instant attack, quick fall, no sustain.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, 0.01f);

    /// <summary>A held shape with short edges.</summary>
    public static Envelope Held(float release = 0.02f) => new(0.004f, 0f, 1f, release);

    /// <summary>The level at <paramref name="t"/> seconds after the start of a tone whose gate lasts <paramref name="gate"/> seconds.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (t < gate) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        var x = (t - gate) / Release;
        if (x >= 1f) return 0f;
        var fall = 1f - x;
        return HeldLevel(gate) * fall * fall;
    }

    private float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            var fall = 1f - t / Decay;
            return Sustain + (1f - Sustain) * fall * fall;
        }
        return Sustain;
    }
}
