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
        Task.Run(continuation);
    }
}
