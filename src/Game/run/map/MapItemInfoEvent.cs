/*
 * Runs one event item: Trigger tells the listeners, counts the use in the cell's record, hides the
 * object and then lets the data act. MapSystem calls it when the hero touches the object.
 */
using Talvio.Players.Character;

namespace Talvio.Run.Map;

/// <summary>An event object's state in one cell.</summary>
public sealed class MapItemInfoEvent(MapItemDataEvent eventItemData) : MapItemInfo
{
    public MapItemDataEvent eventItemData { get; } = eventItemData;

    public event Action<MapItemDataEvent, MapItemObjectEvent>? OnTriggerEvent;

    public void Trigger(MapItemObjectEvent eventObject, Player player)
    {
        OnTriggerEvent?.Invoke(eventItemData, eventObject);
        if (eventObject.Pattern?.eventObjects.TryGetValue(eventObject.ObjectName, out var record) == true) record.totalTrigger++;
        eventObject.Owner.SetActive(false);
        eventItemData.Trigger(this, eventObject, player);
    }

    /// <summary>
    /// Drops the previous spawn's listener before storing the next, so one trigger runs one spawn
    /// listener.
    /// </summary>
    internal void ReplaceSpawnHandler(ref Action<MapItemDataEvent, MapItemObjectEvent>? current, Action<MapItemDataEvent, MapItemObjectEvent> next)
    {
        if (current != null) OnTriggerEvent -= current;
        current = next;
        OnTriggerEvent += next;
    }
}
