using System.Runtime.CompilerServices;

namespace Kestrune.Threading;

/// <summary>Awaiting it continues on a pool thread; at once when no context is current.</summary>
public readonly struct ThreadPoolThreadSwitcher : INotifyCompletion
{
    public ThreadPoolThreadSwitcher GetAwaiter() => this;

    public bool IsCompleted => SynchronizationContext.Current == null;

    public void GetResult() { }

    public void OnCompleted(Action continuation)
    {
        if (continuation == null) throw new ArgumentNullException(nameof(continuation), "Continuation Action cannot be null");
        // From the main thread the hop is counted, so the frame waits for it to come back.
        if (SynchronizationContext.Current is Engine.Threading.MainThreadContext main) main.RunOnPool(continuation);
        else Task.Run(continuation);
    }
}
