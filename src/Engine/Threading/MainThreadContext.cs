using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronisation context: work posted from anywhere runs on the main thread
/// when the frame loop pumps it, so every await in game code resumes there.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public int Pending => _queue.Count;

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state) => _queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        done.Wait();
        if (failure != null) throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs what was posted before this call; work posted meanwhile waits for the next pump.</summary>
    public void Pump()
    {
        var previous = Current;
        if (previous != this) SetSynchronizationContext(this);
        try
        {
            var count = _queue.Count;
            for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
            {
                try { item.Callback(item.State); }
                catch (Exception e) { Log.Exception(e, "[Main Thread] posted work failed"); }
            }
        }
        finally
        {
            if (previous != this) SetSynchronizationContext(previous);
        }
    }

    /// <summary>Awaitable that continues on a pool thread.</summary>
    public static PoolThreadHop SwitchToPool() => default;
}

public readonly struct PoolThreadHop : System.Runtime.CompilerServices.INotifyCompletion
{
    public PoolThreadHop GetAwaiter() => this;
    public bool IsCompleted => false;
    public void GetResult() { }

    public void OnCompleted(Action continuation) =>
        ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
}
