/*
 * Pays the hero a random sum of money on collection and leaves its source along the DropItemArc
 * hop.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

[DataType("drop_item_coin")]
public sealed class DropItemDataCoin : DropItemData
{
    public const float MOVE_ANIM_DURATION_IN_SECONDS = DropItemArc.MOVE_ANIM_DURATION_IN_SECONDS;

    public int minCoinsEarned;
    public int maxCoinsEarned = 100;
    public AudioClip? collectedClip;

    public override void OnCollected(Player player)
    {
        // Rolled at collection rather than at the drop, so a coin on the map holds no fixed amount
        // yet.
        var coins = player.World.Random.Range(minCoinsEarned, maxCoinsEarned);
        player.CollectMoney(coins, true);
        PlayOnce(collectedClip);
    }

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => DropItemArc.Start(dropItem, source);
}
