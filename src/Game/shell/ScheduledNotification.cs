namespace Talvio.Shell;

/// <summary>A notification as handed to the notification centre; <see cref="DueTime"/> is local time.</summary>
public sealed record ScheduledNotification(
    int Id,
    string Channel,
    string Title,
    string Message,
    DateTime DueTime,
    string SmallIcon,
    string LargeIcon);
