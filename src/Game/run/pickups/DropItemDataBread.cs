using Engine.Assets;
using Engine.Audio;
using Engine.Core;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Talents;
using Talvio.Run.Rules;

namespace Talvio.Run.Pickups;

[DataType("drop_item_bread")]
public sealed class DropItemDataBread : DropItemData
{
    public float healthRecoverPercentage = 100f;
    public AudioClip? collectedClip;

    public override void OnCollected(Player player)
    {
        var talentHeal = GameCalculation.TalentManagerSource()?.TalentEffect.GetValueOrDefault(TalentUpgradeOption.BREAD_HEAL) ?? 0f;
        var amount = player.MaxHealth * healthRecoverPercentage / 100f + talentHeal
            + player.AttributeBoostFixed.GetValueOrDefault(PlayerFixedBoost.BREAD_HEAL);
        PickupPlayer.RecoverHealth(player, amount, true, true);
        PickupPlayer.PlayOnce(collectedClip);
    }

    public override void OnItemDroppedMethod(DropItem dropItem, Transform source) => PlaceAtSource(dropItem, source);
}
