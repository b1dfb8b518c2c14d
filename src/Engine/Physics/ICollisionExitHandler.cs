namespace Engine.Physics;

/// <summary>Told when a solid contact ends: the two parted, or one was disabled, deactivated, destroyed or made a trigger.</summary>
public interface ICollisionExitHandler
{
    void OnCollisionExit(Collision collision);
}
