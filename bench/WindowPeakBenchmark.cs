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
/// <see cref="WindowHost.LongestFrame"/>) while the rasteriser fills the frame before, which is
/// then shown, and the new frame is drawn. Once with
/// 500 mobs and once with 2,000. Prints the median and 95th-percentile frame time, the frames per
/// second they make, and the shares of the update (the world's step with its render list) and of the
/// drawing (the draw calls and the buffer swap).
/// BENCH_CROWD=N plays one crowd size alone; BENCH_FIXED=1 steps every frame by 1/60 s as the
/// headless run does, so the window's own cost shows apart from the extra fixed steps of slow frames.
/// The warm-up and the measured stretch are spans of game time (10 s and 20 s, the 600 and 1,200 frames
/// of the fixed steps): stepping by the real frame time, a faster build plays more frames in them, but
/// both are measured over the same part of the fight.
/// </summary>
public sealed class WindowPeakBenchmark : IBenchmark
{
    private const int WarmFrames = 600;
    private const int Frames = 1200;
    private const double WarmSeconds = WarmFrames / 60.0;
    private const double MeasuredSeconds = Frames / 60.0;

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
            // BENCH_CROWD=N plays one crowd size alone, for a profiler.
            var only = int.TryParse(Environment.GetEnvironmentVariable("BENCH_CROWD"), out var size) ? size : 0;
            foreach (var (mobs, goalFps) in new[] { (500, 120.0), (2000, 60.0) })
                if (only == 0 || only == mobs) Play(mobs, goalFps, backend, letterbox);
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
            var shot = Environment.GetEnvironmentVariable("BENCH_SHOT");
            _fixedFrames = shot is { Length: > 0 } || Environment.GetEnvironmentVariable("BENCH_FIXED") == "1" ? 0 : -1;
            var (_, player) = RunBenchmark.SetUp(world, folder, mobs, () => Frame(world, backend, letterbox, out _, out _, out _));
            RunBenchmark.GiveEverySkill(world, player);
            var time = world.Time;
            var warmEnd = time.UnscaledTime + WarmSeconds;
            for (var i = 0; _fixedFrames >= 0 ? i < WarmFrames : time.UnscaledTime < warmEnd; i++) Frame(world, backend, letterbox, out _, out _, out _);
            if (Environment.GetEnvironmentVariable("BENCH_STATS") == "1") Stats(world.Rendering.Queue.Commands, letterbox.Scale, Raylib.GetScreenWidth() * Raylib.GetScreenHeight());
            if (shot is { Length: > 0 })
            {
                Shot(world, backend, letterbox, $"{shot}-{mobs}.png");
                return;
            }

