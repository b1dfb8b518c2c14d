using Engine.Assets;
using Talvio.Players.Effects;
using Talvio.Progression.Talents;
using Talvio.Run.Rules;

namespace Talvio.Players.Character;

/// <summary>Bread: heals a share of the maximum health plus the bread talent and boost.</summary>
[DataType("upgrade_item_bread")]
public sealed class UpgradeItemDataBread : UpgradeItemData
{
    public float healthRecoverPercentage;

    public override void OnItemPicked(Player player)
    {
        var talent = GameCalculation.TalentManagerSource()?.TalentEffect.GetValueOrDefault(TalentUpgradeOption.BREAD_HEAL) ?? 0f;
        var heal = player.MaxHealth * healthRecoverPercentage / 100f + talent + player.AttributeBoostFixed.GetValueOrDefault(PlayerFixedBoost.BREAD_HEAL);
        player.RecoverHealth(heal, true, true);
    }
}
