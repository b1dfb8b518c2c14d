using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Bench;

/// <summary>
/// Samples the runtime's allocation ticks (one about every 100 KB) by type, to tell where a
/// benchmark's garbage comes from. On with the environment variable BENCH_ALLOCS=1.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private readonly ConcurrentDictionary<string, long> _bytes = new();
    private volatile bool _counting;

    public static AllocationSampler? StartIfAsked() =>
        Environment.GetEnvironmentVariable("BENCH_ALLOCS") == "1" ? new AllocationSampler() : null;

    public void Begin()
    {
        _bytes.Clear();
        _counting = true;
    }

    public void Report(string what)
    {
        _counting = false;
        Console.WriteLine($"allocations sampled during {what}:");
        foreach (var (type, bytes) in _bytes.OrderByDescending(p => p.Value).Take(25)) Console.WriteLine($"  {bytes,12} {type}");
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // The GC keyword at verbose level carries the allocation ticks.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!_counting || e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        var type = "?";
        long amount = 0;
        for (var i = 0; i < e.PayloadNames!.Count; i++)
        {
            if (e.PayloadNames[i] == "TypeName") type = e.Payload[i]?.ToString() ?? "?";
            else if (e.PayloadNames[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i]);
        }
        _bytes.AddOrUpdate(type, amount, (_, v) => v + amount);
    }
}
