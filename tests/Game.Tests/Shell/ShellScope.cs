using Talvio.Shell;

namespace Game.Tests.Shell;

/// <summary>Puts back the process-wide analytics sink and notifier a test replaced.</summary>
internal sealed class ShellScope : IDisposable
{
    private readonly IAnalyticsSink _sink = Analytics.Sink;
    private readonly bool _tracking = Analytics.trackingEnabled;
    private readonly ILocalNotifier _notifier = LocalNotificationManager.Notifier;

    public void Dispose()
    {
        Analytics.Sink = _sink;
        Analytics.trackingEnabled = _tracking;
        LocalNotificationManager.Notifier = _notifier;
    }
}
