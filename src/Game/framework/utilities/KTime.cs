namespace Kestrune.Utilities;

/// <summary>UTC dates and Unix milliseconds, the form of every stored time.</summary>
public static class KTime
{
    public static DateTime TimeStampMinValue => DateTime.UnixEpoch;

    /// <summary>Whole milliseconds since 1970-01-01 UTC, the fraction cut toward zero; the date is taken as UTC whatever its kind.</summary>
    public static long ToUnixTimeStamp(DateTime date) =>
        (date.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerMillisecond;

    public static DateTime UnixTimeStampToDateTime(long unixTimeStamp) =>
        DateTime.UnixEpoch.AddTicks(unixTimeStamp * TimeSpan.TicksPerMillisecond);
}
