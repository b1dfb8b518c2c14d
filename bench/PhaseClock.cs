using System.Diagnostics;
using Engine.Core;

namespace Bench;

/// <summary>
/// A stopwatch breakdown of a world's frame, from markers placed at the end of the engine's frame
/// phases: the physics step, the contact callbacks with FixedUpdate, Update with the routines and
/// the animation, LateUpdate with the destroy queue, and the render list. Add it once the scene is
/// warm, so the markers run after every system the scene made.
/// </summary>
internal sealed class PhaseClock
{
    private static readonly string[] Names = ["input", "physics step", "contacts + FixedUpdate", "Update + routines + animation", "LateUpdate + destroys", "render list"];
    private readonly long[] _ticks = new long[Names.Length];
    private long _last;
    private int _frames;

    public PhaseClock(World world)
    {
        world.AddSystem(FramePhase.Input, new Marker(this, 0));
        world.AddSystem(FramePhase.FixedStep, new Marker(this, 1));
        world.AddSystem(FramePhase.AfterFixedStep, new Marker(this, 2));
        world.AddSystem(FramePhase.Animation, new Marker(this, 3));
        world.AddSystem(FramePhase.PreRender, new Marker(this, 4));
    }

    public bool On { get; set; }

    public void BeginFrame()
    {
        if (On) _last = Stopwatch.GetTimestamp();
    }

    public void EndFrame()
    {
        if (!On) return;
        Mark(5);
        _frames++;
    }

    public void Print()
    {
        if (_frames == 0) return;
        var total = 0L;
        foreach (var t in _ticks) total += t;
        Console.WriteLine($"mean frame by phase over {_frames} frames:");
        for (var i = 0; i < Names.Length; i++)
            Console.WriteLine(FormattableString.Invariant($"  {Names[i],-32} {Measure.Milliseconds(_ticks[i]) / _frames,7:0.000} ms  {100.0 * _ticks[i] / Math.Max(1, total),5:0.0} %"));
    }

    private void Mark(int phase)
    {
        if (!On) return;
        var now = Stopwatch.GetTimestamp();
        _ticks[phase] += now - _last;
        _last = now;
    }

    private sealed class Marker(PhaseClock clock, int phase) : IFrameSystem
    {
        public void Run(World world) => clock.Mark(phase);
    }
}
