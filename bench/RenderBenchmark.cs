/*
 * Times the engine's sprite path against plain texture calls, for 2000 and then 5000 sprites. Run
 * opens the window, builds the atlas and hands both to Measure, which builds a world, warms up
 * both paths and then alternates timed turns of OurFrame and BareFrame. The bare path redraws a
 * copy of the draw commands taken after the warm-up, so it has the same quads without the cost of
 * the world's step. The window must be open before the backend is made, and must close only after
 * the backend and the font are disposed.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Raylib;
using Engine.Rendering;
using Raylib_cs;
using Talvio;
using Color = Engine.Rendering.Color;
using Material = Engine.Rendering.Material;
using RlColor = Raylib_cs.Color;

namespace Bench;

/// <summary>
/// Drawing in the real window: thousands of flip-book sprites from one atlas through the sprite
/// shader (the whole frame: animators, render list, drawing), against the same quads handed to the
/// library's own texture call with its default shader, in the same window and run.
/// </summary>
public sealed class RenderBenchmark : IBenchmark
{
    private const int WarmFrames = 60;
    private const int Frames = 480;
    /// <summary>
    /// Frames must be a multiple of this, because each inner loop fills a whole turn without
    /// checking the end of the sample array. Here 480 / 20 gives 24 turns of each kind.
    /// </summary>
    private const int Turn = 20;
    private const int FrameCount = 8;
    private const int FramePixels = 24;

    public string Name => "render";

    public void Run()
    {
        var why = DisplayCheck.WhyNoDisplay();
        if (why != null)
        {
            Console.WriteLine($"render: skipped, no window can be opened here. {why}");
            return;
        }

        RaylibLog.Install();
        // No window flags, so no vsync is asked for, and below a target of 0 lifts the frame cap.
        // With either in force, both medians would show the wait for the next frame instead of the
        // work.
        Raylib.SetConfigFlags(0);
        Raylib.InitWindow(540, 960, "render benchmark");
        Raylib.SetTargetFPS(0);
        var letterbox = new Letterbox(Talvio.VirtualScreen.Size);
        letterbox.Update(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var font = new RaylibFont();
        var backend = new RaylibRenderBackend(letterbox, font);
        try
        {
            if (!backend.ShaderLoaded) Console.WriteLine("warning: the sprite shader did not load; figures are for the fallback path");
            var atlas = BuildAtlas();
            foreach (var count in (int[])[2000, 5000]) Measure(count, atlas, backend, letterbox);
        }
        finally
        {
            // Graphics resources have to be released while the window's context still exists, so
            // the window closes last. The backend goes before the font it was given.
            backend.Dispose();
            font.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Measure(int count, SpriteAtlas atlas, RaylibRenderBackend backend, Letterbox letterbox)
    {
        var world = BuildWorld(count, atlas);
        for (var i = 0; i < WarmFrames; i++) OurFrame(world, backend);

        // The same quads, as a frame of ours lists them, drawn by the library's own call.
        var commands = world.Rendering.Queue.Commands.ToArray();
        // One page serves the bare path, so the pictures must all land on the first page. Eight
        // pictures of 24 by 24 take 4608 of the 65536 pixels on a 256 page, which leaves ample
        // room for padding.
        var page = backend.Upload(atlas.Pages[0]);
        var frames = new Rectangle[FrameCount];
        for (var f = 0; f < FrameCount; f++)
        {
            var rect = atlas.GetSprite($"walk{f}")!.Rect;
            frames[f] = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        }
        for (var i = 0; i < WarmFrames; i++) BareFrame(commands, frames, page, letterbox, i);

        // Short turns of each, so both see the same load on a shared machine.
        var ours = new double[Frames];
        var bare = new double[Frames];
        long allocated = 0;
        for (var turn = 0; turn < Frames; turn += Turn)
        {
            // Read around our frames only, so what the bare frames allocate stays out of the
            // figure. It counts this thread's allocations, not those of other threads.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = turn; i < turn + Turn; i++) ours[i] = OurFrame(world, backend);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            for (var i = turn; i < turn + Turn; i++) bare[i] = BareFrame(commands, frames, page, letterbox, i);
        }
        // Bare frames bypass the backend, so these counters still hold what our last frame left in
        // them.
        var runs = backend.Runs;
        var drawCalls = backend.SpriteDrawCalls;
        var quads = backend.Quads;
        // The namespace is spelled out because this class has a method named Measure, which hides
        // the Measure class.
        var oursMedian = Bench.Measure.Median(ours);
        var bareMedian = Bench.Measure.Median(bare);

        Console.WriteLine($"{count} sprites: {quads} quads in {runs} runs, {drawCalls} sprite draw calls; ours {oursMedian:0.00} ms, bare {bareMedian:0.00} ms a frame (median of {Frames})");
        Bench.Measure.Result($"render_{count}_frame_ms", oursMedian, "ms");
        Bench.Measure.Result($"render_{count}_bare_frame_ms", bareMedian, "ms");
        Bench.Measure.Result($"render_{count}_ratio_ours_to_bare", oursMedian / bareMedian, "x");
        Bench.Measure.Result($"render_{count}_draw_calls", drawCalls, "calls");
        Bench.Measure.Result($"render_{count}_bytes_per_frame", (double)allocated / Frames, "bytes");
    }

    /// <summary>
    /// One whole frame in milliseconds, from the world's step to the end of EndDrawing, so
    /// presenting the picture is included as it is in BareFrame.
    /// </summary>
    private static double OurFrame(World world, RaylibRenderBackend backend)
    {
        var start = Stopwatch.GetTimestamp();
        world.Step(1f / 60f);
        Raylib.BeginDrawing();
        backend.Draw(world.Rendering.Queue.Commands, Color.Black);
        Raylib.EndDrawing();
        return Bench.Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
    }

    private static double BareFrame(DrawCommand[] commands, Rectangle[] frames, Texture2D page, Letterbox letterbox, int frame)
    {
        var start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RlColor.Black);
        var scale = letterbox.Scale;
        for (var i = 0; i < commands.Length; i++)
        {
            ref readonly var c = ref commands[i];
            // Each picture lasts 5 frames, which at 60 frames a second is the walk clip's rate of
            // 12 a second. The index i shifts the start: sprite 3 at frame 25 shows (5 + 3) % 8 =
            // picture 0.
            var src = frames[(frame / 5 + i) % FrameCount];
            // A negative source width makes the library mirror the picture. Only the local copy of
            // the rectangle changes, so the shared frames array stays unflipped.
            if (c.Source.Width < 0f) src.Width = -src.Width;
            var p = letterbox.VirtualToWindow(c.Position);
            // The packed colour is taken apart with red in the top byte and alpha in the lowest.
            var v = c.Color.ToRgba32();
            Raylib.DrawTexturePro(page, src, new Rectangle(p.X, p.Y, c.Size.X * scale, c.Size.Y * scale), c.Origin * scale, c.Rotation,
                new RlColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v));
        }
        Raylib.EndDrawing();
        return Bench.Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
    }

    private static World BuildWorld(int count, SpriteAtlas atlas)
    {
        var world = new World(seed: 1);
        new SceneObject("Camera").AddComponent<Camera>().OrthographicSize = 15f;
        var walk = new Sprite?[FrameCount];
        for (var f = 0; f < FrameCount; f++) walk[f] = atlas.GetSprite($"walk{f}");
        var controller = new AnimatorController("Mob");
        controller.AddState("Walk", new AnimationClip("walk", walk, 12f, loop: true));
        // A fixed seed gives the same positions and start values on each run, so figures can be
        // compared. Positions span -8 to 8 across and -14 to 14 up.
        var random = new Random(5);
        for (var i = 0; i < count; i++)
        {
            var obj = new SceneObject("Mob");
            obj.Transform.LocalPosition = new Vector3(random.NextSingle() * 16f - 8f, random.NextSingle() * 28f - 14f, 0f);
            obj.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.SortingOrder = i % 7;
            r.FlipX = i % 2 == 0;
            // A share of them flashing or fading, as in a fight: the values must not split the batch.
            if (i % 10 == 0) r.Material.SetFloat(MaterialFloats.HitEffectBlend, 0.75f);
            // With 2000 sprites, 200 flash and another 200 fade, and the other 1600 keep their
            // material values.
            if (i % 10 == 1) r.Material.SetFloat(MaterialFloats.FadeAmount, 0.4f);
            var animator = obj.AddComponent<Animator>();
            animator.RuntimeAnimatorController = controller;
            animator.Play("Walk", random.NextSingle());
        }
        return world;
    }

    /// <summary>
    /// Draws eight pictures of a disc with a radius of 11 pixels, shifted up or down by as much as
    /// 2 pixels along a sine wave, and packs them as walk0 to walk7. BuildWorld and Measure look
    /// them up by those names.
    /// </summary>
    private static SpriteAtlas BuildAtlas()
    {
        var images = new List<AtlasImage>();
        for (var f = 0; f < FrameCount; f++)
        {
            var px = new byte[FramePixels * FramePixels * 4];
            var r = FramePixels / 2f - 1f;
            for (var y = 0; y < FramePixels; y++)
            {
                for (var x = 0; x < FramePixels; x++)
                {
                    var dx = x - FramePixels / 2f + 0.5f;
                    var dy = y - FramePixels / 2f + 0.5f + MathF.Sin(f * MathF.Tau / FrameCount) * 2f;
                    // Pixels outside the disc keep the array's zeros and so stay fully
                    // transparent.
                    if (dx * dx + dy * dy > r * r) continue;
                    var i = (y * FramePixels + x) * 4;
                    // The colours stay within a byte: the red value peaks at 120 + 7 * 15 = 225,
                    // green falls to 200 - 23 * 4 = 108 and blue peaks at 80 + 23 * 6 = 218.
                    px[i] = (byte)(120 + f * 15);
                    px[i + 1] = (byte)(200 - x * 4);
                    px[i + 2] = (byte)(80 + y * 6);
                    px[i + 3] = 255;
                }
            }
            images.Add(AtlasImage.Centred($"walk{f}", FramePixels, FramePixels, px, 24f));
        }
        return new AtlasPacker(pageSize: 256, padding: 2).Pack("mobs", images);
    }
}
