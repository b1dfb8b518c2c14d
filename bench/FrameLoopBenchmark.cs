/*
 * Run fills a world with idle components, runs warm-up frames, then times one block of frames as a
 * whole and divides by frames and components. The result spreads the loop's fixed per-frame cost
 * over the components, so it is an average and not the price of a single Update call.
 */
using System.Diagnostics;
using Engine.Core;
using Engine.Hosting;

namespace Bench;

/// <summary>The bare frame loop: 1,000 components that each do a trivial Update.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    private const int Components = 1000;
    private const int WarmFrames = 30000;
    private const int Frames = 20000;

    public string Name => "frame-loop";

    public void Run()
    {
        var world = new World(seed: 1) { BuildsRenderList = false };
        var host = new HeadlessHost(world);
        for (var i = 0; i < Components; i++)
        {
            new SceneObject($"Idle {i}").AddComponent<IdleComponent>();
        }
        // Gives the runtime time to compile and optimise the hot path before the clock starts.
        host.RunFrames(WarmFrames);

        // Created before the allocation reading, so the Stopwatch object itself isn't counted.
        var watch = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.RunFrames(Frames);
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // 20,000 frames of 1,000 components are 20 million updates, so a 40 ms block gives 2 ns
        // for each.
        var nsPerComponentFrame = watch.Elapsed.TotalNanoseconds / Frames / Components;
        Console.WriteLine($"{Frames} frames of {Components} components in {watch.Elapsed.TotalMilliseconds:0.0} ms");
        Measure.Result("frame_loop_ns_per_component_frame", nsPerComponentFrame, "ns");
        Measure.Result("frame_loop_bytes_per_frame", (double)allocated / Frames, "bytes");
    }

    private sealed class IdleComponent : Component
    {
        private int _ticks;

        protected override void Update() => _ticks++;
    }
}
