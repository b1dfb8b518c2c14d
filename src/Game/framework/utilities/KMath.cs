/*
 * Compares numbers within an inclusive tolerance, turns amount texts into whole numbers and shifts
 * angles given in degrees.
 */
using System.Globalization;

namespace Kestrune.Utilities;

/// <summary>Small numeric helpers.</summary>
public static class KMath
{
    public static bool Approximately(float a, float b, float tolerance) => b - tolerance <= a && a <= b + tolerance;

    public static bool Approximately(double a, double b, double tolerance) => b - tolerance <= a && a <= b + tolerance;

    /// <summary>A whole number, or a random one from "min-max" with both ends included.</summary>
    public static int GetAmountFromRange(string range)
    {
        if (!range.Contains('-')) return int.Parse(range, CultureInfo.InvariantCulture);
        var parts = range.Split('-');
        var min = int.Parse(parts[0], CultureInfo.InvariantCulture);
        var max = int.Parse(parts[1], CultureInfo.InvariantCulture);
        // Range leaves out its upper end, so "2-4" asks for Range(2, 5) to make 4 reachable.
        return FrameworkRandom.Shared.Range(min, max + 1);
    }

    /// <summary>
    /// Results above 180 move down one turn: 270 gives -90, while 180 stays.
    /// </summary>
    public static float WrapAngle(float angle)
    {
        var r = angle % 360f;
        return r > 180f ? r - 360f : r;
    }

    /// <summary>
    /// -90 gives 270; zero and positive angles return unchanged.
    /// </summary>
    public static float UnwrapAngle(float angle) => angle >= 0f ? angle : 360f - (-angle % 360f);
}
