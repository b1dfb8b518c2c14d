namespace Talvio.Shell;

/// <summary>The reminder's explicit id at the notification centre, so a new schedule replaces the same reminder.</summary>
public enum LocalNotificationID
{
    Day1 = 0,
    Day3 = 1,
    Day7 = 2,
    Day14 = 3,
    SpinWheel = 4,
}
