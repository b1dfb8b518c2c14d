/*
 * Fills a headless world with tweens, sequences and routines, steps it through a warm-up, then
 * times each further step and reports the median and the bytes allocated per frame. Renewer and
 * SequenceRenewer keep building new tweens from their Update while the world is stepped, so the
 * cost of making tweens falls inside the measured loop beside that of running them. Both add to
 * one static counter, which Run prints at the end.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Bench;

/// <summary>
/// 2,000 live tweens (endless loops, looping sequences and one-shot tweens that are made again as
/// they finish, so the pools turn over) beside 1,000 routines: the frame time and its garbage.
/// </summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int LoopingMoves = 850;
    private const int Spinners = 300;
    private const int Fades = 300;
    private const int LoopingSequences = 100;
    private const int Renewers = 250;
    private const int RenewedSequences = 50;
    private const int Routines = 1000;
    /// <summary>
    /// Each sequence counts twice because it holds two scale tweens: 850 + 300 + 300 + 250 + 2 *
    /// (100 + 50) = 2000. Changing how many tweens a sequence appends means changing the factor
    /// too.
    /// </summary>
    private const int Tweens = LoopingMoves + Spinners + Fades + Renewers + 2 * (LoopingSequences + RenewedSequences);
    private const int WarmFrames = 3000;
    private const int Frames = 5000;

    public string Name => "tweens";

    public void Run()
    {
        // With the render list switched off, the step times cover the updates and not the building
        // of draw commands.
        var world = new World(seed: 1) { BuildsRenderList = false };
        var host = new HeadlessHost(world);
        // Both numbers leave room above what is created below: 2,000 tweens and 150 sequences.
        world.Tweens.SetCapacity(2500, 200);

        for (var i = 0; i < LoopingMoves; i++)
        {
            var t = new SceneObject($"Mover {i}").Transform;
            // The durations run from 0.5 to 0.9 s with i % 5, so the loops don't all turn round on
            // the same frame.
            var tween = t.MoveTo(new Vector3(i % 13, i % 7, 0f), 0.5f + i % 5 * 0.1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            if (i % 4 == 0) tween.SetUnscaled();
        }
        for (var i = 0; i < Spinners; i++)
        {
            new SceneObject($"Spinner {i}").Transform.RotateBy(-360f, 8f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        }
        for (var i = 0; i < Fades; i++)
        {
            var renderer = new SceneObject($"Glow {i}").AddComponent<SpriteRenderer>();
            renderer.FadeTo(0.2f, 0.35f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).SetId("glow");
        }
        // One pass lasts 0.125 + 0.125 = 0.25 s and ends in the callback. The lambda is static and
        // captures nothing, so the sequences share one delegate.
        for (var i = 0; i < LoopingSequences; i++)
        {
            var t = new SceneObject($"Pulse {i}").Transform;
            world.Tweens.NewSequence()
                .Append(t.ScaleTo(1.1f, 0.125f))
                .Append(t.ScaleTo(1f, 0.125f))
                .AppendCallback(static () => Pulses++)
                .SetLoops(-1)
                .SetId("pulse");
        }
        for (var i = 0; i < Renewers; i++) new SceneObject($"Pickup {i}").AddComponent<Renewer>().Seed = i;
        for (var i = 0; i < RenewedSequences; i++) new SceneObject($"Card {i}").AddComponent<SequenceRenewer>();
        for (var i = 0; i < Routines; i++) world.Routines.Start(i % 2 == 0 ? EveryFrame() : EveryHalfSecond());

        host.RunFrames(WarmFrames);
        var live = world.Tweens.ActiveCount;

        // The sample array and the stopwatch are created before the first allocation reading,
        // which keeps them out of the bytes per frame.
        var samples = new double[Frames];
        var total = new Stopwatch();
        var before = GC.GetAllocatedBytesForCurrentThread();
        total.Start();
        for (var i = 0; i < Frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            host.Step();
            samples[i] = Measure.Milliseconds(Stopwatch.GetTimestamp() - start);
        }
        total.Stop();
        // Read before the report below builds its strings, and for this thread only.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Console.WriteLine($"{Frames} frames, {Tweens} tweens ({live} top-level tweens and sequences), {Routines} routines, " +
                          $"{Renewed} tweens and sequences renewed, in {total.Elapsed.TotalMilliseconds:0.0} ms");
        Measure.Result("tweens_ms_per_frame", Measure.Median(samples), "ms");
        Measure.Result("tweens_bytes_per_frame", (double)allocated / Frames, "bytes");
    }

    private static int Pulses;
    private static int Renewed;
    /// <summary>
    /// One shared instance serves the 500 routines that wait on it, so a wait creates no new
    /// object.
    /// </summary>
    private static readonly WaitForSeconds HalfSecond = new(0.5f);

    private static IEnumerator EveryFrame()
    {
        var n = 0;
        while (true)
        {
            n++;
            yield return null;
        }
    }

    private static IEnumerator EveryHalfSecond()
    {
        while (true) yield return HalfSecond;
    }

    /// <summary>A pickup that flies somewhere new each time its last flight ends.</summary>
    private sealed class Renewer : Component
    {
        private Tween _flight;
        public int Seed;

        protected override void Update()
        {
            // The handle still has its default value at the first Update and reads as not active,
            // which starts the first flight.
            if (_flight.IsActive) return;
            // The multiplication wraps on int overflow, giving each pickup a repeatable series of
            // its own. The shifts bind before the masks, so both coordinates stay within 0 to 15
            // even for a negative Seed. Seed 1 becomes 1103527590, which gives the target (6, 14).
            Seed = Seed * 1103515245 + 12345;
            var target = new Vector3(Seed >> 16 & 15, Seed >> 8 & 15, 0f);
            _flight = Transform.MoveTo(target, 4f).SetSpeedBased().SetEase(Ease.InBack).SetId("pickup");
            Renewed++;
        }
    }

    /// <summary>A card that pops in and out, building a new sequence each time the last one ends.</summary>
    private sealed class SequenceRenewer : Component
    {
        private Sequence _pop;

        protected override void Update()
        {
            if (_pop.IsActive) return;
            // One pop takes 0.2 + 0.1 + 0.2 = 0.5 s, after which the next Update finds it inactive
            // and builds another.
            _pop = World.Tweens.NewSequence()
                .Append(Transform.ScaleTo(1.2f, 0.2f).SetEase(Ease.OutBack))
                .AppendInterval(0.1f)
                .Append(Transform.ScaleTo(1f, 0.2f))
                .SetUnscaled();
            Renewed++;
        }
    }
}
