using System.Collections.Concurrent;
using Engine.Logging;

namespace Engine.Threading;

/// <summary>
/// The main thread's synchronisation context: work posted from anywhere runs on the main thread
/// when the frame loop pumps it, so every await in game code resumes there.
/// Work started on a pool thread through <see cref="RunOnPool"/> or <see cref="SwitchToPool"/> is
/// waited for by the pump, so what it posts back always lands on the same frame: a seeded run
/// plays the same on an idle machine and on a busy one.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback Callback, object? State)> _queue = new();
    private readonly ConcurrentQueue<Action> _sends = new();
    private readonly object _gate = new();
    private int _mainThreadId = Environment.CurrentManagedThreadId;
    private int _poolWork;

    public bool IsMainThread => Environment.CurrentManagedThreadId == _mainThreadId;
    public int Pending => _queue.Count;

    /// <summary>Pool work started through this context that has not yet finished.</summary>
    public int PoolWorkInFlight => Volatile.Read(ref _poolWork);

    /// <summary>Makes the calling thread the main thread and installs this context on it.</summary>
    public void Install()
    {
        _mainThreadId = Environment.CurrentManagedThreadId;
        SetSynchronizationContext(this);
    }

    public override void Post(SendOrPostCallback d, object? state)
    {
        _queue.Enqueue((d, state));
        if (Volatile.Read(ref _poolWork) > 0) Wake();
    }

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (IsMainThread)
        {
            d(state);
            return;
        }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        // Apart from posted work, so a pump that waits for this very pool work can run it.
        _sends.Enqueue(() =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        });
        Wake();
        done.Wait();
        if (failure != null) throw new InvalidOperationException("Work sent to the main thread failed.", failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>
    /// Runs <paramref name="work"/> on a pool thread. The frame's pump waits for it, so an await
    /// of the task resumes in the pump of the frame that started it, however busy the machine is.
    /// Meant for short work: the frame does not go on while it runs.
    /// </summary>
    public Task RunOnPool(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var done = new TaskCompletionSource();
        StartPoolWork(() =>
        {
            try
            {
                work();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        });
        return done.Task;
    }

    /// <summary>
    /// Runs what was posted before this call; work posted meanwhile waits for the next pump.
    /// Pool work in flight is waited for first, and again after each round that started more.
    /// </summary>
    public void Pump()
    {
        var previous = Current;
        if (previous != this) SetSynchronizationContext(this);
        try
        {
            do
            {
                RunSends();
                WaitForPoolWork();
                RunQueued(_queue.Count);
            } while (Volatile.Read(ref _poolWork) > 0);
        }
        finally
        {
            if (previous != this) SetSynchronizationContext(previous);
        }
    }

    /// <summary>Awaitable that continues on a pool thread, waited for by the pump like <see cref="RunOnPool"/>.</summary>
    public static PoolThreadHop SwitchToPool() => default;

    /// <summary>Queues <paramref name="work"/> on the pool, counted until it returns.</summary>
    internal void StartPoolWork(Action work)
    {
        Interlocked.Increment(ref _poolWork);
        ThreadPool.UnsafeQueueUserWorkItem(static s =>
        {
            var (context, action) = s;
            try { action(); }
            catch (Exception e) { Log.Exception(e, "[Main Thread] pool work failed"); }
            finally
            {
                Interlocked.Decrement(ref context._poolWork);
                context.Wake();
            }
        }, (this, work), preferLocal: false);
    }

    private void RunQueued(int count)
    {
        for (var i = 0; i < count && _queue.TryDequeue(out var item); i++)
        {
            try { item.Callback(item.State); }
            catch (Exception e) { Log.Exception(e, "[Main Thread] posted work failed"); }
        }
    }

    private void WaitForPoolWork()
    {
        if (Volatile.Read(ref _poolWork) == 0) return;
        lock (_gate)
        {
            while (Volatile.Read(ref _poolWork) > 0)
            {
                // Pool work that sends to the main thread waits for us: run its call.
                if (!_sends.IsEmpty)
                {
                    Monitor.Exit(_gate);
                    try { RunSends(); }
                    finally { Monitor.Enter(_gate); }
                    continue;
                }
                Monitor.Wait(_gate);
            }
        }
    }

    private void RunSends()
    {
        while (_sends.TryDequeue(out var send)) send();
    }

    private void Wake()
    {
        lock (_gate) Monitor.PulseAll(_gate);
    }
}

public readonly struct PoolThreadHop : System.Runtime.CompilerServices.INotifyCompletion
{
    public PoolThreadHop GetAwaiter() => this;
    public bool IsCompleted => false;
    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        if (SynchronizationContext.Current is MainThreadContext context) context.StartPoolWork(continuation);
        else ThreadPool.UnsafeQueueUserWorkItem(static c => c(), continuation, preferLocal: false);
    }
}
