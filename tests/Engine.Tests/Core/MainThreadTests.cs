/*
 * Covers the context that brings work back to the main thread, which here is the thread running
 * the test. Posted callbacks run when host.Step pumps them, and async methods started through
 * RunOnContext queue their continuations there. The later tests check that a frame waits for pool
 * work begun through the context and keeps serving callbacks meanwhile.
 */
using Engine.Threading;

namespace Engine.Tests.Core;

public sealed class MainThreadTests
{
    [Fact]
    public void An_await_resumes_on_the_main_thread_when_the_frame_pumps()
    {
        var (world, host) = TestWorld.Create();
        var mainThread = Environment.CurrentManagedThreadId;
        int? resumedOn = null;
        int? poolThread = null;

        async Task Work()
        {
            await Task.Delay(1);
            resumedOn = Environment.CurrentManagedThreadId;
            await MainThreadContext.SwitchToPool();
            poolThread = Environment.CurrentManagedThreadId;
        }

        // The continuation after the delay needs a pump, so the loop below keeps stepping;
        // blocking on the task would hang.
        var task = RunOnContext(world.MainThread, Work);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!task.IsCompleted && clock.Elapsed < TimeSpan.FromSeconds(10)) host.Step();
        Assert.True(task.IsCompleted, "the work finishes while frames run");
        Assert.Null(task.Exception);
        Assert.Equal(mainThread, resumedOn);
        Assert.NotEqual(mainThread, poolThread);
    }

    [Fact]
    public void Posted_work_runs_in_the_next_pump_in_order()
    {
        var (world, host) = TestWorld.Create();
        var order = new List<int>();
        world.MainThread.Post(_ => order.Add(1), null);
        // Work posted from inside a callback waits for the next pump, so 4 appears only after the
        // second step.
        world.MainThread.Post(_ => { order.Add(2); world.MainThread.Post(_ => order.Add(4), null); }, null);
        world.MainThread.Post(_ => order.Add(3), null);

        host.Step();
        Assert.Equal([1, 2, 3], order);
        host.Step();
        Assert.Equal([1, 2, 3, 4], order);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    public void Slow_pool_work_comes_back_in_the_frame_that_started_it(int poolMilliseconds)
    {
        var (world, host) = TestWorld.Create();
        var frames = new List<long>();

        async Task Work()
        {
            await world.MainThread.RunOnPool(() => Thread.Sleep(poolMilliseconds));
            frames.Add(world.Time.FrameCount);
            await MainThreadContext.SwitchToPool();
            Thread.Sleep(poolMilliseconds);
            await new MainThreadReturn(world.MainThread);
            frames.Add(world.Time.FrameCount);
        }

        // Posting makes the work start inside the frame's own pump. Its two pool stretches, up to
        // 60 ms each, must both return before that step ends.
        world.MainThread.Post(_ => RunOnContext(world.MainThread, Work), null);
        var start = world.Time.FrameCount;
        host.Step();
        Assert.Equal([start + 1, start + 1], frames);
        Assert.Equal(0, world.MainThread.PoolWorkInFlight);
    }

    [Fact]
    public void Pool_work_that_sends_to_the_main_thread_does_not_stall_the_frame()
    {
        var (world, host) = TestWorld.Create();
        var sentOn = 0;
        // Send blocks the pool thread until the main thread has run the callback. If the frame
        // waited for the pool without pumping, each would wait for the other.
        var work = world.MainThread.RunOnPool(() => world.MainThread.Send(_ => sentOn = Environment.CurrentManagedThreadId, null));
        host.Step();
        Assert.True(work.IsCompletedSuccessfully, "the pool work finished within the frame");
        Assert.Equal(Environment.CurrentManagedThreadId, sentOn);
    }

    /// <summary>Awaiting it posts the rest of the method to the main thread.</summary>
    private readonly struct MainThreadReturn(MainThreadContext context) : System.Runtime.CompilerServices.INotifyCompletion
    {
        public MainThreadReturn GetAwaiter() => this;
        /// <summary>
        /// Reporting false makes each await go through OnCompleted, and so through a post.
        /// </summary>
        public bool IsCompleted => false;
        public void GetResult() { }
        public void OnCompleted(Action continuation) => context.Post(static c => ((Action)c!)(), continuation);
    }

    /// <summary>
    /// The context is current only while work runs up to its first unfinished await, which captures
    /// it. The finally block restores the previous one even if work throws.
    /// </summary>
    private static Task RunOnContext(SynchronizationContext context, Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try { return work(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
