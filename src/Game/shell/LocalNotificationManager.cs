/*
 * Rebuilds the reminders from scratch on each pause instead of editing pending ones.
 * OnApplicationPause cancels what the notifier holds, collects LocalNotificationData entries whose
 * times are delays in seconds, then turns each delay into a local clock time and sends it.
 * Initialize, run from Awake, has to finish first, because scheduling and clearing do nothing
 * until IsInitialized is set. The four comeback entries come from a fixed table, while the spin
 * wheel entry depends on times in the player's save and is left out when they give no usable
 * future moment.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Save;
using Kestrune.Timing;
using Kestrune.Utilities.Languages;
using Newtonsoft.Json.Linq;
using Talvio.Progression.SaveData;

namespace Talvio.Shell;

/// <summary>
/// Reminds the player to come back: every time the game goes to the background it replaces the
/// reminders with comeback ones due 1, 3, 7 and 14 days after launch and one for the spin wheel's
/// next spin, and it removes them all when the game returns. On the desktop the background is
/// the window losing focus or being minimised.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    public const string LTF_NOTIF_CHANNEL = "ltf_notif_channel";

    private const string ChannelName = "LTF Notification";
    private const string ChannelDescription = "Notification for Lanternfall";
    private const string SmallIcon = "small_notif_icon";
    private const string LargeIcon = "large_notif_icon";
    private const float SecondsPerDay = 86400f;

    /// <summary>
    /// Upper limit for a saved spin time, taken from the latest moment a DateTimeOffset can hold.
    /// </summary>
    private static readonly long MaxUnixMilliseconds = DateTimeOffset.MaxValue.ToUnixTimeMilliseconds();

    /// <summary>
    /// Title and Message are the fallbacks passed along with their keys. The lookup happens at
    /// scheduling, so the texts follow the language in use then.
    /// </summary>
    private static readonly (LocalNotificationID Id, int Days, string TitleKey, string Title, string MessageKey, string Message)[] Comebacks =
    [
        (LocalNotificationID.Day1, 1, "notification_day_1", "Another day, another dollar!",
            "notification_day_1_info", "Let's open our daily package before it's gone!"),
        (LocalNotificationID.Day3, 3, "notification_day_3", "Where have you been?",
            "notification_day_3_info", "There's a lot of strayed zombies recently."),
        (LocalNotificationID.Day7, 7, "notification_day_7", "Let's get some action!",
            "notification_day_7_info", "We are all prepared after a week of rest!"),
        (LocalNotificationID.Day14, 14, "notification_day_14", "We're out of supplies!",
            "notification_day_14_info", "We need to get moving and get more supplies!"),
    ];

    /// <summary>The world's notification centre; the desktop's keeps a record instead.</summary>
    private ILocalNotifier Notifier => World.Services.Get<ILocalNotifier>();

    /// <summary>
    /// -1 means no reminder was clicked; 0 cannot serve for that because it is the id of Day1.
    /// </summary>
    public int clickedNotificationID = -1;

    public bool IsInitialized { get; set; }

    protected override void Awake() => Initialize();

    public void Initialize()
    {
        if (IsInitialized) return;
        Notifier.RegisterChannel(LTF_NOTIF_CHANNEL, ChannelName, ChannelDescription);
        var launchedFrom = Notifier.GetLaunchNotificationId();
        if (launchedFrom.HasValue) HandleClickedNotification(launchedFrom.Value);
        // Set last, so an exception in the steps above leaves the flag false and a later call runs
        // them again.
        IsInitialized = true;
    }

    public void HandleClickedNotification(int notificationId)
    {
        clickedNotificationID = notificationId;
        Analytics.LogEvent("clicked_notification_id", notificationId.ToString(CultureInfo.InvariantCulture));
        Log.Info($"[Local Notification] : Clicked Notification ID = {notificationId}");
    }

    public void EnableNotification() => StartRoutine(RequestPermission());

    private IEnumerator RequestPermission()
    {
        // Checks the request once per routine step until it is no longer pending.
        var request = Notifier.RequestPermission();
        while (request.IsPending) yield return null;
        yield return null;
    }

    public void ScheduleLocalNotifications()
    {
        if (!IsInitialized) return;
        // Sending under the same ids would not be enough: a spin wheel reminder left out this time
        // would stay pending from the previous pause.
        ClearAllLocalNotifications();

        var notifications = new List<LocalNotificationData>(5);
        AddSpinWheelReminder(notifications);
        // Subtracting the time already played makes the days count from launch: a pause 600
        // seconds in gives Day1 a delay of 86400 - 600 = 85800 seconds.
        var sinceStart = (float)Time.RealtimeSinceStartup;
        foreach (var comeback in Comebacks)
        {
            notifications.Add(new LocalNotificationData(
                comeback.Id,
                Translate.GetTranslationText(comeback.TitleKey, comeback.Title),
                Translate.GetTranslationText(comeback.MessageKey, comeback.Message),
                comeback.Days * SecondsPerDay - sinceStart));
        }

        // Read once, so all the delays are added to the same moment.
        var localNow = World.Time.UtcNow.ToLocalTime();
        foreach (var data in notifications)
        {
            Notifier.Send(new ScheduledNotification(
                (int)data.id, LTF_NOTIF_CHANNEL, data.title, data.message,
                localNow.AddSeconds(data.time), SmallIcon, LargeIcon));
        }
    }

    public void ClearAllLocalNotifications()
    {
        if (IsInitialized) Notifier.CancelAll();
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (pause) ScheduleLocalNotifications();
        else ClearAllLocalNotifications();
    }

    private static void AddSpinWheelReminder(List<LocalNotificationData> notifications)
    {
        var record = SaveManager.GetSaveFilePropertyValue<PlayerData>("s_w");
        // The earlier of the two times counts. A missing or non-numeric field reads as 0, which
        // makes the minimum at most 0, so no reminder is added.
        var next = Math.Min(ReadMilliseconds(record, "a"), ReadMilliseconds(record, "d"));
        if (next > MaxUnixMilliseconds)
        {
            Log.Warning($"[Local Notification] Spin wheel time {next} is out of range, no reminder");
            return;
        }
        var nowMs = ToUnixMilliseconds(TimeProvider.ServerTime);
        if (next <= nowMs) return;

        // Whole seconds, with the rest dropped: 90500 ms left gives 90.
        var delaySeconds = (next - nowMs) / 1000;
        notifications.Add(new LocalNotificationData(
            LocalNotificationID.SpinWheel,
            Translate.GetTranslationText("notification_spinwheel", "Time to try our luck today!"),
            Translate.GetTranslationText("notification_spinwheel_info", "Let's head to town and spin for some rewards!"),
            delaySeconds));
    }

    private static long ReadMilliseconds(JToken? record, string field)
    {
        var token = (record as JObject)?[field];
        if (token is JValue { Type: JTokenType.Integer or JTokenType.Float } value)
        {
            // A number that does not fit a long becomes long.MaxValue, so Math.Min picks the other
            // field if that one is smaller, and the range check rejects it if both overflow.
            try { return value.Value<long>(); }
            catch (OverflowException) { return long.MaxValue; }
        }
        return 0;
    }

    private static long ToUnixMilliseconds(DateTime time)
    {
        // Only a Local time is converted; an Unspecified one is taken as UTC already, without
        // shifting its clock value.
        var utc = time.Kind == DateTimeKind.Local ? time.ToUniversalTime() : DateTime.SpecifyKind(time, DateTimeKind.Utc);
        return (utc.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;
    }
}
