using Engine.Assets;
using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>Bread lying on the map: heals a share of the hero's health, more with the bread talent and boosts.</summary>
[DataType("map_item_bread")]
public sealed class MapItemBread : MapItemDataCollectable
{
    public float healthRecoverPercentage = 100f;

    public override void Collect(MapItemObjectCollectable collectObject, Player player)
    {
        player.RecoverHealth(player.GetBreadRecoverAmount(healthRecoverPercentage), true, true);
    }
}
