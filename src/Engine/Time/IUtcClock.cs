namespace Engine.Time;

/// <summary>The wall clock in UTC; tests swap it for a manual one.</summary>
public interface IUtcClock
{
    DateTime UtcNow { get; }
}
