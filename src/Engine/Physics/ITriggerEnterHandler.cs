namespace Engine.Physics;

/// <summary>Told when a collider of this object (or of its body) and another begin to overlap, one of them a trigger.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
