using Engine.Core;
using Engine.Physics;

namespace Talvio.Enemies.Base;

/// <summary>
/// Hands an enemy body's contacts to its <see cref="EnemyCollision"/>: only beginnings and ends, so the
/// lasting contacts of a packed crowd are never delivered each step. Attack objects, which act while a
/// contact lasts, use <see cref="PhysicsContactRelay"/>.
/// </summary>
public sealed class EnemyContactRelay : Component, ICollisionEnterHandler, ICollisionExitHandler, ITriggerEnterHandler
{
    private EnemyCollision? _enemy;
    private bool _looked;

    public void OnCollisionEnter(Collision collision) => Find()?.OnCollisionEnter(collision.Owner);

    public void OnCollisionExit(Collision collision) => Find()?.OnCollisionExit(collision.Owner);

    public void OnTriggerEnter(Collider other) => Find()?.OnTriggerEnter(other.Owner);

    private EnemyCollision? Find()
    {
        if (_looked) return _enemy;
        _looked = true;
        return _enemy = GetComponent<EnemyCollision>();
    }
}
