/*
 * Gives the hero a set amount of experience and leaves its source along the DropItemArc hop.
 */
using Engine.Assets;
using Engine.Core;
using Talvio.Players.Character;

namespace Talvio.Run.Pickups;

[DataType("drop_item_experience")]
public sealed class DropItemDataExperience : DropItemData
{
    public const float MOVE_ANIM_DURATION_IN_SECONDS = DropItemArc.MOVE_ANIM_DURATION_IN_SECONDS;

    /// <summary>
    /// DropItemsController.AttractExp also reads this directly, summing the pulled gems into one
    /// AddExperience call.
    /// </summary>
    public int experiencePoints;

    public override void OnCollected(Player player) => player.AddExperience(experiencePoints);

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => DropItemArc.Start(dropItem, source);
}
