/*
 * Finds the benchmark classes by reflection, so a new class that implements IBenchmark and has a
 * parameterless constructor takes part without being listed anywhere. The world settings are set
 * before a benchmark is created or run.
 */
using System.Reflection;

namespace Bench;

/// <summary>Runs every benchmark, or the ones named on the command line.</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        // Every benchmark's world is one of the game's.
        Engine.Core.WorldSettings.Default = Talvio.GameBoot.WorldSettings;
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        // Names must match in exact case; an unknown name is ignored as long as another one
        // matches.
        var chosen = args.Length == 0 ? all : all.Where(b => args.Contains(b.Name)).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"No benchmark named {string.Join(", ", args)}. Known: {string.Join(", ", all.Select(b => b.Name))}");
            return 64;
        }
        foreach (var bench in chosen)
        {
            Console.WriteLine($"== {bench.Name}");
            Measure.TakeReference();
            bench.Run();
        }
        return 0;
    }
}