            var totals = new List<double>(Frames);
            var updates = new List<double>(Frames);
            var draws = new List<double>(Frames);
            var shows = new List<double>(Frames);
            var measuredEnd = time.UnscaledTime + MeasuredSeconds;
            for (var i = 0; _fixedFrames >= 0 ? i < Frames : time.UnscaledTime < measuredEnd; i++)
            {
                Frame(world, backend, letterbox, out var u, out var d, out var w);
                updates.Add(u);
                draws.Add(d);
                shows.Add(w);
                totals.Add(u + d);
            }
            var (total, update, draw, show) = (totals.ToArray(), updates.ToArray(), draws.ToArray(), shows.ToArray());
            var updateSum = update.Sum();
            var drawSum = draw.Sum();
            var median = Measure.Median((double[])total.Clone());
            var p95 = Measure.Percentile(total, 0.95);
            var fps = 1000.0 / median;
            Console.WriteLine(FormattableString.Invariant(
                $"{mobs} mobs in the window, {total.Length} frames in {MeasuredSeconds:0} s of the fight: median {median:0.00} ms ({fps:0} fps), 95th percentile {p95:0.00} ms ({1000.0 / p95:0} fps); update {Measure.Median(update):0.00} ms median, {100.0 * updateSum / (updateSum + drawSum):0}% of the time; draw {Measure.Median(draw):0.00} ms median, {100.0 * drawSum / (updateSum + drawSum):0}%; {backend.Quads} quads in {backend.SpriteDrawCalls} draw calls, {backend.Runs} runs; goal {goalFps:0} fps: {(fps >= goalFps ? "met" : "missed")}"));
            Console.WriteLine(FormattableString.Invariant($"of the draw, {Measure.Median(show):0.00} ms median goes to showing the frame before (the buffer swap, where the game waits for what the software rasteriser has not filled during the step)"));
            Console.WriteLine($"at the end: {RunBenchmark.LiveSkillObjectCount(world)} skill objects live");
            Measure.Result($"window_peak_{mobs}_frame_median", median, "ms");
            Measure.Result($"window_peak_{mobs}_frame_p95", p95, "ms");
            Measure.Result($"window_peak_{mobs}_fps_median", fps, "fps");
            Measure.Result($"window_peak_{mobs}_update_share", 100.0 * updateSum / (updateSum + drawSum), "%");
            Measure.Result($"window_peak_{mobs}_draw_share", 100.0 * drawSum / (updateSum + drawSum), "%");
        }
        finally
        {
            ShowLast();
            world.SetPaused(true);
            world.Quit();
            Directory.Delete(folder, recursive: true);
        }
    }

    // Frames stepped by 1/60 s so far, or -1 while frames step by the real frame time.
    private static int _fixedFrames = -1;

    // Whether a frame was drawn and waits to be shown.
    private static bool _drawn;

    // One frame as the window host runs it: step by the real frame time as it plays it, show the
    // frame drawn last (the rasteriser filled it during the step), then draw this one and start the
    // rasteriser on it.
    private static void Frame(World world, RaylibRenderBackend backend, Letterbox letterbox, out double updateMs, out double drawMs, out double showMs)
    {
        var start = Stopwatch.GetTimestamp();
        if (_fixedFrames >= 0) world.Step(1f / 60f, ++_fixedFrames / 60.0);
        else world.Step(WindowHost.PlayedFrameTime(Raylib.GetFrameTime()), Raylib.GetTime());
        var stepped = Stopwatch.GetTimestamp();
        if (_drawn) Raylib.EndDrawing();
        var shown = Stopwatch.GetTimestamp();
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.BeginDrawing();
        _drawn = true;
        backend.Draw(world.Rendering.Queue.Commands, world.Rendering.MainCamera?.Background ?? Color.Black);
        backend.StartRasterising();
        var end = Stopwatch.GetTimestamp();
        updateMs = Measure.Milliseconds(stepped - start);
        drawMs = Measure.Milliseconds(end - stepped);
        showMs = Measure.Milliseconds(shown - stepped);
    }

    private static void ShowLast()
    {
        if (_drawn) Raylib.EndDrawing();
        _drawn = false;
    }

    // BENCH_SHOT=PATH: the picture of the frame after the warm-up, the same every time (fixed
    // steps), so two builds of the drawing can be compared pixel for pixel.
    private static void Shot(World world, RaylibRenderBackend backend, Letterbox letterbox, string path)
    {
        ShowLast();
        Raylib.BeginDrawing();
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        backend.Draw(world.Rendering.Queue.Commands, world.Rendering.MainCamera?.Background ?? Color.Black);
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Console.WriteLine($"screenshot {path}");
    }

    /// <summary>
    /// BENCH_STATS=1: what one frame asks the rasteriser for, by kind, texture and shader effects
    /// (Tints, Fade, Hologram, Outline), with the area covered in whole windows (the overdraw).
    /// </summary>
    private static void Stats(ReadOnlySpan<DrawCommand> commands, float scale, int windowPixels)
    {
        var byKey = new Dictionary<string, (int N, double Area)>();
        foreach (ref readonly var c in commands)
        {
            var effects = (c.Material.X > 0 || c.Material.Z > 0 ? "T" : "") + (c.Material.Y > 0 ? "F" : "") + (c.Material.W > 0 ? "H" : "") + (c.OutlineAlpha > 0 ? "O" : "");
            var texture = c.Kind is DrawKind.Sprite or DrawKind.RadialSprite ? c.Texture?.Name ?? "no texture" : "";
            var key = $"{c.Kind} {texture} {effects}{(c.Rotation != 0f ? " rotated" : "")}";
            var entry = byKey.GetValueOrDefault(key);
            byKey[key] = (entry.N + 1, entry.Area + MathF.Abs(c.Size.X * c.Size.Y) * scale * scale);
        }
        foreach (var (key, value) in byKey.OrderByDescending(p => p.Value.Area))
            Console.WriteLine(FormattableString.Invariant($"frame: {key}: {value.N} commands covering {value.Area / windowPixels:0.00} windows"));
    }
}
