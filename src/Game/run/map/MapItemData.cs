using Engine.Assets;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>
/// One kind of map item. A cell's item object finds its kind by the name in square brackets at the
/// end of its own name, so one kind serves every object that carries that name.
/// </summary>
public abstract class MapItemData : DataAsset
{
    public string itemName = "";

    /// <summary>The trigger id objectives count when this item is destroyed or collected.</summary>
    public string itemId = "";

    public bool showDirection;
    public DirectionImportance directionImportance = DirectionImportance.Normal;

    /// <summary>-1: no cap; above 0, how often the item may be used up in one cell during a run.</summary>
    public int totalSpawn = -1;

    public bool onlyShowIfHaveObjectives;

    /// <summary>Whether the cap of <see cref="totalSpawn"/> is reached by <paramref name="used"/> uses.</summary>
    internal bool IsCapReached(int used) => totalSpawn > 0 && used >= totalSpawn;
}
