/*
 * Reads the system's UTC time afresh on every access, holding no state.
 */
namespace Engine.Time;

public sealed class SystemUtcClock : IUtcClock
{
    public static readonly SystemUtcClock Instance = new();

    public DateTime UtcNow => DateTime.UtcNow;
}
