namespace Engine.Physics;

/// <summary>Told once per fixed step while a solid contact with this object (or its body) lasts.</summary>
public interface ICollisionStayHandler
{
    void OnCollisionStay(Collision collision);
}
