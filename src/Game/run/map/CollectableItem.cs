namespace Talvio.Run.Map;

/// <summary>The kept state of one collectable of a cell.</summary>
public sealed class CollectableItem(MapItemInfoCollectable info)
{
    public MapItemInfoCollectable info { get; } = info;
    public bool isSpawned;
    public int totalCollected;
    public int totalSpawned;

    internal Action<MapItemDataCollectable, MapItemObjectCollectable>? spawnHandler;
}
