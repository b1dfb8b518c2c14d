/*
 * Answers what time it is, from the world's UTC clock or, with a service attached, from the last
 * fetched time plus elapsed real seconds. Attaching and refreshing replace the fetched time and
 * move the point those seconds are counted from. The day checks and the countdown to midnight read
 * ServerTime, so they follow whichever source is in force.
 */
using System.Globalization;
using Engine.Core;
using Engine.Logging;
using Kestrune.Utilities;

namespace Kestrune.Timing;

/// <summary>
/// The game's clock. Without an outside time service (the game attaches none) the server time
/// is the world's UTC clock, which tests can set.
/// </summary>
public static class TimeProvider
{
    private static IServerTimeService? serverTimeService;
    private static float elapsedTimeBeforeAttachServerTime;
    private static float focusTimeStart;
    private static DateTime? fetchedServerTime;

    public static DateTime ServerTime =>
        serverTimeService == null ? ClockNow : FetchedServerTime.AddSeconds(ServerTimeFocusElapsedTime);

    public static float ServerTimeFocusElapsedTime =>
        serverTimeService == null ? 0f : GameAliveDuration - elapsedTimeBeforeAttachServerTime - focusTimeStart;

    public static DateTime LocalTime => ClockNow.ToLocalTime();

    /// <summary>
    /// Includes the machine's UTC offset: with no service, a machine at UTC+2 gets about two hours.
    /// </summary>
    public static TimeSpan LocalAndServerTimeDifference =>
        DateTime.SpecifyKind(LocalTime, DateTimeKind.Unspecified) - DateTime.SpecifyKind(ServerTime, DateTimeKind.Unspecified);

    /// <summary>Real seconds since the game started, whatever the time scale.</summary>
    public static float GameAliveDuration => (float)(World.Current?.Time.RealtimeSinceStartup ?? 0d);

    /// <summary>
    /// Counts to the midnight that ends the server's current date: at 23:59:00 it gives 60000.
    /// </summary>
    public static long TotalMillisecondToNextDay =>
        KTime.ToUnixTimeStamp(ServerTime.Date.AddDays(1)) - KTime.ToUnixTimeStamp(ServerTime);

    /// <summary>
    /// True for any earlier day, not just yesterday. Only calendar dates are compared and Kind is
    /// ignored, so pass a date in the server time's zone.
    /// </summary>
    public static bool CheckIfDateIsPreviousDay(DateTime date) => date.Date < ServerTime.Date;

    public static bool CheckIfDateIsToday(DateTime date) => date.Date == ServerTime.Date;

    public static bool CheckIfDateIsFollowingDay(DateTime date) => date.Date > ServerTime.Date;

    public static async Task AttachServerTimeService(IServerTimeService service)
    {
        serverTimeService = service;
        var time = await service.GetServerTime();
        fetchedServerTime = time;
        Log.Info("[Time Provider] ServerTime available! Current ServerTime : " + time.ToString(CultureInfo.InvariantCulture));
        elapsedTimeBeforeAttachServerTime = GameAliveDuration;
    }

    public static async Task RefreshServerTime()
    {
        var service = serverTimeService ?? throw new InvalidOperationException("[Time Provider] No server time service is attached.");
        var time = await service.GetServerTime();
        fetchedServerTime = time;
        Log.Info("[Time Provider] Current Refresh ServerTime is : " + time.ToString(CultureInfo.InvariantCulture));
        // Brings the elapsed count back to zero for the new time: attached at 10 s and refreshed
        // at 25 s, this adds 15, so at 30 s the count is 30 - 10 - 15 = 5.
        focusTimeStart += ServerTimeFocusElapsedTime;
    }

    private static DateTime ClockNow
    {
        get
        {
            var now = World.Current?.Time.UtcNow ?? DateTime.UtcNow;
            // SpecifyKind changes the label without shifting the hours; LocalTime relies on the
            // Utc label, as ToLocalTime leaves a Local value unchanged.
            return now.Kind == DateTimeKind.Utc ? now : DateTime.SpecifyKind(now, DateTimeKind.Utc);
        }
    }

    private static DateTime FetchedServerTime => fetchedServerTime ??= ClockNow;

    /// <summary>Detaches any service, so a test starts from the plain clock.</summary>
    internal static void ResetForTests()
    {
        serverTimeService = null;
        elapsedTimeBeforeAttachServerTime = 0f;
        focusTimeStart = 0f;
        fetchedServerTime = null;
    }
}
