using System.Diagnostics;

namespace Bench;

internal static class Measure
{
    public static void Result(string name, double value, string unit) =>
        Console.WriteLine(FormattableString.Invariant($"RESULT {name} {value:0.###} {unit}"));

    /// <summary>Median of the samples (sorted in place).</summary>
    public static double Median(double[] samples)
    {
        Array.Sort(samples);
        var mid = samples.Length / 2;
        return samples.Length % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2.0;
    }

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
