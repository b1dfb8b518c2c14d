using Engine.Assets;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

/// <summary>The run mode answers it with its armageddon sequence.</summary>
[DataType("drop_item_armageddon")]
public sealed class DropItemDataArmageddon : DropItemData
{
    public override void OnCollected(Player player) => player.CollectPowerUp(this);

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => PlaceAtSource(dropItem, source);
}
