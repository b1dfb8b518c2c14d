namespace Engine.Physics;

/// <summary>The six contact callbacks; their numbers are the bits of <see cref="ListenerCache"/>.</summary>
internal enum ContactCallback
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    CollisionEnter,
    CollisionStay,
    CollisionExit,
}
