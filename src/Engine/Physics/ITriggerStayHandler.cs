namespace Engine.Physics;

/// <summary>Told once per fixed step while a trigger overlap with this object (or its body) lasts.</summary>
public interface ITriggerStayHandler
{
    void OnTriggerStay(Collider other);
}
