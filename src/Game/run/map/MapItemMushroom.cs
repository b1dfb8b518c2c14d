using Engine.Assets;

namespace Talvio.Run.Map;

/// <summary>A destroyable with no effect of its own: it only counts and drops.</summary>
[DataType("map_item_mushroom")]
public sealed class MapItemMushroom : MapItemDataDestroyable
{
}
