using System.Globalization;
using Engine.Logging;

namespace Talvio.Shell;

/// <summary>
/// The desktop has no notification centre: reminders are kept in a list of what would be pending
/// and logged, and permission is granted at once.
/// </summary>
public sealed class RecordingNotifier : ILocalNotifier
{
    private readonly List<ScheduledNotification> _pending = [];
    private readonly List<(string Id, string Name, string Description)> _channels = [];

    /// <summary>The id a test pretends the game was launched from.</summary>
    public int? LaunchNotificationId { get; set; }

    public IReadOnlyList<ScheduledNotification> Pending => _pending;

    public IReadOnlyList<(string Id, string Name, string Description)> Channels => _channels;

    public int PermissionRequests { get; private set; }

    public void RegisterChannel(string id, string name, string description) => _channels.Add((id, name, description));

    public int? GetLaunchNotificationId() => LaunchNotificationId;

    public void Send(ScheduledNotification notification)
    {
        _pending.Add(notification);
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"[Local Notification] Scheduled {notification.Id} for {notification.DueTime:yyyy-MM-dd HH:mm:ss}: {notification.Title} / {notification.Message}"));
    }

    public void CancelAll()
    {
        if (_pending.Count > 0) Log.Info($"[Local Notification] Cancelled {_pending.Count} notification(s)");
        _pending.Clear();
    }

    public INotificationPermissionRequest RequestPermission()
    {
        PermissionRequests++;
        return GrantedRequest.Instance;
    }

    private sealed class GrantedRequest : INotificationPermissionRequest
    {
        public static readonly GrantedRequest Instance = new();
        public bool IsPending => false;
    }
}
