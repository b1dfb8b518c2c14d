using Kestrune.Utilities;

namespace Kestrune.Timing;

/// <summary>
/// A wait that ends at a UTC date. Creating one registers it; the once-a-second walk of
/// <see cref="CooldownManager"/> removes it when its date has passed and then calls its hook once.
/// </summary>
public abstract class Cooldown : IDisposable
{
    protected Cooldown(DateTime endDate, string id)
    {
        ID = id;
        EndDate = endDate;
        CooldownManager.AddCooldown(this);
    }

    protected Cooldown(long endDateUnixMilliseconds, string id)
        : this(KTime.UnixTimeStampToDateTime(endDateUnixMilliseconds), id)
    {
    }

    ~Cooldown() => Dispose();

    public string ID { get; protected set; }
    public DateTime EndDate { get; protected set; }

    public TimeSpan GetRemainingTimeSpan() => EndDate - TimeProvider.ServerTime;

    public long GetEndDateTimestamp() => KTime.ToUnixTimeStamp(EndDate);

    public virtual void Dispose() => GC.SuppressFinalize(this);

    /// <summary>Moves the end by whole milliseconds (negative to bring it forward).</summary>
    public virtual void AddDuration(long milliseconds) =>
        EndDate = KTime.UnixTimeStampToDateTime(KTime.ToUnixTimeStamp(EndDate) + milliseconds);

    public abstract void OnCooldownEnded();

    public virtual void UpdateEndDate(DateTime endDate) => EndDate = endDate;
}
