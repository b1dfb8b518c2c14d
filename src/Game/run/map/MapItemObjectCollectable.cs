using Engine.Physics;

namespace Talvio.Run.Map;

/// <summary>A collectable on the map, taken when the hero walks into it.</summary>
public sealed class MapItemObjectCollectable : MapItemObject, ITriggerEnterHandler
{
    public bool IsCollected { get; private set; }

    public event Action<Collider, MapItemObjectCollectable>? OnTrigger;

    protected override bool KinematicBody => false;

    public void SetIsCollected(bool collected) => IsCollected = collected;

    public void OnTriggerEnter(Collider other)
    {
        if (!IsCollected) OnTrigger?.Invoke(other, this);
    }
}
