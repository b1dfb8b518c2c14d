using Engine.Core;

namespace Talvio.Enemies.Base;

/// <summary>
/// Relays the contacts of an enemy's body to the enemy. The physics layer calls the three hooks with
/// the other collider's object; an event without subscribers is simply skipped.
/// </summary>
public sealed class EnemyCollision : Component
{
    public event Action<SceneObject>? CollisionEnter;

    public event Action<SceneObject>? CollisionExit;

    public event Action<SceneObject>? TriggerEnter;

    public void OnCollisionEnter(SceneObject other) => CollisionEnter?.Invoke(other);

    public void OnCollisionExit(SceneObject other) => CollisionExit?.Invoke(other);

    /// <summary>Either this collider entered a trigger volume or a trigger volume entered it.</summary>
    public void OnTriggerEnter(SceneObject other) => TriggerEnter?.Invoke(other);
}
