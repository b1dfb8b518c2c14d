using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Talvio.Enemies.Base;

/// <summary>Lets combatants drive the engine's physics body on their object through the body they expect.</summary>
public sealed class PhysicsBodyAdapter : Component, IEnemyBody
{
    private PhysicsBody? _body;

    private PhysicsBody Body => _body ??= GetComponent<PhysicsBody>() ?? Owner.AddComponent<PhysicsBody>();

    public Vector2 Velocity
    {
        get => Body.Velocity;
        set => Body.Velocity = value;
    }

    public float Mass
    {
        get => Body.Mass;
        set => Body.Mass = value;
    }

    public float Drag
    {
        get => Body.LinearDrag;
        set => Body.LinearDrag = value;
    }

    public void AddImpulse(Vector2 impulse) => Body.AddForce(impulse, ForceMode.Impulse);
}
