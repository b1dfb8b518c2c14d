using System.Diagnostics;

namespace Bench;

internal static class Measure
{
    /// <summary>Median step of the plain 500-body crowd in the reference library, taken just before the benchmark.</summary>
    public static double ReferenceMs { get; private set; }

    /// <summary>
    /// Times the fixed reference workload (the crowd benchmark's plain crowd in the off-the-shelf
    /// physics library), so every time figure can also be given as a ratio that holds across machines
    /// and loads.
    /// </summary>
    public static void TakeReference()
    {
        ReferenceMs = CrowdReference.Run(500);
        Console.WriteLine(FormattableString.Invariant($"reference workload (plain crowd step, 500 bodies): {ReferenceMs:0.###} ms"));
        Result("reference_ms", ReferenceMs, "ms", ratio: false);
    }

    /// <summary>A figure; a time also as a ratio to the reference workload.</summary>
    public static void Result(string name, double value, string unit, bool ratio = true)
    {
        Console.WriteLine(FormattableString.Invariant($"RESULT {name} {value:0.###} {unit}"));
        if (!ratio || ReferenceMs <= 0.0) return;
        var ms = unit switch
        {
            "ms" => value,
            "us" => value / 1000.0,
            "ns" => value / 1_000_000.0,
            _ => double.NaN,
        };
        if (!double.IsNaN(ms)) Console.WriteLine(FormattableString.Invariant($"RESULT {name}_ratio_to_reference {ms / ReferenceMs:0.####} x"));
    }

    /// <summary>Median of the samples (sorted in place).</summary>
    public static double Median(double[] samples)
    {
        Array.Sort(samples);
        var mid = samples.Length / 2;
        return samples.Length % 2 == 1 ? samples[mid] : (samples[mid - 1] + samples[mid]) / 2.0;
    }

    /// <summary>The value below which the given share of the samples lie (sorted in place).</summary>
    public static double Percentile(double[] samples, double share)
    {
        Array.Sort(samples);
        var index = (int)Math.Ceiling(share * samples.Length) - 1;
        return samples[Math.Clamp(index, 0, samples.Length - 1)];
    }

    public static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
