/*
 * Holds a UTC time that changes only when a caller sets or advances it.
 */
namespace Engine.Time;

public sealed class ManualUtcClock(DateTime start) : IUtcClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(start, DateTimeKind.Utc);

    public void Advance(TimeSpan by) => UtcNow += by;
}
