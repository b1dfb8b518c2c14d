namespace Talvio.Run.Map;

/// <summary>The kept state of one event object of a cell.</summary>
public sealed class EventItem(MapItemInfoEvent info)
{
    public MapItemInfoEvent info { get; } = info;
    public bool isSpawned;
    public int totalTrigger;
    public int totalSpawned;

    internal Action<MapItemDataEvent, MapItemObjectEvent>? spawnHandler;
}
