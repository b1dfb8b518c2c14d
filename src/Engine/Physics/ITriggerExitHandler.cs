namespace Engine.Physics;

/// <summary>Told when a trigger overlap ends: the two parted, or one was disabled, deactivated, destroyed or made solid.</summary>
public interface ITriggerExitHandler
{
    void OnTriggerExit(Collider other);
}
