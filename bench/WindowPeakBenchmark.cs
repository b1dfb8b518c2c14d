using System.Diagnostics;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using Color = Engine.Rendering.Color;

namespace Bench;

/// <summary>
/// The peak of a chapter run (the <c>run</c> benchmark's scene: every active skill at its top, about
/// 300 skill objects, 500 gems) played in the real window, uncapped, as the window host plays it:
/// each frame the world steps by the real frame time (as the window plays it: at most
/// <see cref="WindowHost.LongestFrame"/>), then the frame is drawn and shown. Once with
/// 500 mobs and once with 2,000. Prints the median and 95th-percentile frame time, the frames per
/// second they make, and the shares of the update (the world's step with its render list) and of the
/// drawing (the draw calls and the buffer swap).
/// </summary>
public sealed class WindowPeakBenchmark : IBenchmark
{
    private const int WarmFrames = 600;
    private const int Frames = 1200;

    public string Name => "window-peak";

    public void Run()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.WriteLine($"window-peak: skipped, no window can be opened here. {why}");
            return;
        }

        RaylibLog.Install();
        // No vsync and no frame cap: the figure is the headroom, not the monitor's rate.
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(540, 960, "window peak benchmark");
        Raylib.SetTargetFPS(0);
        var letterbox = new Letterbox(Talvio.VirtualScreen.Size);
        var font = new RaylibFont();
        var backend = new RaylibRenderBackend(letterbox, font);
        TextMetrics.Measurer = font;
        try
        {
            Console.WriteLine($"window {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, uncapped; GL {Rlgl.GetVersion()}");
            foreach (var (mobs, goalFps) in new[] { (500, 120.0), (2000, 60.0) }) Play(mobs, goalFps, backend, letterbox);
        }
        finally
        {
            TextMetrics.Measurer = null!;
            backend.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Play(int mobs, double goalFps, RaylibRenderBackend backend, Letterbox letterbox)
    {
        var folder = Directory.CreateTempSubdirectory("talvio-bench-window-").FullName;
        var world = new World(seed: 1);
        world.MakeCurrent();
        world.MainThread.Install();
        try
        {
            var (_, player) = RunBenchmark.SetUp(world, folder, mobs, () => Frame(world, backend, letterbox, out _, out _));
            RunBenchmark.GiveEverySkill(world, player);
            for (var i = 0; i < WarmFrames; i++) Frame(world, backend, letterbox, out _, out _);

            var total = new double[Frames];
            var update = new double[Frames];
            var draw = new double[Frames];
            for (var i = 0; i < Frames; i++)
            {
                Frame(world, backend, letterbox, out update[i], out draw[i]);
                total[i] = update[i] + draw[i];
            }
            var updateSum = update.Sum();
            var drawSum = draw.Sum();
            var median = Measure.Median((double[])total.Clone());
            var p95 = Measure.Percentile(total, 0.95);
            var fps = 1000.0 / median;
            Console.WriteLine(FormattableString.Invariant(
                $"{mobs} mobs in the window: median {median:0.00} ms ({fps:0} fps), 95th percentile {p95:0.00} ms ({1000.0 / p95:0} fps); update {Measure.Median(update):0.00} ms median, {100.0 * updateSum / (updateSum + drawSum):0}% of the time; draw {Measure.Median(draw):0.00} ms median, {100.0 * drawSum / (updateSum + drawSum):0}%; {backend.Quads} quads; goal {goalFps:0} fps: {(fps >= goalFps ? "met" : "missed")}"));
            Console.WriteLine($"at the end: {RunBenchmark.LiveSkillObjectCount(world)} skill objects live");
            Measure.Result($"window_peak_{mobs}_frame_median", median, "ms");
            Measure.Result($"window_peak_{mobs}_frame_p95", p95, "ms");
            Measure.Result($"window_peak_{mobs}_fps_median", fps, "fps");
            Measure.Result($"window_peak_{mobs}_update_share", 100.0 * updateSum / (updateSum + drawSum), "%");
            Measure.Result($"window_peak_{mobs}_draw_share", 100.0 * drawSum / (updateSum + drawSum), "%");
        }
        finally
        {
            world.SetPaused(true);
            world.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }

    // One frame as the window host runs it: step by the real frame time as it plays it, then draw and show.
    private static void Frame(World world, RaylibRenderBackend backend, Letterbox letterbox, out double updateMs, out double drawMs)
    {
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var start = Stopwatch.GetTimestamp();
        world.Step(WindowHost.PlayedFrameTime(Raylib.GetFrameTime()), Raylib.GetTime());
        var stepped = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        backend.Draw(world.Rendering.Queue.Commands, world.Rendering.MainCamera?.Background ?? Color.Black);
        Raylib.EndDrawing();
        var end = Stopwatch.GetTimestamp();
        updateMs = Measure.Milliseconds(stepped - start);
        drawMs = Measure.Milliseconds(end - stepped);
    }
}
