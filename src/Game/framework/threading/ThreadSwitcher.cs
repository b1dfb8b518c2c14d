namespace Kestrune.Threading;

/// <summary>Hops between the main thread and the thread pool inside async code.</summary>
public static class ThreadSwitcher
{
    /// <summary>True on the main thread; false everywhere before the context was captured.</summary>
    public static bool IsInMainThread
    {
        get
        {
            var context = MainlineThread.Context;
            return context != null && SynchronizationContext.Current == context;
        }
    }

    public static ThreadPoolThreadSwitcher ResumeTaskThreadAsync() => default;

    public static MainlineThreadSwitcher ResumeMainlineThreadAsync() => default;
}
