/*
 * Holds custom patterns for formatting dates, where MM is the month and mm the minutes; month and
 * day names, and the / and : separators, follow the culture used.
 */
namespace Kestrune.Timing;

/// <summary>Named date-format patterns.</summary>
public static class TimeFormat
{
    public const string SHORT_FORMAT = "MM/dd/yyyy";
    public const string SHORT_FORMAT_MONTH_DAY = "MMMM dd";
    public const string SHORT_FORMAT_YEAR_MONTH = "yyyy MMMM";
    public const string LONG_FORMAT_WITH_DAY = "dddd, dd MMMM yyyy";
    public const string LONG_FORMAT_WITH_DAY_AND_TIME = "dddd, dd MMMM yyyy HH:mm:ss";
    public const string LONG_FORMAT_WITH_HOUR = "MM/dd/yyyy HH:mm";
    /// <summary>
    /// hh counts on the 12-hour clock, so tt is needed to tell morning from afternoon: 15:05 ends
    /// as 03:05 PM in the invariant culture.
    /// </summary>
    public const string LONG_FORMAT_WITH_HOUR_ABBREVIATION = "MM/dd/yyyy hh:mm tt";
    public const string LONG_FORMAT_WITH_HOUR_SECOND = "MM/dd/yyyy HH:mm:ss";
    public const string PRECISION_FORMAT_1 = "yyyy\u2019-\u2018MM\u2019-\u2018dd\u2019T\u2019HH\u2019:\u2019mm\u2019:\u2019ss.fffffffK";
    public const string PRECISION_FORMAT_2 = "ddd, dd MMM yyy HH\u2019:\u2019mm\u2019:\u2019ss \u2018GMT\u2019";
    public const string PRECISION_FORMAT_3 = "yyyy\u2019-\u2018MM\u2019-\u2018dd\u2019T\u2019HH\u2019:\u2019mm\u2019:\u2019ss";
    public const string TIME_ONLY = "HH:mm";
    public const string TIME_ONLY_WITH_SECOND = "HH:mm:ss";
    public const string TIME_ONLY_WITH_ABBREVIATION = "hh:mm tt";
}
