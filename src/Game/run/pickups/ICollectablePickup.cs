namespace Talvio.Run.Pickups;

/// <summary>What the hero's collect range asks of a pickup it touches.</summary>
public interface ICollectablePickup
{
    /// <summary>Stops the pickup's drop and attraction routines.</summary>
    void RemoveAnimCor();

    /// <summary>Marks the pickup collected once and flies it to the hero.</summary>
    void Collected();
}
