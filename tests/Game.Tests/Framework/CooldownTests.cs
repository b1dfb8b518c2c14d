/*
 * Tests cooldowns, which register themselves on construction and end when
 * CooldownManager.UpdateCooldowns finds their end date reached, and the time helpers around them.
 * The fixture's manual clock starts at 23:00 UTC, so time moves only when a test advances it and
 * midnight is exactly one hour away. Small Cooldown subclasses stand for different end hooks:
 * noting the ID in the shared Ended list, doing nothing, registering again or throwing.
 */
using Kestrune.Timing;
using Kestrune.Utilities;
using TimeProvider = Kestrune.Timing.TimeProvider;

namespace Game.Tests.Framework;

public sealed class CooldownTests : IDisposable
{
    private readonly FrameworkFixture _f = new(new DateTime(2026, 3, 10, 23, 0, 0, DateTimeKind.Utc));

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Static so that the hooks of the nested classes can reach it. It outlives a single test, so a
    /// test that reads it must clear it first.
    /// </summary>
    private static readonly List<string> Ended = [];

    private class Recording : Cooldown
    {
        public Recording(DateTime endDate, string id) : base(endDate, id) { }
        public override void OnCooldownEnded() => Ended.Add(ID);
    }

    private sealed class Other : Cooldown
    {
        public Other(DateTime endDate, string id) : base(endDate, id) { }
        public override void OnCooldownEnded() { }
    }

    private sealed class Rearming : Cooldown
    {
        public Rearming(DateTime endDate, string id) : base(endDate, id) { }
        public override void OnCooldownEnded()
        {
            Ended.Add(ID);
            // Registers a cooldown with the same ID from inside the end hook. Its end is a day
            // earlier and thus already due, which shows whether the running walk would pick it up.
            _ = new Recording(EndDate.AddDays(-1), ID);
        }
    }

    private sealed class Throwing : Cooldown
    {
        public Throwing(DateTime endDate, string id) : base(endDate, id) { }
        public override void OnCooldownEnded() => throw new InvalidOperationException("broken hook");
    }

    private DateTime Now => _f.Clock.UtcNow;

    [Fact]
    public void Due_cooldowns_end_last_registered_first_and_the_rest_wait()
    {
        Ended.Clear();
        _ = new Recording(Now.AddSeconds(-5), "first");
        _ = new Recording(Now, "exactly-now");
        _ = new Recording(Now.AddMinutes(1), "later");
        _ = new Throwing(Now, "broken");
        _ = new Recording(Now.AddSeconds(-1), "last");
        // Constructing a cooldown whose end has passed does not run its hook; that waits for
        // UpdateCooldowns.
        Assert.Empty(Ended);

        CooldownManager.UpdateCooldowns();
        // The walk goes from the newest registration to the oldest: "last", "broken",
        // "exactly-now", "first". An end equal to the current time counts as due, and the
        // exception from "broken" does not keep the older ones from ending.
        Assert.Equal(["last", "exactly-now", "first"], Ended);
        Assert.True(_f.Log.Contains("[Cooldown Manager] cooldown \"broken\" failed"), "a failing hook is logged, not thrown");
        // Just "later" remains. The cooldown whose hook threw is removed as well, so it is not
        // tried again.
        Assert.Equal(1, CooldownManager.Count);

        _f.Clock.Advance(TimeSpan.FromMinutes(1));
        CooldownManager.UpdateCooldowns();
        Assert.Equal("later", Ended[^1]);
        Assert.Equal(0, CooldownManager.Count);
    }

    [Fact]
    public void A_cooldown_rearmed_by_its_hook_ends_in_the_next_walk()
    {
        Ended.Clear();
        _ = new Rearming(Now, "daily");
        CooldownManager.UpdateCooldowns();
        Assert.Equal(["daily"], Ended);
        // The new cooldown survives the walk that created it and ends in the next one, so a hook
        // that registers again cannot loop within one walk.
        Assert.True(CooldownManager.HasCooldown("daily"));
        CooldownManager.UpdateCooldowns();
        Assert.Equal(["daily", "daily"], Ended);
    }

    [Fact]
    public void Lookups_return_the_first_registered_and_the_typed_form_checks_its_kind()
    {
        var first = new Other(Now.AddDays(1), "same");
        _ = new Recording(Now.AddDays(2), "same");
        Assert.Same(first, CooldownManager.GetCooldown("same"));
        Assert.Same(first, CooldownManager.TryGetCooldown("same"));
        // The typed lookup takes the first entry with this ID, which is an Other, and returns null
        // on the wrong type. It does not search on to the Recording registered second.
        Assert.Null(CooldownManager.GetCooldown<Recording>("same"));
        Assert.Null(CooldownManager.TryGetCooldown("none"));
        Assert.Throws<KeyNotFoundException>(() => CooldownManager.GetCooldown("none"));

        CooldownManager.CreateCooldown<Recording>("made", Now.AddDays(1));
        Assert.NotNull(CooldownManager.GetCooldown<Recording>("made"));
    }

    [Fact]
    public void AddDuration_moves_the_end_in_whole_milliseconds()
    {
        // 12345 ticks are 1.2345 ms. Taking off 60,000 ms gives 23:59:00.001, with the 2345 ticks
        // below a whole millisecond dropped.
        var end = new DateTime(2026, 3, 11, 0, 0, 0, DateTimeKind.Utc).AddTicks(12345);
        var cooldown = new Recording(end, "x");
        cooldown.AddDuration(-60_000);
        Assert.Equal(new DateTime(2026, 3, 10, 23, 59, 0, 1, DateTimeKind.Utc), cooldown.EndDate);
        Assert.Equal(DateTimeKind.Utc, cooldown.EndDate.Kind);
    }

    [Fact]
    public void Server_time_follows_the_world_clock_and_days_compare_by_date()
    {
        Assert.Equal(Now, TimeProvider.ServerTime);
        Assert.Equal(3_600_000, TimeProvider.TotalMillisecondToNextDay);
        // "Following" and "previous" mean any later or earlier calendar date, not just the
        // neighbouring day: 3 days ahead and 40 days back both count. Times on the same date,
        // midnight and 23:59 here, count as neither.
        Assert.True(TimeProvider.CheckIfDateIsFollowingDay(Now.AddDays(3)));
        Assert.True(TimeProvider.CheckIfDateIsPreviousDay(Now.AddDays(-40)));
        Assert.True(TimeProvider.CheckIfDateIsToday(Now.Date));
        Assert.False(TimeProvider.CheckIfDateIsPreviousDay(Now.Date));
        Assert.False(TimeProvider.CheckIfDateIsFollowingDay(Now.AddMinutes(59)));
    }

    /// <summary>
    /// Covers the epoch itself, a stamp with odd milliseconds, a negative stamp from before 1970,
    /// and the last millisecond of the year 9999, the end of DateTime's range.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(1_773_187_200_123L)]
    [InlineData(-86_400_001L)]
    [InlineData(253_402_300_799_999L)]
    public void Unix_milliseconds_round_trip(long stamp) =>
        Assert.Equal(stamp, KTime.ToUnixTimeStamp(KTime.UnixTimeStampToDateTime(stamp)));
}
