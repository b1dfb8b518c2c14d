/*
 * Reads a name in three parts, a letter, an optional sharp or flat and one octave digit, then
 * turns it into a semitone number and a frequency; Frequency wraps TryFrequency and throws where
 * that returns false.
 */
namespace Talvio.Sound;

/// <summary>Note names ("A4", "C#3", "Bb2") to pitches, in equal temperament with A4 at 440 Hz.</summary>
public static class Note
{
    public static float Frequency(string name)
    {
        if (!TryFrequency(name, out var frequency)) throw new FormatException($"\"{name}\" is not a note name like \"C4\", \"F#3\" or \"Bb2\".");
        return frequency;
    }

    public static bool TryFrequency(string name, out float frequency)
    {
        frequency = 0f;
        if (string.IsNullOrEmpty(name) || name.Length < 2) return false;
        int step;
        switch (char.ToUpperInvariant(name[0]))
        {
            case 'C': step = 0; break;
            case 'D': step = 2; break;
            case 'E': step = 4; break;
            case 'F': step = 5; break;
            case 'G': step = 7; break;
            case 'A': step = 9; break;
            case 'B': step = 11; break;
            default: return false;
        }
        var at = 1;
        if (name[at] == '#') { step++; at++; }
        else if (name[at] == 'b') { step--; at++; }
        // The length test runs first, so "C#" fails before name[at] could read past the end.
        if (at != name.Length - 1 || name[at] is < '0' or > '8') return false;
        // "Bb2" gives step 10 and midi (2 + 1) * 12 + 10 = 46, about 116.5 Hz.
        var midi = (name[at] - '0' + 1) * 12 + step;
        frequency = 440f * MathF.Pow(2f, (midi - 69) / 12f);
        return true;
    }
}
