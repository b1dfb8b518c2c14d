namespace Kestrune;

/// <summary>An event bus event: its name and its payload type; the same name with another type is another event.</summary>
public sealed class EventKey(object tag, Type type)
{
    public object Tag { get; } = tag;
    public Type Type { get; } = type;

    public override bool Equals(object? obj) => obj is EventKey other && Equals(Tag, other.Tag) && Type == other.Type;

    public override int GetHashCode() => Tag.GetHashCode() ^ Type.GetHashCode();
}
