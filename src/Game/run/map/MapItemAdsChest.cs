using Engine.Assets;
using Talvio.Players.Character;
using Talvio.Run.Pickups;

namespace Talvio.Run.Map;

/// <summary>A chest on the map whose rewards are offered for watching an advert.</summary>
[DataType("map_item_ads_chest")]
public sealed class MapItemAdsChest : MapItemDataCollectable
{
    public List<string> chestRewards = [];

    public override void Collect(MapItemObjectCollectable collectObject, Player player) => player.CollectChest(chestRewards, GameChestType.ADS);
}
