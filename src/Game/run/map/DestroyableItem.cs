namespace Talvio.Run.Map;

/// <summary>The kept state of one destroyable of a cell.</summary>
public sealed class DestroyableItem(MapItemInfoDestroyable info)
{
    public MapItemInfoDestroyable info { get; } = info;
    public bool isSpawned;
    public int totalDestroyed;
    public int totalSpawned;

    internal Action<MapItemDataDestroyable, MapItemObjectDestroyable>? spawnHandler;
}
