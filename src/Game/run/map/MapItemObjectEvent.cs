using Engine.Physics;

namespace Talvio.Run.Map;

/// <summary>An event object on the map, set off when the hero walks into it.</summary>
public sealed class MapItemObjectEvent : MapItemObject, ITriggerEnterHandler
{
    public event Action<Collider, MapItemObjectEvent>? OnTrigger;

    protected override bool KinematicBody => true;

    public void OnTriggerEnter(Collider other) => OnTrigger?.Invoke(other, this);
}
