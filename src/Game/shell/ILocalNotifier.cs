namespace Talvio.Shell;

/// <summary>The operating system's notification centre as <see cref="LocalNotificationManager"/> uses it.</summary>
public interface ILocalNotifier
{
    void RegisterChannel(string id, string name, string description);

    /// <summary>The id of the notification whose tap launched the game, or null for a normal launch.</summary>
    int? GetLaunchNotificationId();

    void Send(ScheduledNotification notification);

    /// <summary>Removes every notification of the game, scheduled or already shown.</summary>
    void CancelAll();

    INotificationPermissionRequest RequestPermission();
}
