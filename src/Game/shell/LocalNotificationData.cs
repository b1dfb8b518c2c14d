namespace Talvio.Shell;

/// <summary>One reminder to schedule; <see cref="time"/> is seconds from the moment of scheduling.</summary>
public readonly struct LocalNotificationData(LocalNotificationID id, string title, string message, float time)
{
    public readonly LocalNotificationID id = id;
    public readonly string title = title;
    public readonly string message = message;
    public readonly float time = time;
}
