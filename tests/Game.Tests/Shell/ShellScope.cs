using System.Reflection;
using Talvio.Shell;

namespace Game.Tests.Shell;

/// <summary>Puts back every process-wide hook and service of the shell a test replaced.</summary>
internal sealed class ShellScope : IDisposable
{
    private readonly List<(PropertyInfo Property, object? Value)> _hooks = [];
    private readonly IAdsService _ads = Ads.Service;
    private readonly IAnalyticsSink _sink = Analytics.Sink;
    private readonly bool _tracking = Analytics.trackingEnabled;
    private readonly ILocalNotifier _notifier = LocalNotificationManager.Notifier;

    public ShellScope()
    {
        foreach (var property in typeof(ShellHooks).GetProperties(BindingFlags.Public | BindingFlags.Static))
            _hooks.Add((property, property.GetValue(null)));
    }

    public void Dispose()
    {
        foreach (var (property, value) in _hooks) property.SetValue(null, value);
        Ads.Service = _ads;
        Analytics.Sink = _sink;
        Analytics.trackingEnabled = _tracking;
        LocalNotificationManager.Notifier = _notifier;
    }
}
