using Engine.Assets;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

/// <summary>The run mode answers it by pulling every gem in (<see cref="DropItemsController.AttractExp"/>).</summary>
[DataType("drop_item_magnet")]
public sealed class DropItemDataMagnet : DropItemData
{
    public override void OnCollected(Player player) => player.CollectPowerUp(this);

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => PlaceAtSource(dropItem, source);
}
