/*
 * Lets async code hop to the main thread: await skips the hop when IsCompleted is true, otherwise
 * OnCompleted posts the rest of the method to the captured context.
 */
using System.Runtime.CompilerServices;

namespace Kestrune.Threading;

/// <summary>Awaiting it continues on the main thread; at once when already there.</summary>
public readonly struct MainlineThreadSwitcher : INotifyCompletion
{
    public MainlineThreadSwitcher GetAwaiter() => this;

    public bool IsCompleted => ThreadSwitcher.IsInMainThread;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        if (continuation == null) throw new ArgumentNullException(nameof(continuation), "Continuation Action cannot be null");
        var context = MainlineThread.Context
            ?? throw new InvalidOperationException("The main thread's context was never captured: call MainlineThread.Capture() on the main thread at start.");
        // Post queues the call and returns; handing the continuation over as state lets the static
        // lambda do without a closure.
        context.Post(static state => ((Action)state!)(), continuation);
    }
}
