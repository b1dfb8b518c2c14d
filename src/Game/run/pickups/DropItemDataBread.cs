/*
 * Heals the hero by an amount the player derives from this kind's percentage, then plays its clip;
 * when dropped it appears at its source.
 */
using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

[DataType("drop_item_bread")]
public sealed class DropItemDataBread : DropItemData
{
    public float healthRecoverPercentage = 100f;
    public AudioClip? collectedClip;

    public override void OnCollected(Player player)
    {
        player.RecoverHealth(player.GetBreadRecoverAmount(healthRecoverPercentage), true, true);
        // A null clip is skipped, so the healing still counts.
        PlayOnce(collectedClip);
    }

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => PlaceAtSource(dropItem, source);
}
