using Engine.Assets;
using Engine.Logging;
using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>A hidden wizard: finding him is its own reward.</summary>
[DataType("map_item_wizard")]
public sealed class MapItemWizard : MapItemDataEvent
{
    public override void Trigger(MapItemInfoEvent eventInfo, MapItemObjectEvent eventObject, Player player) =>
        Log.Info("YOU FOUND THE MIGHTY WIZARD!!");
}
