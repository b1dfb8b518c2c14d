namespace Engine.Physics;

/// <summary>Told when a solid collider of this object (or of its body) begins to touch another solid collider.</summary>
public interface ICollisionEnterHandler
{
    void OnCollisionEnter(Collision collision);
}
