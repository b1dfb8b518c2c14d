using Engine.Assets;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

/// <summary>A chest an enemy dropped; the run mode opens its chest window with the rewards.</summary>
[DataType("drop_item_enemy_chest")]
public sealed class DropItemDataEnemyChest : DropItemData
{
    public List<string> chestRewards = [];

    public override void OnCollected(Player player) => player.CollectChest(chestRewards, GameChestType.ENEMY_DROP);

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => PlaceAtSource(dropItem, source);
}
