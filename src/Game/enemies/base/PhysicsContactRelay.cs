using Engine.Core;
using Engine.Physics;

namespace Talvio.Enemies.Base;

/// <summary>Hands the physics layer's contacts on an enemy or attack object to the handlers that act on them.</summary>
public sealed class PhysicsContactRelay : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler, ITriggerEnterHandler, ITriggerStayHandler
{
    private EnemyCollision? _enemy;
    private EnemySkillObject? _attack;
    private bool _looked;

    public void OnCollisionEnter(Collision collision)
    {
        Find();
        _enemy?.OnCollisionEnter(collision.Owner);
        _attack?.OnCollisionEnter(collision.Owner);
    }

    public void OnCollisionStay(Collision collision)
    {
        Find();
        // Without a stay callback a stay does nothing: not told again until the attack sets one.
        if (_attack is not { HearsCollisionStay: true }) QuietContact();
        else _attack.OnCollisionStay(collision.Owner);
    }

    public void OnCollisionExit(Collision collision)
    {
        Find();
        _enemy?.OnCollisionExit(collision.Owner);
    }

    public void OnTriggerEnter(Collider other)
    {
        Find();
        _enemy?.OnTriggerEnter(other.Owner);
        _attack?.OnTriggerEnter(other.Owner);
    }

    public void OnTriggerStay(Collider other)
    {
        Find();
        if (_attack is not { HearsTriggerStay: true }) QuietContact();
        else _attack.OnTriggerStay(other.Owner);
    }

    /// <summary>The attack set a stay callback: its lasting contacts are told again.</summary>
    internal void Wake() => WakeContacts();

    private void Find()
    {
        if (_looked) return;
        _looked = true;
        _enemy = GetComponent<EnemyCollision>();
        _attack = GetComponent<EnemySkillObject>();
        if (_attack != null) _attack.Relay = this;
    }
}
