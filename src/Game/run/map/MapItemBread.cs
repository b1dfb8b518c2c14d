using Engine.Assets;
using Talvio.Players.Character;
using Talvio.Players.Effects;
using Talvio.Progression.Talents;
using Talvio.Run.Rules;

namespace Talvio.Run.Map;

/// <summary>Bread lying on the map: heals a share of the hero's health, more with the bread talent and boosts.</summary>
[DataType("map_item_bread")]
public sealed class MapItemBread : MapItemDataCollectable
{
    public float healthRecoverPercentage = 100f;

    public override void Collect(MapItemObjectCollectable collectObject, Player player)
    {
        var talentHeal = GameCalculation.TalentManagerSource()?.TalentEffect.GetValueOrDefault(TalentUpgradeOption.BREAD_HEAL) ?? 0f;
        var amount = player.MaxHealth * healthRecoverPercentage / 100f + talentHeal
            + player.AttributeBoostFixed.GetValueOrDefault(PlayerFixedBoost.BREAD_HEAL);
        player.RecoverHealth(amount, true, true);
    }
}
