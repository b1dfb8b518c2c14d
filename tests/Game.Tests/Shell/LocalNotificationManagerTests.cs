/*
 * Checks which reminders are pending when the game goes to the background, comes back, or
 * schedules directly. The constructor fixes the clock, registers a recording notifier and clears
 * the spin wheel times; Create then adds the manager to a scene object, and the tests read what
 * reached the notifier. Four comeback reminders have ids 0 to 3, and the spin wheel reminder, when
 * there is one, comes before them with id 4. The saved record and the translation source are
 * shared by the whole process, so every test starts from a known record and Dispose clears the
 * source.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Time;
using Newtonsoft.Json.Linq;
using Talvio.Shell;

namespace Game.Tests.Shell;

public sealed class LocalNotificationManagerTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long NowMs = new DateTimeOffset(Now).ToUnixTimeMilliseconds();

    private readonly ShellScope _scope = new();
    private readonly Game.Tests.Progression.ProgressionFixture _p = new();
    private readonly RecordingNotifier _notifier = new();

    public LocalNotificationManagerTests()
    {
        // The clock and the notifier must be in the world before Create adds the manager, which is
        // tested against both.
        _world.Time.Clock = new ManualUtcClock(Now);
        _world.Services.Register<ILocalNotifier>(_notifier);
        _p.Start();
        // Zero in both fields gives no spin reminder, so tests that leave the record alone see
        // only the four comebacks.
        SpinWheel = new JObject { ["a"] = 0L, ["d"] = 0L };
    }

    public void Dispose()
    {
        Kestrune.Utilities.Languages.Translate.Source = null;
        _p.Dispose();
        _scope.Dispose();
    }

    private World _world => _p.F.World;

    /// <summary>The saved spin wheel record the reminder is timed from.</summary>
    private static JToken SpinWheel
    {
        set => Kestrune.Save.SaveManager.SetValue<Talvio.Progression.SaveData.PlayerData>("s_w", value);
    }

    /// <summary>A language that has only the third day's comeback title.</summary>
    private sealed class GermanDayThree : Kestrune.Utilities.Languages.ILocalizationSource
    {
        public string? GetText(string key) => key == "notification_day_3" ? "Wo warst du?" : null;
    }

    /// <summary>
    /// Steps the world to the given real time before the manager exists, so a test can place its
    /// creation any number of seconds after launch.
    /// </summary>
    private LocalNotificationManager Create(double realtimeSinceStart = 0)
    {
        _world.Step(0.016f, realtimeSinceStart);
        var go = new SceneObject("Local Notif Manager GO");
        go.KeepAcrossScenes();
        return go.AddComponent<LocalNotificationManager>();
    }

    /// <summary>
    /// The clock runs in UTC but reminders are due in local time, so the start is converted before
    /// the seconds are added.
    /// </summary>
    private static DateTime LocalDue(double seconds) => Now.ToLocalTime().AddSeconds(seconds);

    [Fact]
    public void Creation_registers_the_channel_and_a_normal_launch_records_no_tap()
    {
        var manager = Create();
        // The counts below are taken after both creation and this call, so registering the channel
        // or asking for permission twice would fail the test.
        manager.EnableNotification();

        Assert.True(manager.IsInitialized);
        Assert.Equal(-1, manager.clickedNotificationID);
        Assert.Equal([("ltf_notif_channel", "LTF Notification", "Notification for Lanternfall")], _notifier.Channels);
        Assert.Equal(1, _notifier.PermissionRequests);
    }

    [Fact]
    public void A_launch_from_a_tapped_reminder_records_its_id()
    {
        // The sink has to be listening before Create, because the tap is logged while the manager
        // is being set up.
        using var log = new MemoryLogSink();
        _notifier.LaunchNotificationId = 2;
        var manager = Create();
        Assert.Equal(2, manager.clickedNotificationID);
        Assert.True(log.Contains("[Local Notification] : Clicked Notification ID = 2"));
    }

    [Theory]
    [InlineData(3600.0)]
    [InlineData(90000.0)]
    public void Going_to_the_background_schedules_the_comebacks_from_launch_and_returning_clears_them(double sinceStart)
    {
        Create(sinceStart);

        _world.SetPaused(true);

        // Delays count from launch and not from the pause, so the time already played is
        // subtracted. After 3600 seconds the first reminder is due in 86400 - 3600 = 82800
        // seconds; after 90000 it is due 3600 seconds in the past and is still expected in the
        // list.
        Assert.Equal(
        [
            new(0, "ltf_notif_channel", "Another day, another dollar!", "Let's open our daily package before it's gone!",
                LocalDue(86400 - sinceStart), "small_notif_icon", "large_notif_icon"),
            new(1, "ltf_notif_channel", "Where have you been?", "There's a lot of strayed zombies recently.",
                LocalDue(3 * 86400 - sinceStart), "small_notif_icon", "large_notif_icon"),
            new(2, "ltf_notif_channel", "Let's get some action!", "We are all prepared after a week of rest!",
                LocalDue(7 * 86400 - sinceStart), "small_notif_icon", "large_notif_icon"),
            new ScheduledNotification(3, "ltf_notif_channel", "We're out of supplies!", "We need to get moving and get more supplies!",
                LocalDue(14 * 86400 - sinceStart), "small_notif_icon", "large_notif_icon"),
        ], _notifier.Pending);

        _world.SetPaused(false);
        Assert.Empty(_notifier.Pending);
    }

    /// <summary>
    /// A zero in one field gives no reminder even when the other is set, and neither does an
    /// earlier time that has passed, though the later one is still ahead. Otherwise the smaller
    /// offset wins and its milliseconds are cut off, not rounded: 3,600,900 gives 3600 seconds and
    /// 1,999 gives 1.
    /// </summary>
    [Theory]
    [InlineData(3_600_500L, 0L, null)]
    [InlineData(-1_000L, 5_000L, null)]
    [InlineData(7_200_000L, 3_600_900L, 3600.0)]
    [InlineData(1_999L, 86_400_000L, 1.0)]
    public void The_spin_wheel_reminder_is_due_at_the_earlier_spin_in_whole_seconds(long freeOffsetMs, long adsOffsetMs, double? dueInSeconds)
    {
        // Keeps 0 as a literal zero in the record; adding it to NowMs would turn "no time" into
        // "now".
        long At(long offset) => offset == 0 ? 0 : NowMs + offset;
        SpinWheel = new JObject { ["a"] = At(freeOffsetMs), ["d"] = At(adsOffsetMs) };
        var manager = Create();

        manager.ScheduleLocalNotifications();

        var spin = _notifier.Pending.Where(n => n.Id == (int)LocalNotificationID.SpinWheel).ToList();
        if (dueInSeconds is null)
        {
            Assert.Empty(spin);
            return;
        }
        var reminder = Assert.Single(spin);
        Assert.Same(reminder, _notifier.Pending[0]);
        Assert.Equal(LocalDue(dueInSeconds.Value), reminder.DueTime);
        Assert.Equal(("Time to try our luck today!", "Let's head to town and spin for some rewards!"), (reminder.Title, reminder.Message));
    }

    [Fact]
    public void Each_schedule_replaces_the_last_one_in_the_language_of_the_moment()
    {
        SpinWheel = new JObject { ["a"] = NowMs + 60_000, ["d"] = NowMs + 60_000 };
        var manager = Create();
        manager.ScheduleLocalNotifications();

        Kestrune.Utilities.Languages.Translate.Source = new GermanDayThree();
        manager.ScheduleLocalNotifications();

        // Five entries after two calls show that the second replaced the first instead of adding
        // to it. Position 2 holds id 1, the third day's reminder, because the spin wheel entry
        // takes position 0.
        Assert.Equal([4, 0, 1, 2, 3], _notifier.Pending.Select(n => n.Id));
        Assert.Equal("Wo warst du?", _notifier.Pending[2].Title);
    }

    [Fact]
    public void A_broken_spin_wheel_record_gives_only_the_comebacks()
    {
        // An array has no "a" or "d" fields to read, and the failure must not cost the player the
        // other reminders.
        SpinWheel = new JArray(1, 2);
        var manager = Create();
        manager.ScheduleLocalNotifications();
        Assert.Equal([0, 1, 2, 3], _notifier.Pending.Select(n => n.Id));
    }
}
