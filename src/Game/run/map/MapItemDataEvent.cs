using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>A map item that acts once when the hero touches it.</summary>
public abstract class MapItemDataEvent : MapItemData
{
    public bool noRespawnAfterTriggered;
    public float spawnPercentage = 40f;

    public virtual void Trigger(MapItemInfoEvent eventInfo, MapItemObjectEvent eventObject, Player player) { }

    public virtual bool IsAvailable() => true;
}
