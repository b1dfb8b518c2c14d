namespace Kestrune.Threading;

/// <summary>Remembers the main thread's synchronisation context, captured once at start.</summary>
public static class MainlineThread
{
    public static SynchronizationContext? Context { get; private set; }

    /// <summary>Call once on the main thread before the first scene loads.</summary>
    public static void Capture() => Context = SynchronizationContext.Current;
}
