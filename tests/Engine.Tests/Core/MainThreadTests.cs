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
        world.MainThread.Post(_ => { order.Add(2); world.MainThread.Post(_ => order.Add(4), null); }, null);
        world.MainThread.Post(_ => order.Add(3), null);

        host.Step();
        Assert.Equal([1, 2, 3], order);
        host.Step();
        Assert.Equal([1, 2, 3, 4], order);
    }

    private static Task RunOnContext(SynchronizationContext context, Func<Task> work)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(context);
        try { return work(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }
}
